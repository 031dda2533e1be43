namespace Kaija.Platform.Time;

/// <summary>
/// Fires a callback at the end of every N-th frame until disposed; the frame-interval timer that the pools'
/// pre-warm and a few counters use.
/// </summary>
public sealed class FrameTimer : IDisposable
{
    private readonly Action _tick;
    private int _count;

    internal FrameTimer(int everyFrames, Action tick)
    {
        EveryFrames = Math.Max(1, everyFrames);
        _tick = tick;
    }

    public int EveryFrames { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;

    internal void EndOfFrame()
    {
        if (IsDisposed)
        {
            return;
        }

        if (++_count >= EveryFrames)
        {
            _count = 0;
            _tick();
        }
    }
}

public sealed class FrameTimers
{
    private readonly List<FrameTimer> _timers = [];

    public FrameTimer Every(int frames, Action tick)
    {
        var timer = new FrameTimer(frames, tick);
        _timers.Add(timer);
        return timer;
    }

    internal void EndOfFrame()
    {
        for (var i = 0; i < _timers.Count; i++)
        {
            _timers[i].EndOfFrame();
        }

        _timers.RemoveAll(static t => t.IsDisposed);
    }

    internal void Clear()
    {
        foreach (var t in _timers)
        {
            t.Dispose();
        }

        _timers.Clear();
    }
}
