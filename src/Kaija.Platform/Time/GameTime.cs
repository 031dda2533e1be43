namespace Kaija.Platform.Time;

/// <summary>
/// Game time (scaled by <see cref="TimeScale"/>; 0 freezes it), real time, the frame's step and the fixed
/// physics step. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time since the start of the run.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds of real time since the start of the run.</summary>
    public float UnscaledTime { get; private set; }

    public float DeltaTime => InFixedStep ? FixedDeltaTime * _timeScale : FrameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>A frame longer than this (a stall, a debugger) is cut to it so that the game does not leap.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 10f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    public int FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    private float FrameDelta { get; set; }

    internal void BeginFrame(float realDelta)
    {
        var delta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = delta;
        UnscaledTime += delta;
        FrameDelta = delta * _timeScale;
        Time += FrameDelta;
        FrameCount++;
    }
}
