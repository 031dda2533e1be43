namespace Kaija.Fx;

/// <summary>
/// Spreads the floating "+N" labels that rise together: each label shown soon after the one before takes the
/// next of a few places, each a line higher and further out to alternate sides, so that a burst of kills
/// fans out into readable numbers instead of one blot. Also keeps the "+N" strings: those up to
/// <see cref="Premade"/> are made with it, since every target of the game pays less (a house at most 150), so a
/// kill in play makes no string; a larger number's is made once, when first shown.
/// </summary>
public sealed class FloatingNumbers
{
    /// <summary>Labels shown closer together than this (in seconds of game time) count as rising together.</summary>
    public const float Together = 0.35f;

    /// <summary>How many places a burst cycles through before it starts again at the first.</summary>
    public const int Places = 6;

    /// <summary>The numbers whose texts are made ahead, from 0.</summary>
    public const int Premade = 256;

    private readonly string[] _premade = new string[Premade];
    private readonly Dictionary<int, string> _texts = [];
    private float _lastShown = float.NegativeInfinity;
    private int _place;

    public FloatingNumbers()
    {
        for (var i = 0; i < Premade; i++)
        {
            _premade[i] = Format(i);
        }
    }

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
        if ((uint)count < Premade)
        {
            return _premade[count];
        }

        if (!_texts.TryGetValue(count, out var text))
        {
            text = Format(count);
            _texts[count] = text;
        }

        return text;
    }

    private static string Format(int count) => "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
