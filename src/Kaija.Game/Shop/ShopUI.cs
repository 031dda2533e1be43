using System.Globalization;
using Kaija.Coins;
using Kaija.Flow;
using Kaija.Platform.Input;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Shop;

/// <summary>
/// The shop page: one skin panel at a time, scrolled left and right round the ring of skins (by the arrows or a
/// gamepad's shoulder buttons), over the preview,
/// which takes the screen while the page shows; and the balance, in plain digits so that it compares at a
/// glance with any price. A purchase the balance does not cover flashes the balance.
/// </summary>
public sealed class ShopUI : Component
{
    // How long the balance stays flashed after a refused purchase, in real seconds.
    private const float FlashSeconds = 1f;

    [Resolved]
    internal CoinData _coinData = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal SkinData _skinData = null!;
    internal List<SceneObject> _allSkins = [];
    internal Label _coin = null!;
    internal Button _scrollLeft = null!;
    internal Button _scrollRight = null!;
    internal Color _flashColor;

    /// <summary>The page's focus, which starts on the button of the skin on view.</summary>
    internal FocusGroup? _focus;

    // A held shoulder button pages on through the skins, as a held arrow key runs down a list.
    private readonly HeldRepeat _pageLeft = new();
    private readonly HeldRepeat _pageRight = new();

    private int _currentSkin;
    private Color _coinColor;
    private float _flashLeft;

    /// <summary>The index of the panel on view.</summary>
    public int CurrentSkin => _currentSkin;

    public void Init()
    {
        _currentSkin = 0;
        foreach (var panel in _allSkins)
        {
            panel.SetActive(false);
        }

        _allSkins[0].SetActive(true);
    }

    public void ScrollRight() => Show((_currentSkin + 1) % _allSkins.Count);

    public void ScrollLeft() => Show((_currentSkin - 1 + _allSkins.Count) % _allSkins.Count);

    /// <summary>Shows the balance, and brings the upgrade buttons to it.</summary>
    public void UpdateCoin()
    {
        _coin.Text = _coinData.GetCurrentCoin().ToString(CultureInfo.InvariantCulture);
        _statusGame.ExecuteUpdateShop();
    }

    /// <summary>A purchase the balance does not cover: the balance flashes.</summary>
    internal void RefusePurchase()
    {
        _coin.Color = _flashColor;
        _flashLeft = FlashSeconds;
    }

    protected override void Awake()
    {
        _coinColor = _coin.Color;
        _scrollLeft.OnClick.AddListener(ScrollLeft);
        _scrollRight.OnClick.AddListener(ScrollRight);
        // Upgrades bought on this page change the balance that a coin skin's button is tinted by.
        _statusGame.AddActionForInitShop(RefreshPanel);
        Init();
    }

    protected override void OnEnable()
    {
        _skinData.CameraSkin?.Show(true);
        if (Panel(_currentSkin) is { } panel)
        {
            _focus?.Focus(panel._buy);
        }

        _coin.Text = _coinData.GetCurrentCoin().ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        _skinData.CameraSkin?.Show(false);
        _coin.Color = _coinColor;
        _flashLeft = 0f;
        _pageLeft.Reset();
        _pageRight.Reset();
    }

    protected override void Update()
    {
        // The shoulder buttons scroll the skins from wherever the focus is, while nothing lies over the page.
        var input = Engine.Input;
        var live = _focus is not null && ReferenceEquals(Engine.Ui.TopGroup(), _focus);
        var now = Time.UnscaledTime;
        var left = _pageLeft.Step(
            live && input.ButtonPressed(GamepadButton.LeftShoulder), live && input.ButtonHeld(GamepadButton.LeftShoulder), now);
        var right = _pageRight.Step(
            live && input.ButtonPressed(GamepadButton.RightShoulder), live && input.ButtonHeld(GamepadButton.RightShoulder), now);
        if (left)
        {
            ScrollLeft();
        }
        else if (right)
        {
            ScrollRight();
        }

        if (_flashLeft <= 0f)
        {
            return;
        }

        _flashLeft -= Time.UnscaledDeltaTime;
        if (_flashLeft <= 0f)
        {
            _coin.Color = _coinColor;
        }
    }

    private void Show(int index)
    {
        // The focus on the skin's button stays on the button of the skin that comes into view.
        var onButton = _focus?.FocusedControl is { } focused && ReferenceEquals(focused, Panel(_currentSkin)?._buy);
        _allSkins[_currentSkin].SetActive(false);
        _currentSkin = index;
        _allSkins[_currentSkin].SetActive(true);
        if (onButton && Panel(_currentSkin) is { } panel)
        {
            _focus!.Focus(panel._buy);
        }
    }

    private ShopSkin? Panel(int index) => _allSkins[index].GetComponent<ShopSkin>();

    private void RefreshPanel()
    {
        if (Panel(_currentSkin) is { IsActiveAndEnabled: true } panel)
        {
            panel.Init();
        }
    }
}
