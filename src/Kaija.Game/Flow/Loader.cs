using System.Diagnostics.CodeAnalysis;
using Kaija.Ads;
using Kaija.Content;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;

namespace Kaija.Flow;

/// <summary>
/// Asks once for the acceptance of the privacy policy. On the first run the policy window stands over the city
/// and the main menu waits behind it; "Accept" stores the acceptance and goes on to the menu, "Read policy"
/// shows the game's own policy text, "Quit" closes the game; the language choice turns the window (and the
/// game) to the other language. Every later run goes straight to the menu.
/// </summary>
[SuppressMessage("Naming", "CA1724:Type names should not match namespaces", Justification = "The game's name for the component that asks for the policy; the runtime's assembly-loading namespace is never used by the game.")]
public sealed class Loader : Component
{
    internal const string _policy = "Policy";
    internal const int _disablePolicy = 10;
    private const int FrameRate = 60;

    [Resolved]
    internal IKeyValueStore _store = null!;
    [Resolved]
    internal AdsController _ads = null!;
    [Resolved]
    internal AppExit _appExit = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    internal SceneObject _ui = null!;
    internal SceneObject _policyText = null!;
    internal SceneObject _mainMenu = null!;
    internal Button _accept = null!;
    internal Button _read = null!;
    internal Button _quit = null!;
    internal Choice _language = null!;
    internal Button _back = null!;
    internal FocusGroup _textFocus = null!;

    /// <summary>True while the privacy window waits for its answer.</summary>
    public bool IsAsking => _ui.ActiveSelf;

    /// <summary>Accepts the policy: prepares the rewarded advertisement, fixes the frame rate, shows the menu.</summary>
    public void Play()
    {
        _ads.InitReward();
        Time.TargetFrameRate = FrameRate;
        _store.SetInt(_policy, _disablePolicy);
        _ui.SetActive(false);
        _mainMenu.SetActive(true);
    }

    /// <summary>"Read policy": the policy text, with a way back to the window.</summary>
    public void ShowPolicy() => _policyText.SetActive(true);

    public void Exit() => _appExit.Request();

    protected override void Awake()
    {
        _accept.OnClick.AddListener(Play);
        _read.OnClick.AddListener(ShowPolicy);
        _quit.OnClick.AddListener(Exit);
        _language.Count = Enum.GetValues<TypeLanguage>().Length;
        _language.SetIndexWithoutNotify((int)_languageData.Current);
        _language.OnValueChanged.AddListener(i => _languageData.SetLanguage((TypeLanguage)i));
        _back.OnClick.AddListener(CloseText);
        _textFocus.OnCancel.AddListener(CloseText);
        _policyText.SetActive(false);
        if (_store.GetInt(_policy, 0) == _disablePolicy)
        {
            Play();
            return;
        }

        _mainMenu.SetActive(false);
        _ui.SetActive(true);
    }

    private void CloseText() => _policyText.SetActive(false);
}
