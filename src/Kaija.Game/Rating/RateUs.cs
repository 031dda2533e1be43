using System.Globalization;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Platform.Services;
using Kaija.Platform.UI;

namespace Kaija.Rating;

/// <summary>
/// The invitation to rate the game in the store, offered over the main menu: first when the shown level
/// reaches <see cref="_firstLevel"/>, after a No thanks again <see cref="_everyLevels"/> levels later, never
/// once the player went to the store, at most once a run, and never when the store address is not a web
/// address. No thanks is held back for a few seconds, counting down on its face. Rate hands the store page to
/// the browser and counts as rated only once the browser took it; if it could not, the window says so and
/// stays.
/// </summary>
public sealed class RateUs : Component
{
    [Resolved]
    internal RateData _rateData = null!;
    [Resolved]
    internal LevelData _levelData = null!;
    [Resolved]
    internal IBrowser _browser = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    internal string _url = "";
    internal SceneObject _rateWindow = null!;
    internal Button _rateBtn = null!;
    internal Button _noThx = null!;
    internal Label _noThxText = null!;
    internal Label _status = null!;
    internal FocusGroup _focus = null!;
    internal int _firstLevel = 3;
    internal int _everyLevels = 5;
    internal float _holdSeconds = 3f;
    internal GameText _noThanks = GameTexts.NoThanks;
    internal GameText _noThanksIn = GameTexts.NoThanksIn;
    internal GameText _opening = GameTexts.RateOpening;
    internal GameText _openFailed = GameTexts.RateFailed;

    private Uri? _address;
    private float _holdLeft;
    private Task<bool>? _handing;

    internal bool IsShowing => _rateWindow.ActiveSelf;

    /// <summary>Opens the window when the rule offers it now.</summary>
    public void ShowWindowRate()
    {
        if (_address is null || _rateData.IsRated() || _rateData.OfferedThisRun
            || _levelData.GetNumberLevel() < _rateData.GetNextOffer(_firstLevel))
        {
            return;
        }

        _rateData.MarkOffered();
        _status.Text = "";
        _rateBtn.Interactable = true;
        _rateWindow.SetActive(true);
        WaitDelayBtn();
    }

    /// <summary>Holds No thanks back, showing the seconds left on it.</summary>
    public void WaitDelayBtn()
    {
        _holdLeft = _holdSeconds;
        _noThx.Interactable = false;
        ShowHold();
    }

    /// <summary>Rate: hands the store page to the browser; the answer comes in a later frame.</summary>
    public void OpenMarket()
    {
        if (_address is null || _handing is not null || !IsShowing)
        {
            return;
        }

        _status.Text = _languageData.Get(_opening);
        _rateBtn.Interactable = false;
        _handing = _browser.OpenAsync(_address);
    }

    /// <summary>No thanks, once it is no longer held back: the prompt comes again some levels on.</summary>
    public void CloseRate()
    {
        if (!IsShowing || _holdLeft > 0f)
        {
            return;
        }

        var next = (int)Math.Min((long)_levelData.GetNumberLevel() + _everyLevels, int.MaxValue);
        _rateData.SetNextOffer(next);
        _rateWindow.SetActive(false);
    }

    protected override void Awake()
    {
        _address = WebAddress.TryParse(_url, out var address) ? address : null;
        _rateBtn.OnClick.AddListener(OpenMarket);
        _noThx.OnClick.AddListener(CloseRate);
        _focus.OnCancel.AddListener(CloseRate);
        _rateWindow.SetActive(false);
    }

    /// <summary>The menu is showing: the moment the prompt may be offered.</summary>
    protected override void OnEnable() => ShowWindowRate();

    protected override void Update()
    {
        if (_handing is { IsCompleted: true } handing)
        {
            _handing = null;
            Handed(handing.IsCompletedSuccessfully && handing.Result);
        }

        if (!IsShowing || _holdLeft <= 0f)
        {
            return;
        }

        _holdLeft = Math.Max(0f, _holdLeft - Time.DeltaTime);
        ShowHold();
        if (_holdLeft <= 0f)
        {
            _noThx.Interactable = true;
            _focus.Focus(_noThx);
        }
    }

    private void Handed(bool opened)
    {
        if (opened)
        {
            _rateData.MarkRated();
            _rateWindow.SetActive(false);
            return;
        }

        _status.Text = _languageData.Get(_openFailed);
        _rateBtn.Interactable = true;
    }

    private void ShowHold()
    {
        var seconds = (int)MathF.Ceiling(_holdLeft);
        _noThxText.Text = seconds <= 0
            ? _languageData.Get(_noThanks)
            : string.Format(CultureInfo.InvariantCulture, _languageData.Get(_noThanksIn), seconds);
    }
}
