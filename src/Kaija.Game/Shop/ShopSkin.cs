using System.Globalization;
using System.Numerics;
using Kaija.Ads;
using Kaija.Coins;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Pools;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Shop;

/// <summary>
/// One panel of the skin shop: the skin on the preview, its price and one button. A coin skin is bought with
/// its price in coins ("BUY", a coin and "1.5K"); an advertisement skin is unlocked by watching its count of
/// rewarded advertisements ("2/5"), each watched to the end counting once, the count kept in the store. An owned
/// skin's button puts it on ("USE"); buying or unlocking puts it on at once. The skin being worn has its button
/// say so ("WEARING") in a quiet colour; it keeps the focus, so scrolling the skins with the keys stays on the
/// button. The Default skin is always there to wear.
/// The button carries one action at a time, so showing the panel again never stacks purchases.
/// </summary>
public sealed class ShopSkin : Component
{
    // How long the refusal of a purchase the balance does not cover stays up, in real seconds.
    internal const float RefusalSeconds = 2f;

    [Resolved]
    internal SkinData _skinData = null!;
    [Resolved]
    internal CoinData _coinData = null!;
    [Resolved]
    internal AdsController _adsController = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal ShopUI _shopUI = null!;
    internal SkinType _type;
    internal Label _priceText = null!;

    /// <summary>The coin beside the price, shown with it.</summary>
    internal SceneObject? _priceCoin;

    /// <summary>The line that says how many advertisements unlock an advertisement skin, while it is not owned.</summary>
    internal Label? _adsHint;
    internal GameText _adsHintText = GameTexts.AdsToUnlock;
    internal int _price;
    internal Button _buy = null!;
    internal Label _buyTxt = null!;
    internal bool _isAds;
    internal SceneObject? _ads;
    internal SceneObject? _useText;
    internal int _countAds;

    /// <summary>The button's face, tinted by what the button does.</summary>
    internal Image _buyImage = null!;

    /// <summary>The line that says the balance does not cover the price.</summary>
    internal SceneObject _refused = null!;
    internal Color _useColor;
    internal Color _buyColor;
    internal Color _adsColor;
    internal Color _shortColor;
    internal Color _wornColor;
    internal GameText _useCaption = GameTexts.Use;
    internal GameText _buyCaption = GameTexts.Buy;
    internal GameText _wornCaption = GameTexts.Wearing;

    private Action? _actionAds;
    private float _refusedLeft;

    public SkinType SkinType => _type;

    /// <summary>Refreshes the panel to the skin's state: owned or not, bought with coins or advertisements.</summary>
    public void Init()
    {
        var owned = _type == SkinType.Default || _skinData.IsBoughtSkin(_type);
        if (_adsHint is not null)
        {
            _adsHint.Text = _isAds && !owned
                ? string.Format(CultureInfo.InvariantCulture, _adsHintText.In(_languageData.Current), _countAds)
                : "";
        }

        _priceCoin?.SetActive(false);
        if (owned)
        {
            var worn = IsWorn;
            var caption = (worn ? _wornCaption : _useCaption).In(_languageData.Current);
            _priceText.Text = "";
            _buy.OnClick.ReplaceListeners(UseSkin);
            _buyImage.Color = worn ? _wornColor : _useColor;
            if (_isAds)
            {
                _buyTxt.Text = "";
                _ads?.SetActive(false);
                _useText?.SetActive(true);
                if (_useText?.GetComponent<Label>() is { } use)
                {
                    use.Text = caption;
                }
            }
            else
            {
                _buyTxt.Text = caption;
            }
        }
        else if (_isAds)
        {
            _priceText.Text = "";
            _buyTxt.Text = string.Create(CultureInfo.InvariantCulture, $"{_skinData.GetAdsWatched(_type)}/{_countAds}");
            _buy.OnClick.ReplaceListeners(Buy);
            _buyImage.Color = _adsColor;
            if (_ads is not null)
            {
                _ads.SetActive(true);
                _useText?.SetActive(false);
            }
        }
        else
        {
            _priceText.Text = CoinTranslate.GetTranslateCoin(_price);
            _priceCoin?.SetActive(true);
            _buyTxt.Text = _buyCaption.In(_languageData.Current);
            _buy.OnClick.ReplaceListeners(Buy);
            _buyImage.Color = _coinData.GetCurrentCoin() >= _price ? _buyColor : _shortColor;
            if (_ads is not null)
            {
                _ads.SetActive(false);
                _useText?.SetActive(true);
                _buyTxt.Text = "";
            }
        }
    }

    /// <summary>Whether the player's monster wears this skin.</summary>
    internal bool IsWorn => _skinData.GetLastType() == _type;

    /// <summary>The button while the skin is not owned: an advertisement toward it, or the purchase for coins.</summary>
    public void Buy()
    {
        if (_isAds)
        {
            _actionAds = CheckRewards;
            _adsController.ShowRewardedAd(_actionAds);
            return;
        }

        if (_coinData.GetCurrentCoin() < _price)
        {
            Refuse();
            return;
        }

        _coinData.IncreaseCoin(-_price);
        BuySkin();
        _poolObject.AddSound(Vector3.Zero, TypeAudio.LvlUp);
        _shopUI.UpdateCoin();
        Init();
        UseSkin();
    }

    /// <summary>Puts the skin on the player's monster now and keeps the choice for the matches to come.</summary>
    public void UseSkin()
    {
        _skinData.ChoiceSkin?.Init(_type);
        _skinData.SetLastSkin(_type);
        Init();
    }

    public void BuySkin() => _skinData.BuySkin(_type);

    /// <summary>An advertisement toward the skin was watched to the end: it counts, and the last one unlocks the skin.</summary>
    public void CheckRewards()
    {
        var watched = _skinData.AddAdWatched(_type);
        if (watched >= _countAds)
        {
            BuySkin();
            _poolObject.AddSound(Vector3.Zero, TypeAudio.LvlUp);
            UseSkin();
        }

        Init();
    }

    /// <summary>Whether the line refusing a purchase is up.</summary>
    internal bool IsRefusing => _refused.ActiveSelf;

    protected override void OnEnable()
    {
        _skinData.CameraSkin?.ViewTarget(_type);
        _refused.SetActive(false);
        _refusedLeft = 0f;
        Init();
    }

    protected override void Update()
    {
        if (_refusedLeft <= 0f)
        {
            return;
        }

        _refusedLeft -= Time.UnscaledDeltaTime;
        if (_refusedLeft <= 0f)
        {
            _refused.SetActive(false);
        }
    }

    private void Refuse()
    {
        _refused.SetActive(true);
        _refusedLeft = RefusalSeconds;
        _shopUI.RefusePurchase();
    }
}
