using System.Diagnostics.CodeAnalysis;

namespace Kaija.Platform.Tweening;

/// <summary>
/// A handle to a running tween or delayed call. The settings return the handle, so they chain at creation.
/// Once the tween has ended (completed, killed, its target destroyed, its scene unloaded) every call on the
/// handle does nothing and <see cref="IsActive"/> is false; <c>default</c> is such a handle too.
/// </summary>
[SuppressMessage("Performance", "CA1815:Override equals and operator equals on value types", Justification = "A handle is asked whether it is still active, never compared with another.")]
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _version;

    internal Tween(TweenState state)
    {
        _state = state;
        _version = state.Version;
    }

    public bool IsActive => Live is not null;

    /// <summary>Running (not paused); a tween still waiting out its delay counts as playing.</summary>
    public bool IsPlaying => Live is { Playing: true };

    private TweenState? Live => _state is { Alive: true } s && s.Version == _version ? s : null;

    public Tween SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Runs the tween <paramref name="loops"/> times in all; -1 repeats without end.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.LoopType = loopType;
        }

        return this;
    }

    /// <summary>Waits this many seconds (on the tween's own clock) before it starts moving.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.DelayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs in real time, on through a pause; else in game time.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        Live?.IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once, when the last repetition ends; replaces an earlier one.</summary>
    public Tween OnComplete(Action action)
    {
        Live?.Completed = action;
        return this;
    }

    /// <summary>Stops the tween where it stands; <see cref="Play"/> resumes it from there.</summary>
    public Tween Pause()
    {
        Live?.Playing = false;
        return this;
    }

    public Tween Play()
    {
        Live?.Playing = true;
        return this;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion actions.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s)
        {
            if (complete)
            {
                s.Finish(withCallbacks: true);
            }
            else
            {
                s.Die();
            }
        }
    }

    /// <summary>Jumps to the end value and ends the tween, running its completion actions only when asked.</summary>
    public void Complete(bool withCallbacks = true) => Live?.Finish(withCallbacks);
}
