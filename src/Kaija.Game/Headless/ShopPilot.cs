using Kaija.Content;
using Kaija.Content.Shop;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Headless;

/// <summary>
/// The built-in player's shopping between matches, so that long autoplay runs go through the shop. On the
/// menu of a new match it makes at most one errand: the cheapest upgrade or coin skin the balance covers; when
/// nothing is affordable, every third match an advertisement, for an upgrade or toward a skin in turns. It
/// names the control to press next and the loop presses it through the focus, as a player with a gamepad
/// does: Shop, the arrows to the skin, the skin's or the upgrade's button, Back, then Start. An errand that
/// brings nothing about within its time is given up.
/// </summary>
public sealed class ShopPilot(Engine engine, GameData data)
{
    private const string MenuPage = "Menu page";
    private const string ShopPage = "Shop page";
    private const int AdvertisementEvery = 3;
    private const float ErrandSeconds = 20f;

    private Scene? _lastScene;
    private int _visits;
    private bool _adForSkin;
    private Errand? _errand;

    /// <summary>The control the loop should press next on <paramref name="group"/>, or none to leave the screen to the loop.</summary>
    public Button? Wanted(FocusGroup group)
    {
        if (group.SceneObject.Name == MenuPage)
        {
            if (!ReferenceEquals(_lastScene, engine.Scenes.Active))
            {
                _lastScene = engine.Scenes.Active;
                _visits++;
                _errand = Plan();
            }

            // Back from the shop the menu's focus is on Shop: Start is named so that the loop goes on.
            return Named(group, _errand is { Done: false } ? GameTexts.Shop.En : GameTexts.Start.En);
        }

        if (group.SceneObject.Name != ShopPage)
        {
            return null;
        }

        var back = Named(group, GameTexts.Back.En);
        if (_errand is not { } errand || errand.Done)
        {
            return back;
        }

        errand.Spent += engine.Time.UnscaledDeltaTime;
        if (errand.Spent > ErrandSeconds || errand.Happened(data))
        {
            errand.Done = true;
            return back;
        }

        var ui = group.SceneObject.GetComponent<ShopUI>()!;
        if (errand.Upgrade is { } characteristic)
        {
            return Named(group, characteristic.ToString());
        }

        var panel = ui._allSkins[ui.CurrentSkin].GetComponent<ShopSkin>()!;
        return panel.SkinType == errand.Skin ? panel._buy : ui._scrollRight;
    }

    private static Button? Named(FocusGroup group, string name)
    {
        foreach (var control in group.Controls)
        {
            if (control is Button button && button.SceneObject.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    private Errand? Plan()
    {
        var balance = data.CoinData.GetCurrentCoin();
        Errand? cheapest = null;
        var cheapestPrice = int.MaxValue;
        foreach (var characteristic in Enum.GetValues<Characteristic>())
        {
            var price = data.ShopData.GetCurrentPrice(characteristic);
            if (price <= balance && price < cheapestPrice)
            {
                cheapest = Errand.ForUpgrade(characteristic, data);
                cheapestPrice = price;
            }
        }

        foreach (var offer in SkinOffers.All)
        {
            if (!offer.IsAds && offer.Price > 0 && offer.Price <= balance && offer.Price < cheapestPrice
                && !data.SkinData.IsBoughtSkin(offer.Type))
            {
                cheapest = Errand.ForSkin(offer.Type, data);
                cheapestPrice = offer.Price;
            }
        }

        if (cheapest is not null || _visits % AdvertisementEvery != 0)
        {
            return cheapest;
        }

        _adForSkin = !_adForSkin;
        if (_adForSkin)
        {
            foreach (var offer in SkinOffers.All)
            {
                if (offer.IsAds && !data.SkinData.IsBoughtSkin(offer.Type))
                {
                    return Errand.ForSkin(offer.Type, data);
                }
            }
        }

        return Errand.ForUpgrade(Characteristic.Power, data);
    }

    /// <summary>One thing to get in the shop, and how to tell that it came about.</summary>
    private sealed class Errand
    {
        private int _before;

        public Characteristic? Upgrade { get; private init; }

        public SkinType Skin { get; private init; }

        public bool Done { get; set; }

        public float Spent { get; set; }

        public static Errand ForUpgrade(Characteristic characteristic, GameData data) =>
            new() { Upgrade = characteristic, _before = data.ShopData.GetLevel(characteristic) };

        public static Errand ForSkin(SkinType skin, GameData data) =>
            new() { Skin = skin, _before = data.SkinData.GetAdsWatched(skin) };

        public bool Happened(GameData data) => Upgrade is { } characteristic
            ? data.ShopData.GetLevel(characteristic) != _before
            : data.SkinData.IsBoughtSkin(Skin) || data.SkinData.GetAdsWatched(Skin) != _before;
    }
}
