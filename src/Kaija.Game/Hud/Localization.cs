using Kaija.Content;
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>Fills a label with its text in the interface's language, and again whenever the language changes.</summary>
public sealed class Localization : Component
{
    [Resolved]
    internal LanguageData _languageData = null!;
    internal Label _tmp = null!;
    internal string _ru = "";
    internal string _en = "";

    // Made with the component, so that a label first shown in a match makes nothing as it wakes.
    private readonly Action _refresh;
    private bool _awake;

    public Localization() => _refresh = Show;

    /// <summary>Puts <paramref name="text"/> on <paramref name="label"/>, in the language of the moment.</summary>
    public static Localization Attach(Label label, GameText text)
    {
        label.Text = text.En;
        return label.SceneObject.AddComponent<Localization>(l =>
        {
            l._tmp = label;
            l._en = text.En;
            l._ru = text.Ru;
        });
    }

    /// <summary>Shows another text on the same label, as when a title changes with the outcome.</summary>
    public void SetText(GameText text)
    {
        _en = text.En;
        _ru = text.Ru;
        // Before it is created it has no language to show in yet; its creation shows the new text.
        if (_awake)
        {
            Show();
        }
    }

    protected override void Awake()
    {
        _awake = true;
        _languageData.Changed += _refresh;
        Show();
    }

    protected override void OnDestroy() => _languageData.Changed -= _refresh;

    private void Show() => _tmp.Text = _languageData.Current == TypeLanguage.Russian ? _ru : _en;
}
