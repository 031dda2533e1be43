using System.Globalization;
using Kaija.Analytics;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Ads;

/// <summary>
/// The full-window advertisement card, kept across scene loads. While it is up the game is paused in the
/// card's name and the card lies over every screen, so nothing beneath takes the pointer or the keys (Esc
/// closes the card and opens no pause screen). Its countdown runs in real time. A rewarded card pays when the
/// countdown completes and closes by itself; "Close" before that pays nothing. An interstitial's "Close" can
/// be pressed only once its countdown is over.
/// </summary>
public sealed class AdCard : Component
{
    internal const float CountdownSeconds = 5f;

    // How long the simulated interstitial takes to load before it shows.
    internal const float InterstitialLoadSeconds = 1f;

    [Resolved]
    internal AdsController _adsController = null!;
    [Resolved]
    internal AnaliticsManager _analiticsManager = null!;
    internal SceneObject _screen = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    internal Localization _title = null!;
    internal Label _countdown = null!;
    internal Button _close = null!;
    internal FocusGroup _focus = null!;
    internal GameText _rewardedTitle = GameTexts.RewardedAd;
    internal GameText _interstitialTitle = GameTexts.Interstitial;
    internal GameText _rewardIn = GameTexts.RewardIn;
    internal GameText _closeIn = GameTexts.CloseIn;

    // The countdown's whole seconds in each language, [rewarded][language][seconds]: made once, as a reward watched
    // in a match counts down in play.
    private string[][][] _countdownTexts = null!;
    private bool _rewarded;
    private float _left;
    private int _shownSeconds;
    private float _interstitialIn = -1f;

    public bool IsShowing => _screen.ActiveSelf;

    internal float Left => _left;

    internal void ShowRewarded() => Open(rewarded: true);

    internal void QueueInterstitial() => _interstitialIn = InterstitialLoadSeconds;

    protected override void Awake()
    {
        _adsController._card = this;
        _countdownTexts = [CountdownTexts(_closeIn), CountdownTexts(_rewardIn)];
        _screen.SetActive(false);
        _close.OnClick.AddListener(Close);
        _focus.OnCancel.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_adsController._card, this))
        {
            _adsController._card = null;
        }

        Engine.Pause.Release(this);
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_interstitialIn >= 0f && !IsShowing)
        {
            _interstitialIn -= dt;
            if (_interstitialIn <= 0f)
            {
                _interstitialIn = -1f;
                Open(rewarded: false);
            }
        }

        if (!IsShowing || _left <= 0f)
        {
            return;
        }

        _left = Math.Max(0f, _left - dt);
        ShowCountdown();
        if (_left > 0f)
        {
            return;
        }

        if (_rewarded)
        {
            Hide();
            _adsController.RewardWatched();
        }
        else
        {
            _close.Interactable = true;
            _focus.Focus(_close);
        }
    }

    private void Open(bool rewarded)
    {
        _rewarded = rewarded;
        _left = CountdownSeconds;
        _shownSeconds = -1;
        _title.SetText(rewarded ? _rewardedTitle : _interstitialTitle);
        _close.Interactable = rewarded;
        Engine.Pause.Hold(this);
        _screen.SetActive(true);
        ShowCountdown();
        _analiticsManager.ShowAds(rewarded);
    }

    private void Close()
    {
        if (!IsShowing || !_close.Interactable)
        {
            return;
        }

        var skipped = _rewarded && _left > 0f;
        Hide();
        if (skipped)
        {
            _adsController.RewardSkipped();
        }
    }

    private void Hide()
    {
        _screen.SetActive(false);
        Engine.Pause.Release(this);
    }

    /// <summary>The whole seconds left, written anew only when they change: not a string a frame.</summary>
    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        _countdown.Text = seconds <= 0 ? "" : _countdownTexts[_rewarded ? 1 : 0][(int)_languageData.Current][seconds];
    }

    private static string[][] CountdownTexts(GameText text)
    {
        var languages = Enum.GetValues<TypeLanguage>();
        var made = new string[languages.Length][];
        foreach (var language in languages)
        {
            made[(int)language] = new string[(int)MathF.Ceiling(CountdownSeconds) + 1];
            for (var seconds = 1; seconds < made[(int)language].Length; seconds++)
            {
                made[(int)language][seconds] = string.Format(CultureInfo.InvariantCulture, text.In(language), seconds);
            }
        }

        return made;
    }
}
