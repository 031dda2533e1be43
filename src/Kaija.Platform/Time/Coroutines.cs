using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Time;

/// <summary>Waits a number of seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A timed sequence owned by a component; it ends with the routine, on Stop, or when its owner is switched off.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public bool IsRunning { get; internal set; } = true;

    internal Component Owner { get; }

    internal IEnumerator Routine { get; }

    internal float WakeTime { get; set; }

    internal bool RealTime { get; set; }

    internal Func<bool>? Until { get; set; }

    internal Coroutine? Awaited { get; set; }

    /// <summary>The frame it was started in: it resumes no earlier than the next frame.</summary>
    internal int StartFrame { get; init; }
}

/// <summary>Runs every coroutine once per frame, after the components' frame step.</summary>
public sealed class CoroutineRunner
{
    private readonly GameTime _time;
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _added = [];

    internal CoroutineRunner(GameTime time) => _time = time;

    public int Count => _running.Count + _added.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine) { StartFrame = _time.FrameCount };
        if (!owner.Enabled || !owner.SceneObject.ActiveInHierarchy)
        {
            // A switched-off owner could never stop it again.
            coroutine.IsRunning = false;
            return coroutine;
        }

        // The first stretch runs at once, as far as its first wait.
        if (Advance(coroutine))
        {
            _added.Add(coroutine);
        }

        return coroutine;
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A coroutine is stopped through the runner that runs it, as it is started.")]
    internal void Stop(Coroutine coroutine) => coroutine.IsRunning = false;

    internal void StopAll(Component owner)
    {
        foreach (var c in _running)
        {
            if (c.Owner == owner)
            {
                c.IsRunning = false;
            }
        }

        foreach (var c in _added)
        {
            if (c.Owner == owner)
            {
                c.IsRunning = false;
            }
        }
    }

    internal void Tick()
    {
        _running.AddRange(_added);
        _added.Clear();
        for (var i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c.IsRunning && c.StartFrame != _time.FrameCount && IsDue(c))
            {
                Advance(c);
            }
        }

        _running.RemoveAll(static c => !c.IsRunning);
    }

    private bool IsDue(Coroutine c)
    {
        if (c.Awaited is { } awaited)
        {
            return !awaited.IsRunning;
        }

        if (c.Until is { } until)
        {
            return until();
        }

        return (c.RealTime ? _time.UnscaledTime : _time.Time) >= c.WakeTime;
    }

    /// <summary>Runs the routine to its next wait; false once it has finished.</summary>
    private bool Advance(Coroutine c)
    {
        c.Awaited = null;
        c.Until = null;
        c.RealTime = false;
        c.WakeTime = 0;
        if (!c.IsRunning || !c.Routine.MoveNext())
        {
            c.IsRunning = false;
            return false;
        }

        switch (c.Routine.Current)
        {
            case WaitForSeconds w:
                c.WakeTime = _time.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.RealTime = true;
                c.WakeTime = _time.UnscaledTime + w.Seconds;
                break;
            case WaitUntil w:
                c.Until = w.Condition;
                break;
            case Coroutine other:
                c.Awaited = other;
                break;
            default:
                // null or anything else: the next frame.
                c.WakeTime = float.NegativeInfinity;
                break;
        }

        return c.IsRunning;
    }
}
