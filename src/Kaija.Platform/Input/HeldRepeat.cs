namespace Kaija.Platform.Input;

/// <summary>
/// Turns a held key, button or stick push into steps the way desktop controls do: one step on the press, then,
/// while it stays held, a first repeat after <see cref="Delay"/> and one every <see cref="Interval"/> after
/// that. It counts real seconds, so it runs the same while the game is paused. A hold that began somewhere else
/// (before the control was live) repeats nothing until it is pressed anew.
/// </summary>
public sealed class HeldRepeat(float delay = HeldRepeat.DefaultDelay, float interval = HeldRepeat.DefaultInterval)
{
    /// <summary>Seconds from the press to the first repeat, about what desktop keyboards wait.</summary>
    public const float DefaultDelay = 0.4f;

    /// <summary>Seconds between repeats: about twelve steps a second.</summary>
    public const float DefaultInterval = 0.08f;

    private bool _armed;
    private float _next;

    public float Delay { get; } = delay;

    public float Interval { get; } = interval;

    /// <summary>
    /// Whether this frame takes a step: <paramref name="pressed"/> is the press edge, <paramref name="held"/>
    /// the held state, <paramref name="now"/> the real time in seconds.
    /// </summary>
    public bool Step(bool pressed, bool held, float now)
    {
        if (pressed)
        {
            _armed = true;
            _next = now + Delay;
            return true;
        }

        if (!held || !_armed)
        {
            _armed = false;
            return false;
        }

        if (now < _next)
        {
            return false;
        }

        // From now, not from the missed moment: after a long frame the repeats go on at their pace, not in a burst.
        _next = now + Interval;
        return true;
    }

    /// <summary>Forgets the hold: nothing repeats until the next press.</summary>
    public void Reset() => _armed = false;
}
