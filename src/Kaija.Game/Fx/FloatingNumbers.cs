namespace Kaija.Fx;

/// <summary>
/// Spreads the floating "+N" labels that rise together: each label shown soon after the one before takes the
/// next of a few places, each a line higher and further out to alternate sides, so that a burst of kills
/// fans out into readable numbers instead of one blot. Also keeps the "+N" strings, made once per number.
/// </summary>
public sealed class FloatingNumbers
{
    /// <summary>Labels shown closer together than this (in seconds of game time) count as rising together.</summary>
    public const float Together = 0.35f;

    /// <summary>How many places a burst cycles through before it starts again at the first.</summary>
    public const int Places = 6;

    private readonly Dictionary<int, string> _texts = [];
    private float _lastShown = float.NegativeInfinity;
    private int _place;

    /// <summary>The place (0 to <see cref="Places"/> − 1) of a label shown at <paramref name="time"/>.</summary>
    public int NextPlace(float time)
    {
        _place = time - _lastShown < Together ? (_place + 1) % Places : 0;
        _lastShown = time;
        return _place;
    }

    /// <summary>"+" and the count.</summary>
    public string Plus(int count)
    {
        if (!_texts.TryGetValue(count, out var text))
        {
            text = "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _texts[count] = text;
        }

        return text;
    }
}
