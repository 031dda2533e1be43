using System.Runtime.InteropServices;
using System.Text;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Services;

namespace Kaija.Analytics;

/// <summary>
/// The player's progress as analytics events, written to the local analytics log (nothing is sent anywhere):
/// the main menu, each match's start, win and loss, and each advertisement shown. Every event carries the days
/// since the first entry; the match events carry the shown level, and the end events the match time. The
/// match events follow the hub: <see cref="Init"/> subscribes them as each game scene boots.
/// </summary>
public sealed class AnaliticsManager
{
    // The most parameters an event has (a lost match's).
    private const int ParameterRoom = 5;

    private readonly AnalyticsLog _sink;
    private readonly LevelData _levelData;
    private readonly StatusGame _statusGame;
    private readonly ILog _log;
    private readonly List<AnalyticsParameter> _parameters = new(ParameterRoom);
    private readonly StringBuilder _listing = new();
    private readonly Action _startGame;
    private readonly Action _winGame;
    private readonly Action _loseGame;

    public AnaliticsManager(AnalyticsLog sink, LevelData levelData, StatusGame statusGame, ILog log)
    {
        _sink = sink;
        _levelData = levelData;
        _statusGame = statusGame;
        _log = log;
        _startGame = StartGame;
        _winGame = WinGame;
        _loseGame = LoseGame;
    }

    /// <summary>Subscribes the start, win and loss events to the hub, whose lists each scene boot empties.</summary>
    public void Init()
    {
        _statusGame.AddActionStart(_startGame);
        _statusGame.AddActionWin(_winGame);
        _statusGame.AddActionLose(_loseGame);
    }

    public void StartGame() => SendLevelStart(_levelData.GetNumberLevel(), _levelData.DifferenceDateInDays());

    /// <summary>Runs before the win raises the stored level, so it reports the level just played.</summary>
    public void WinGame() => EndGame(isWin: true);

    public void LoseGame() => EndGame(isWin: false);

    public void ShowAds(bool isReward) => SendShowAds(isReward);

    public void SendLevelStart(int playerViewLevel, int days)
    {
        _parameters.Clear();
        Add("level_number", playerViewLevel);
        Add("days", days);
        Send("level_start", "SendLevelStart() \n\r");
    }

    public void SendMainMenu()
    {
        _parameters.Clear();
        Add("days", _levelData.DifferenceDateInDays());
        Send("main_menu", "SendMainMenu() \n\r");
    }

    public void SendLevelEnd(int playerViewLevel, bool isWin, float levelTime, int days)
    {
        _parameters.Clear();
        Add("level_number", playerViewLevel);
        Add("result", isWin ? "WIN" : "LOSE");
        if (!isWin)
        {
            Add("reason", "fight");
        }

        Add("time", (int)MathF.Floor(levelTime));
        Add("days", days);
        Send(isWin ? "level_complete" : "level_fail", "SendLevelEnd() \n\r");
    }

    public void SendShowAds(bool isReward)
    {
        _parameters.Clear();
        Add("days", _levelData.DifferenceDateInDays());
        Send(isReward ? "REWARD" : "INTER", header: null);
    }

    private void EndGame(bool isWin)
    {
        var level = _levelData.GetNumberLevel();
        var time = _levelData.GetTimeLevel();
        var days = _levelData.DifferenceDateInDays();
        SendLevelEnd(level, isWin, time, days);
    }

    private void Add(string name, int value) => _parameters.Add(new AnalyticsParameter(name, value));

    private void Add(string name, string value) => _parameters.Add(new AnalyticsParameter(name, value));

    private void Send(string name, string? header)
    {
        if (header is not null && _log.ShowDebug)
        {
            _listing.Clear().Append(header);
            foreach (var parameter in _parameters)
            {
                _listing.Append(parameter.Name).Append(": ");
                if (parameter.Text is { } text)
                {
                    _listing.Append(text);
                }
                else
                {
                    _listing.Append(parameter.Number);
                }

                _listing.Append("\n\r");
            }

            _log.Debug(_listing.ToString());
        }

        _sink.Report(name, CollectionsMarshal.AsSpan(_parameters));
        _sink.Flush();
    }
}
