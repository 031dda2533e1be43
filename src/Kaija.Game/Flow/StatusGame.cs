namespace Kaija.Flow;

/// <summary>
/// The hub of a match: components subscribe callbacks to the great moments (start, fight, win, loss, shop
/// refresh) when they are created, and the firers never call them directly. Lives for the whole run.
/// </summary>
public sealed class StatusGame
{
    private readonly LevelData _levelData;
    private readonly List<Action> _actionsForCutscene = [];
    private readonly List<Action> _actionsForStart = [];
    // Every stick-man, car and tank subscribes to the win and the loss when it first wakes, hundreds of them in
    // play; the room is made once so the lists do not grow while a match runs.
    private const int EndingListenersRoom = 4096;
    private readonly List<Action> _actionsForWin = new(EndingListenersRoom);
    private readonly List<Action> _actionsForLose = new(EndingListenersRoom);
    private readonly List<Action> _actionsForTurnController = [];
    private readonly List<Action> _actionsForPlayerWinFight = [];
    private readonly List<Action?> _actionsInitShop = [];
    private bool _isStopGame;
    private bool _isWin;

    // Set as soon as a win or a loss begins: a match ends once, so a later win or loss (a rival eaten after
    // the player fell, a late blow, a callback of the ending itself) does nothing. IsStopGame turns true only
    // once the ending's callbacks have run.
    private bool _isEnded;

    public StatusGame(LevelData levelData) => _levelData = levelData;

    public void AddActionCutscene(Action action) => _actionsForCutscene.Add(action);

    public void AddActionStart(Action action) => _actionsForStart.Add(action);

    public void AddActionWin(Action action) => _actionsForWin.Add(action);

    public void AddActionLose(Action action) => _actionsForLose.Add(action);

    /// <summary>Removes the first entry bound to the same component and operation; nothing if there is none.</summary>
    public void RemoveActionLose(Action action) => _actionsForLose.Remove(action);

    public void AddActionTurnController(Action action) => _actionsForTurnController.Add(action);

    public void AddActionPlayerWinFight(Action action) => _actionsForPlayerWinFight.Add(action);

    public void AddActionForInitShop(Action? action) => _actionsInitShop.Add(action);

    public void ExecuteCutscene() => FireOnce(_actionsForCutscene);

    public void ExecuteStart()
    {
        FireOnce(_actionsForStart);
        _levelData.SetCurrentTime();
    }

    public void ExecuteWin()
    {
        if (_isEnded)
        {
            return;
        }

        _isEnded = true;
        // Set first, so that the win callbacks can already read IsWin().
        _isWin = true;
        FireOnce(_actionsForWin);
        _levelData.IncreaseNumberLevel();
        _levelData.IncreaseLevelSession();
        _isStopGame = true;
    }

    public void ExecuteLose()
    {
        if (_isEnded)
        {
            return;
        }

        _isEnded = true;
        _isWin = false;
        FireOnce(_actionsForLose);
        _isStopGame = true;
    }

    /// <summary>Entering and leaving the versus fight: an odd fire enters, an even one leaves.</summary>
    public void ExecuteTurnController() => FireRepeatable(_actionsForTurnController);

    public void ExecutePlayerWinFight() => FireRepeatable(_actionsForPlayerWinFight);

    public void ExecuteUpdateShop()
    {
        for (var i = 0; i < _actionsInitShop.Count; i++)
        {
            _actionsInitShop[i]?.Invoke();
        }
    }

    /// <summary>Drops the previous scene's subscriptions; whether the last match was won is kept.</summary>
    public void ResetAllData()
    {
        _actionsForCutscene.Clear();
        _actionsForStart.Clear();
        _actionsForWin.Clear();
        _actionsForLose.Clear();
        _actionsForTurnController.Clear();
        _actionsForPlayerWinFight.Clear();
        _actionsInitShop.Clear();
        _isStopGame = false;
        _isEnded = false;
    }

    public bool IsStopGame() => _isStopGame;

    public bool IsWin() => _isWin;

    // The length is read anew before every step: a callback that subscribes to the list being fired runs in
    // the same pass, after all earlier entries.
    private static void FireOnce(List<Action> actions)
    {
        FireRepeatable(actions);
        actions.Clear();
    }

    private static void FireRepeatable(List<Action> actions)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i]();
        }
    }
}
