using System.Numerics;
using Kaija.Ads;
using Kaija.Coins;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Pools;

namespace Kaija.Flow;

/// <summary>
/// The main menu: the coin balance, Start, the shop and task pages, and the name field. Start plays the crowd,
/// shows the play screen, hides the menu and starts the match. The balance is read anew whenever the menu page
/// shows, so it is current after a purchase or a task reward.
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

    protected override void Awake()
    {
        _start.OnClick.AddListener(StartGame);
        _openShop.OnClick.AddListener(OpenShop);
        _openTasks.OnClick.AddListener(ShowTask);
        _closeShop.OnClick.AddListener(CloseShop);
        _closeTasks.OnClick.AddListener(CloseTasks);
        _shopFocus.OnCancel.AddListener(CloseShop);
        _tasksFocus.OnCancel.AddListener(CloseTasks);
        _shop.SetActive(false);
        _tasks.SetActive(false);
    }

    protected override void OnEnable() => ShowMainMenu();

    private void ShowMainMenu()
    {
        _mainMenu.SetActive(true);
        _totalCoin.Text = CoinTranslate.GetTranslateCoin(_coinData.GetCurrentCoin());
    }
}
