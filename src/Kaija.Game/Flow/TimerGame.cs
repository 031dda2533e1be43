using System.Globalization;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Flow;

/// <summary>
/// The match clock of the play screen: 60 seconds, or 90 on the long-timer map, counted down in game time (a
/// pause freezes it) and shown as m:ss. A player still standing when it runs out wins. It stops when the match
/// stops for any reason, so after a loss or a win by the last rival it neither runs on nor wins again.
/// Beside it sits the offer of the reward bonus window, opened by its control, the B key or the gamepad's
/// North button; the offer goes once it has been opened and when the match stops.
/// </summary>
public sealed class TimerGame : Component
{
    internal const float NormalSeconds = 60f;
    internal const float LongSeconds = 90f;

    // Each whole second the clock can show, made once.
    private static readonly string[] ClockTexts = [.. Enumerable.Range(0, (int)LongSeconds + 1).Select(ClockText)];

    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal LevelsData _levelsData = null!;
    internal Label _text = null!;
    internal SceneObject? _bonusesWindow;
    internal SceneObject? _btn;

    internal float _timer;

    private TimerGame _timerGame = null!;
    private int _shownSeconds = -1;

    internal bool IsRunning => _timerGame.Enabled;

    public void DecreaseTime()
    {
        _timer -= Time.DeltaTime;
        if (_timer <= 0f)
        {
            _timer = 0f;
            _timerGame.Enabled = false;
            _statusGame.ExecuteWin();
        }

        UpdateUI();
    }

    /// <summary>Opens the reward bonus window, which pauses the game until it closes; the offer is used up.</summary>
    public void ShowAds()
    {
        if (_btn is not { ActiveInHierarchy: true } || _bonusesWindow is null || Engine.Pause.IsPaused)
        {
            return;
        }

        _btn.SetActive(false);
        _bonusesWindow.SetActive(true);
    }

    /// <summary>
    /// Writes the remaining whole seconds as minutes and seconds: 1:30, 1:00, 0:59, 0:09, 0:00. The text is
    /// set only when the whole seconds change, and each second's text is made once, when the clock is first used.
    /// </summary>
    public void UpdateUI()
    {
        var s = (int)MathF.Floor(_timer);
        if (s == _shownSeconds)
        {
            return;
        }

        _shownSeconds = s;
        _text.Text = (uint)s < (uint)ClockTexts.Length ? ClockTexts[s] : ClockText(s);
    }

    private static string ClockText(int s) => string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");

    protected override void Awake()
    {
        _timerGame = this;
        _timer = _levelsData.IsLongTimer() ? LongSeconds : NormalSeconds;
        _statusGame.AddActionWin(Stop);
        _statusGame.AddActionLose(Stop);
        UpdateUI();
    }

    protected override void Update()
    {
        DecreaseTime();
        var input = Engine.Input;
        if (input.KeyPressed(Key.B) || input.ButtonPressed(GamepadButton.North))
        {
            ShowAds();
        }
    }

    private void Stop()
    {
        _timerGame.Enabled = false;
        _btn?.SetActive(false);
    }
}
