using System.Numerics;
using Kaija.Ads;
using Kaija.Analytics;
using Kaija.Coins;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Pools;
using Kaija.Tasks;

namespace Kaija.Flow;

/// <summary>
/// The main menu: the coin balance, Start, the shop and task pages, and the name field. Start plays the crowd,
/// shows the play screen, hides the menu and starts the match. The balance is read anew whenever the menu page
/// shows, so it is current after a purchase or a task reward. The task page draws new tasks for a rewarded
/// advertisement. Each arrival at the menu is an analytics event.
/// </summary>
public sealed class MenuUI : Component
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal CoinData _coinData = null!;
    [Resolved]
    internal AdsController _adsController = null!;
    [Resolved]
    internal TaskData _taskData = null!;
    [Resolved]
    internal AnaliticsManager _analiticsManager = null!;
    internal SceneObject _playUI = null!;
    internal Label _totalCoin = null!;
    internal SceneObject _mainMenu = null!;
    internal SceneObject _shop = null!;
    internal SceneObject _tasks = null!;
    internal Button _start = null!;
    internal Button _openShop = null!;
    internal Button _openTasks = null!;
    internal Button _closeShop = null!;
    internal Button _closeTasks = null!;
    internal FocusGroup _shopFocus = null!;
    internal FocusGroup _tasksFocus = null!;
    internal SwapPositionTasks _swapPositionTasks = null!;
    internal List<TaskUI> _allTasks = [];
    internal Button _refreshTasks = null!;

    private Action _refresh = null!;

    public void StartGame()
    {
        _poolObject.AddSound(Vector3.Zero, TypeAudio.Crowd);
        _playUI.SetActive(true);
        SceneObject.SetActive(false);
        _statusGame.ExecuteStart();
    }

    public void OpenShop()
    {
        _shop.SetActive(true);
        _mainMenu.SetActive(false);
        _adsController.CheckInterDelay();
    }

    public void CloseShop()
    {
        _shop.SetActive(false);
        ShowMainMenu();
        _adsController.CheckInterDelay();
    }

    public void ShowTask()
    {
        _tasks.SetActive(true);
        _mainMenu.SetActive(false);
        _adsController.CheckInterDelay();
    }

    public void CloseTasks()
    {
        _tasks.SetActive(false);
        ShowMainMenu();
        _adsController.CheckInterDelay();
    }

    /// <summary>New tasks for a rewarded advertisement.</summary>
    public void RefreshTasks() => _adsController.ShowRewardedAd(_refresh);

    /// <summary>Draws every task anew and shows the rows, shuffled.</summary>
    public void Refresh()
    {
        _swapPositionTasks.SwapPosition();
        _taskData.RefreshTask(TypeTask.House);
        _taskData.RefreshTask(TypeTask.Tank);
        _taskData.RefreshTask(TypeTask.Vehicles);
        _taskData.RefreshTask(TypeTask.Stickman);
        _taskData.RefreshTask(TypeTask.Police);
        foreach (var task in _allTasks)
        {
            task.InitCounts();
            task.Init();
        }

        FocusRowsInOrder();
    }

    protected override void Awake()
    {
        _refresh = Refresh;
        _start.OnClick.AddListener(StartGame);
        _openShop.OnClick.AddListener(OpenShop);
        _openTasks.OnClick.AddListener(ShowTask);
        _closeShop.OnClick.AddListener(CloseShop);
        _closeTasks.OnClick.AddListener(CloseTasks);
        _refreshTasks.OnClick.AddListener(RefreshTasks);
        _shopFocus.OnCancel.AddListener(CloseShop);
        _tasksFocus.OnCancel.AddListener(CloseTasks);
        _shop.SetActive(false);
        _tasks.SetActive(false);
    }

    protected override void OnEnable()
    {
        ShowMainMenu();
        _analiticsManager.SendMainMenu();
    }

    private void ShowMainMenu()
    {
        _mainMenu.SetActive(true);
        _totalCoin.Text = CoinTranslate.GetTranslateCoin(_coinData.GetCurrentCoin());
    }

    // The keys walk the rows' controls in the order the rows now stand, then New tasks and Back.
    private void FocusRowsInOrder()
    {
        var controls = _tasksFocus.Controls;
        controls.Clear();
        var rows = _swapPositionTasks._parent.Transform;
        for (var i = 0; i < rows.ChildCount; i++)
        {
            if (rows.GetChild(i).SceneObject.GetComponent<TaskUI>() is { } row)
            {
                controls.Add(row._btn);
                controls.Add(row._btn3);
            }
        }

        controls.Add(_refreshTasks);
        controls.Add(_closeTasks);
        _tasksFocus.Focus(_refreshTasks);
    }
}
