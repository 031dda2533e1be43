using Kaija.Platform.Storage;
using Kaija.Platform.Time;

namespace Kaija.Flow;

/// <summary>
/// The player's progress in the key-value store: matches won, the level session, the start time of the
/// current match and the date of the first entry. One instance per run over the game's store.
/// </summary>
public sealed class LevelData
{
    private const string _level = "level";
    private const string _levelLoop = "levelLoop";
    private const string _levelSession = "levelSession";
    private const string _firstYear = "firstYear";
    private const string _firstMonth = "firstMonth";
    private const string _firstDay = "firstDay";

    private readonly IKeyValueStore _store;
    private readonly GameTime _time;
    private readonly IClock _clock;
    private float _timeStart;

    public LevelData(IKeyValueStore store, GameTime time, IClock clock)
    {
        _store = store;
        _time = time;
        _clock = clock;
    }

    /// <summary>The level number as shown: 1 for a new player.</summary>
    public int GetNumberLevel() => (int)Math.Min((long)_store.GetInt(_level, 0) + 1, int.MaxValue);

    public void IncreaseNumberLevel() => _store.AddSaturating(_level, 1);

    public void IncreaseLevelSession() => _store.AddSaturating(_levelSession, 1);

    public void ResetLevelSession() => _store.SetInt(_levelSession, 1);

    public int GetLevelSession() => _store.GetInt(_levelSession, 0);

    public void SetCurrentTime() => _timeStart = _time.Time;

    /// <summary>Seconds of game time since the match started; paused stretches are left out.</summary>
    public float GetTimeLevel() => _time.Time - _timeStart;

    public void ResetLevelLoop() => _store.SetInt(_levelLoop, 0);

    public void SetLevelLoop(int count) => _store.SetInt(_levelLoop, count);

    public int GetLevelLoop() => _store.GetInt(_levelLoop, 0);

    public void SetFirstEnter(int year, int month, int day)
    {
        _store.SetInt(_firstYear, year);
        _store.SetInt(_firstMonth, month);
        _store.SetInt(_firstDay, day);
    }

    /// <summary>Records today's local date as the first entry, unless a first entry is already stored.</summary>
    public void RecordFirstEnter()
    {
        if (_store.HasKey(_firstYear))
        {
            return;
        }

        var today = _clock.Now;
        SetFirstEnter(today.Year, today.Month, today.Day);
    }

    /// <summary>
    /// Days since the first entry, the day of the first entry counting as day 1. The count runs from midnight
    /// of that day. Before a valid date is stored the player is on day 1.
    /// </summary>
    public int DifferenceDateInDays()
    {
        var year = _store.GetInt(_firstYear, 0);
        var month = _store.GetInt(_firstMonth, 0);
        var day = _store.GetInt(_firstDay, 0);
        if (!IsCalendarDate(year, month, day))
        {
            return 1;
        }

        return (_clock.Now - new DateTime(year, month, day)).Days + 1;
    }

    private static bool IsCalendarDate(int year, int month, int day) =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
}
