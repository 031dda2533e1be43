using System.Globalization;
using System.Numerics;
using Kaija.Ads;
using Kaija.Coins;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.Time;
using Kaija.Platform.UI;
using Kaija.Pools;

namespace Kaija.Shop;

/// <summary>
/// The shop's button for one characteristic. It shows the upgrades bought, the current multiplier and what the
/// next upgrade costs: its price in coins while the balance covers it (coin mode), or an advertisement when it
/// does not (advertisement mode). Pressing it does what its mode shows; an upgrade taken for an advertisement
/// costs no coins and raises the price like a bought one. After an upgrade every upgrade button of the shop
/// refreshes, since the balance they compare against has changed.
/// </summary>
public sealed class ShopCharacteristic : Component
{
    // Leaves a button switched on and off at once from registering its refresh.
    private const float RegisterDelay = 0.3f;

    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal CoinData _coinData = null!;
    [Resolved]
    internal ShopData _shopData = null!;
    [Resolved]
    internal AdsController _adsController = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    internal Characteristic _characteristic;
    internal Label _price = null!;
    internal Label _multiplier = null!;
    internal Label _level = null!;

    /// <summary>The level label's text, with a place for the number of upgrades bought.</summary>
    internal GameText _levelFormat = GameTexts.UpgradeLevel;
    internal Label _coin = null!;
    internal Color _btnAdsColor;
    internal Color _shadowAds;
    internal Image _btnBuy = null!;
    internal Image _btnBuy1 = null!;
    internal SceneObject _adsObj = null!;
    internal SceneObject _coinObj = null!;
    internal Image _shadow = null!;
    internal Button _button = null!;
    internal List<ShopCharacteristic> _allShops = [];

    private Color _firstColor;
    private Color _firstColor1;
    private Color _firstShasow;
    private Action _init = null!;
    private bool _registered;
    private bool _isAds;

    /// <summary>Whether the button offers the next upgrade for an advertisement rather than for coins.</summary>
    public bool IsAdsMode => _adsObj.ActiveSelf;

    /// <summary>"x" and the multiplier with two decimals, always with a point, as every count of the game is written.</summary>
    public static string FormatMultiplier(float multiplier) => "x" + multiplier.ToString("0.00", CultureInfo.InvariantCulture);

    public void Init()
    {
        _adsObj.SetActive(false);
        var price = _shopData.GetCurrentPrice(_characteristic);
        _price.Text = CoinTranslate.GetTranslateCoin(price);
        _multiplier.Text = FormatMultiplier(_shopData.GetCurrentMultiplier(_characteristic));
        _level.Text = string.Format(CultureInfo.InvariantCulture, _levelFormat.In(_languageData.Current), _shopData.GetLevel(_characteristic));
        if (_coinData.GetCurrentCoin() < price)
        {
            _price.Text = "";
            _btnBuy.Color = _btnAdsColor;
            _btnBuy1.Color = _btnAdsColor;
            _coinObj.SetActive(false);
            _shadow.ShadowColor = _shadowAds;
            _adsObj.SetActive(true);
        }
        else
        {
            _btnBuy.Color = _firstColor;
            _btnBuy1.Color = _firstColor1;
            _coinObj.SetActive(true);
            _adsObj.SetActive(false);
            _shadow.ShadowColor = _firstShasow;
        }
    }

    public void InitAfterBuy() => Init();

    public void Buy()
    {
        if (_coinData.GetCurrentCoin() >= _shopData.GetCurrentPrice(_characteristic))
        {
            _isAds = false;
            Pumping();
            return;
        }

        _isAds = true;
        _adsController.ShowRewardedAd(Pumping);
    }

    /// <summary>Applies one upgrade, charging its price unless an advertisement paid for it.</summary>
    public void Pumping()
    {
        var price = _shopData.GetCurrentPrice(_characteristic);
        var balance = _coinData.GetCurrentCoin();
        if (!_isAds)
        {
            _coinData.SetCoin(balance - price);
            _coin.Text = _coinData.GetCurrentCoin().ToString(CultureInfo.InvariantCulture);
        }

        _shopData.IncreaseCharacteristic(_characteristic);
        _poolObject.AddSound(Vector3.Zero, TypeAudio.LvlUp);
        _statusGame.ExecuteUpdateShop();
        foreach (var shop in _allShops)
        {
            shop.Init();
        }
    }

    protected override void Awake()
    {
        _firstColor = _btnBuy.Color;
        _firstColor1 = _btnBuy1.Color;
        _firstShasow = _shadow.ShadowColor;
        _init = Init;
        _button.OnClick.AddListener(Buy);
    }

    protected override void OnEnable()
    {
        Init();
        if (!_registered)
        {
            StartCoroutine(Register());
        }
    }

    // Registered once: the shop's refresh list would otherwise gain this button again each time the shop opens.
    private System.Collections.IEnumerator Register()
    {
        yield return new WaitForSeconds(RegisterDelay);
        _registered = true;
        _statusGame.AddActionForInitShop(_init);
    }
}
