using Kaija.Coins;
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>The experience counter of the play screen: it counts up toward the player's total by a step per frame.</summary>
public sealed class ProgressExperience : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal Label? _text;
    internal int _speed = 5;

    private int _target;
    private int _current;

    // Beyond the texts made ahead the short form changes only every hundred: it is made anew only when it changes.
    private (double Rounded, string Suffix) _shown = (double.NaN, "");
    private string _shownText = "";

    internal int Current => _current;

    public void SetTarget(int target)
    {
        _target = target;
        Enabled = true;
    }

    protected override void Awake()
    {
        Enabled = false;
        CounterTexts.Prepare();
        _dataPlayer.progressExperience = this;
        _target = 0;
        _current = 0;
        SetTarget(0);
    }

    protected override void Update()
    {
        var next = _current + _speed;
        if (next < _target)
        {
            _current = next;
        }
        else
        {
            _current = _target;
            Enabled = false;
        }

        _text?.Text = TextOf(_current);
    }

    private string TextOf(int count)
    {
        if (CounterTexts.Of(count) is { } made)
        {
            return made;
        }

        var shown = CoinTranslate.Shown(count);
        if (shown != _shown)
        {
            _shown = shown;
            _shownText = CoinTranslate.GetTranslateCoin(count);
        }

        return _shownText;
    }
}
