/*
 * Builds the shop page, hidden, and wires it to the components that run it. Each offer gets a
 * panel of its own with a ShopSkin, all laid over the same place on the left and listed in ShopUI,
 * which also holds the two scroll arrows. On the right each upgrade row gets a ShopCharacteristic,
 * and the rows share one list of themselves. ShopUI and the upgrades are given the same balance
 * label. The order of creation matters: the focus group comes before ShopUI, and ShopUI before the
 * skin panels that refer to it.
 */
using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Shop;

namespace Kaija.Content.Shop;

/// <summary>
/// The shop page of the main menu, over the skin preview: on the left the skin on the turning stand with its
/// name, its price or state and its one button, between the arrows that scroll round the skins; on the right
/// the three upgrades, each with its level, its multiplier and its button; Back and the balance at the top. The
/// focus runs from the left arrow through the skin's button and the right arrow to the upgrades and Back.
/// </summary>
internal static class ShopScreen
{
    /// <summary>
    /// Every skin's button bears this same name; it is the panel above it, named after the offer's
    /// type, that tells them apart.
    /// </summary>
    private const string SkinButtonName = "Skin button";
    /// <summary>
    /// The middle of the left column. The right arrow, 400 further on and 130 wide, ends at x 45,
    /// and the upgrades panel begins at 70, so moving the column right by more than 25 makes them
    /// overlap.
    /// </summary>
    private const float SkinColumn = -420f;

    // The skin's name, its price (or what its advertisements unlock), its button and the refusal under it, top to
    // bottom, with room between the price and the button for the focus ring.
    private const float SkinNameY = 212f;
    private const float SkinPriceY = 286f;
    /// <summary>
    /// The button is 110 tall, so its top is at 343; the price's box ends at 321, which leaves 22
    /// between them for the ring.
    /// </summary>
    private const float SkinButtonY = 398f;
    private const float SkinRefusedY = 486f;
    private static readonly Color AdsColor = Color.FromHex("#8A5CF6");
    private static readonly Color AdsShadow = Color.FromHex("#3B1F7A");
    private static readonly Color Short = Color.FromHex("#7B8598");
    private static readonly Color Refusal = Color.FromHex("#FF5A5A");
    private static readonly Color RowColor = Color.FromHex("#22304A");
    private static readonly Color CoinButtonInner = Color.FromHex("#389C6E");

    /// <summary>Builds the page, hidden, in the menu's canvas; gives it with its Back control and its focus.</summary>
    public static (SceneObject Page, Button Back, FocusGroup Focus) Build(Scene scene, SceneObject canvas)
    {
        // Runs before any object is created, so if the check throws, no half-built page is left in
        // the canvas.
        SkinOffers.Check(SkinOffers.All);
        var page = ScreenKit.Page(scene, canvas, "Shop page");
        page.SetActive(false);
        // Before the shop's own components, so that the shop can put the focus on the skin on view.
        var focus = page.AddComponent<FocusGroup>();

        var back = ScreenKit.Button(scene, page, GameTexts.Back, new Vector2(-760f, -450f), ScreenKit.Quiet, 320f);
        var title = ScreenKit.TextBox(scene, page, GameTexts.Shop, new Vector2(0f, -450f), new Vector2(800f, 130f), 100f, ScreenKit.Gold);
        title.OutlineWidth = 5f;
        title.OutlineColor = ScreenKit.PanelColor;
        title.SceneObject.AddComponent<KeepClear>();
        var coin = MenuScreen.CoinBalance(scene, page);

        var previous = ArrowButton(scene, page, "Previous skin", new Vector2(SkinColumn - 400f, -20f), -90f);
        var next = ArrowButton(scene, page, "Next skin", new Vector2(SkinColumn + 400f, -20f), 90f);

        // Only the controls known so far are set here; the skins and the focus group are filled in
        // below, once the panels exist.
        var shopUI = page.AddComponent<ShopUI>(u =>
        {
            u._coin = coin;
            u._scrollLeft = previous;
            u._scrollRight = next;
            u._flashColor = Refusal;
        });
        // Filled in the same loop as _allSkins, so position i in both lists belongs to the same
        // offer.
        var buttons = new List<Button>(SkinOffers.All.Count);
        foreach (var offer in SkinOffers.All)
        {
            var (panel, button) = SkinPanel(scene, page, offer, shopUI);
            shopUI._allSkins.Add(panel);
            buttons.Add(button);
        }

        var upgrades = Upgrades(scene, page, coin);
        // The order of these calls is the order of the focus. With four offers, index 0 is the
        // left arrow, 1 to 4 the skins' buttons, 5 the right arrow, 6 to 8 the upgrades and 9
        // Back. The buttons of skins not on view are in the list too, so a skin's place is its
        // index in _allSkins plus one.
        focus.Controls.Add(previous);
        focus.Controls.AddRange(buttons);
        focus.Controls.Add(next);
        focus.Controls.AddRange(upgrades);
        focus.Controls.Add(back);
        shopUI._focus = focus;
        return (page, back, focus);
    }

    /// <summary>
    /// Builds one offer's panel, stretched over the page but drawing only in the skin column. The
    /// price and the advertisement hint are both made for every offer, and ShopSkin gets both along
    /// with the offer's kind and terms. The button is returned apart from the panel because the
    /// focus list needs it.
    /// </summary>
    private static (SceneObject Panel, Button Button) SkinPanel(Scene scene, SceneObject page, SkinOffer offer, ShopUI shopUI)
    {
        var panel = scene.CreateObject("Skin: " + offer.Type, page.Transform);
        panel.AddComponent<RectTransform>(r => r.Stretch());
        var name = ScreenKit.TextBox(scene, panel, offer.Name, new Vector2(SkinColumn, SkinNameY), new Vector2(760f, 100f), 76f);
        // The shown skin's name is its title: the toasts keep off it.
        name.SceneObject.AddComponent<KeepClear>();
        name.OutlineWidth = 5f;
        name.OutlineColor = ScreenKit.PanelColor;
        // The coin stands left of the middle and the price reads on from it, as on the upgrades' buttons.
        var priceCoin = CoinMark(scene, panel, new Vector2(SkinColumn - 70f, SkinPriceY), 56f);
        // The box begins at x -440, 22 past the coin's right edge at -462. With the text set to
        // the left, a longer price grows away from the coin and the coin need not move.
        var price = ScreenKit.TextBox(
            scene, panel, "", new Vector2(SkinColumn + 200f, SkinPriceY), new Vector2(440f, 70f), 60f, ScreenKit.Gold, HorizontalAlignment.Left);
        price.OutlineWidth = 4f;
        price.OutlineColor = ScreenKit.PanelColor;
        // Takes the same line as the coin and the price, so the hint and the price are not meant
        // to be seen together.
        var adsHint = ScreenKit.TextBox(scene, panel, "", new Vector2(SkinColumn, SkinPriceY), new Vector2(700f, 60f), 40f);
        adsHint.OutlineWidth = 4f;
        adsHint.OutlineColor = ScreenKit.PanelColor;
        var refused = ScreenKit.TextBox(scene, panel, GameTexts.NotEnoughCoins, new Vector2(SkinColumn, SkinRefusedY), new Vector2(700f, 56f), 40f, Refusal);
        refused.OutlineWidth = 4f;
        refused.OutlineColor = ScreenKit.PanelColor;

        var button = ScreenKit.Blank(scene, panel, SkinButtonName, new Vector2(SkinColumn, SkinButtonY), ScreenKit.Good, 440f);
        var caption = ScreenKit.Text(scene, button.SceneObject, "", Vector2.Zero, 60f);
        // These stay null for an offer that is not unlocked by advertisements, and ShopSkin
        // receives the nulls, so code there must go by _isAds or test them before use.
        SceneObject? ads = null;
        SceneObject? use = null;
        if (offer.IsAds)
        {
            ads = Pill(scene, button.SceneObject, GameTexts.Ad, new Vector2(-140f, 0f), new Vector2(110f, 64f), Color.White, 40f, AdsColor);
            use = ScreenKit.Text(scene, button.SceneObject, GameTexts.Use, Vector2.Zero, 60f).SceneObject;
            // Makes room for the badge, which covers x -195 to -85 of the button: the caption's
            // middle moves 40 to the right. The separate Use text has no badge beside it and stays
            // centred.
            caption.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(40f, 0f);
        }

        panel.AddComponent<ShopSkin>(s =>
        {
            s._shopUI = shopUI;
            s._type = offer.Type;
            s._priceText = price;
            s._priceCoin = priceCoin;
            s._adsHint = adsHint;
            s._price = offer.Price;
            s._buy = button;
            s._buyTxt = caption;
            s._isAds = offer.IsAds;
            s._ads = ads;
            s._useText = use;
            s._countAds = offer.CountAds;
            s._buyImage = button.SceneObject.GetComponent<Image>()!;
            s._refused = refused.SceneObject;
            s._useColor = ScreenKit.Good;
            s._buyColor = ScreenKit.Action;
            s._adsColor = AdsColor;
            s._shortColor = Short;
            s._wornColor = ScreenKit.Quiet;
            s._useCaption = GameTexts.Use;
            s._buyCaption = GameTexts.Buy;
        });
        return (panel, button);
    }

    // The three upgrade rows in a panel of their own, each one's button in focus order.
    private static List<Button> Upgrades(Scene scene, SceneObject page, Label coin)
    {
        var panel = ScreenKit.Panel(scene, page, new Vector2(820f, 800f), new Vector2(480f, 50f));
        panel.Name = "Upgrades";
        ScreenKit.TextBox(scene, panel, GameTexts.Upgrades, new Vector2(0f, -320f), new Vector2(700f, 100f), 72f)
            .SceneObject.AddComponent<KeepClear>();
        (Kaija.Shop.Characteristic Characteristic, GameText Name, GameText Hint)[] rows =
        [
            (Kaija.Shop.Characteristic.Power, GameTexts.Power, GameTexts.PowerHint),
            (Kaija.Shop.Characteristic.Exp, GameTexts.Exp, GameTexts.ExpHint),
            (Kaija.Shop.Characteristic.Speed, GameTexts.Speed, GameTexts.SpeedHint),
        ];
        var shops = new List<ShopCharacteristic>(rows.Length);
        var buttons = new List<Button>(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            // The rows are centred at -150, 50 and 250, each 180 tall with 20 between them, and
            // the last ends at 340. The panel reaches 400, so a fourth row would need a taller
            // panel or a smaller step.
            var (shop, button) = UpgradeRow(scene, panel, rows[i].Characteristic, rows[i].Name, rows[i].Hint, -150f + (i * 200f), coin);
            shops.Add(shop);
            buttons.Add(button);
        }

        // A second pass, because a row can only be told of the others once all of them exist. They
        // all hold the same list, which includes the row itself.
        foreach (var shop in shops)
        {
            shop._allShops = shops;
        }

        return buttons;
    }

    /// <summary>
    /// Lays out one upgrade in three columns that do not overlap: name and hint from x -365 to -35,
    /// level and multiplier from -30 to 120, the button from 130 to 370. The row is 760 wide, so
    /// its edge is at 380 and little is left to widen any of them.
    /// </summary>
    private static (ShopCharacteristic Shop, Button Button) UpgradeRow(
        Scene scene, SceneObject panel, Kaija.Shop.Characteristic characteristic, GameText name, GameText hint, float y, Label coin)
    {
        var row = ScreenKit.Panel(scene, panel, new Vector2(760f, 180f), new Vector2(0f, y), RowColor);
        // The suffix keeps the row's name apart from its button's, which is the bare English name.
        row.Name = name.En + " row";
        ScreenKit.TextBox(scene, row, name, new Vector2(-200f, -30f), new Vector2(330f, 70f), 56f, alignment: HorizontalAlignment.Left);
        ScreenKit.TextBox(scene, row, hint, new Vector2(-200f, 35f), new Vector2(330f, 50f), 32f, ScreenKit.Quiet, HorizontalAlignment.Left);
        var level = ScreenKit.TextBox(scene, row, "", new Vector2(45f, -32f), new Vector2(150f, 50f), 38f, Color.White);
        var multiplier = ScreenKit.TextBox(scene, row, "", new Vector2(45f, 28f), new Vector2(150f, 70f), 52f, ScreenKit.Gold);

        var button = ScreenKit.Blank(scene, row, name.En, new Vector2(250f, 0f), ScreenKit.Good, 240f);
        var face = button.SceneObject.GetComponent<Image>()!;
        // A smaller pill on the button's face, 216 by 86 on 240 by 110, so the face shows as a rim
        // of 12 all round. The radius of 43 is half its height and has to change with it.
        var inner = scene.CreateObject("Inner", button.SceneObject.Transform);
        inner.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(216f, 86f);
        });
        var innerImage = inner.AddComponent<Image>(i =>
        {
            i.Color = CoinButtonInner;
            i.CornerRadius = 43f;
            i.RaycastTarget = false;
        });

        // Coin mode and Ad mode lie over the same button, and ShopCharacteristic holds both so
        // that it can show one or the other.
        var coinObj = scene.CreateObject("Coin mode", button.SceneObject.Transform);
        coinObj.AddComponent<RectTransform>(r => r.Stretch());
        CoinMark(scene, coinObj, new Vector2(-72f, 0f), 54f);
        // The price hangs from the button and not from Coin mode, so switching that object off
        // does not hide it; the component holds it separately as _price.
        var price = ScreenKit.TextBox(scene, button.SceneObject, "", new Vector2(30f, 0f), new Vector2(160f, 80f), 52f);

        var adsObj = scene.CreateObject("Ad mode", button.SceneObject.Transform);
        adsObj.AddComponent<RectTransform>(r => r.Stretch());
        Pill(scene, adsObj, GameTexts.Ad, new Vector2(-76f, 0f), new Vector2(70f, 50f), Color.White, 28f, AdsColor);
        ScreenKit.TextBox(scene, adsObj, GameTexts.Watch, new Vector2(36f, 0f), new Vector2(156f, 70f), 40f);

        var shop = row.AddComponent<ShopCharacteristic>(c =>
        {
            c._characteristic = characteristic;
            c._price = price;
            c._multiplier = multiplier;
            c._level = level;
            c._levelFormat = GameTexts.UpgradeLevel;
            c._coin = coin;
            c._btnAdsColor = AdsColor;
            c._shadowAds = AdsShadow;
            // The face is handed over twice, here and as _shadow, so the two fields are one image
            // and a colour written through either replaces the other's.
            c._btnBuy = face;
            c._btnBuy1 = innerImage;
            c._adsObj = adsObj;
            c._coinObj = coinObj;
            c._shadow = face;
            c._button = button;
        });
        return (shop, button);
    }

    // The gold coin that stands beside a price.
    private static SceneObject CoinMark(Scene scene, SceneObject parent, Vector2 at, float size)
    {
        var mark = scene.CreateObject("Coin", parent.Transform);
        mark.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(size);
            r.AnchoredPosition = at;
        });
        mark.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Gold;
            // Half the side of a square makes the image a circle at any size.
            i.CornerRadius = size / 2f;
            i.OutlineWidth = 3f;
            i.OutlineColor = Color.FromHex("#C99A1E");
            i.RaycastTarget = false;
        });
        return mark;
    }

    private static Button ArrowButton(Scene scene, SceneObject parent, string name, Vector2 at, float degrees)
    {
        var button = ScreenKit.Blank(scene, parent, name, at, ScreenKit.Action, 130f);
        var arrow = scene.CreateObject("Arrow", button.SceneObject.Transform);
        // One arrow shape serves both directions, turned by -90 for the previous skin and by 90
        // for the next. Only this child is turned, so the button's own rectangle and shadow stay
        // upright.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        arrow.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(64f));
        arrow.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Arrow;
            i.Color = Color.White;
            i.RaycastTarget = false;
        });
        return button;
    }

    // A rounded badge with a word on it.
    private static SceneObject Pill(Scene scene, SceneObject parent, GameText text, Vector2 at, Vector2 size, Color color, float fontSize,
        Color? textColor = null)
    {
        var pill = scene.CreateObject(text.En + " badge", parent.Transform);
        pill.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = at;
        });
        pill.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = size.Y / 2f;
            i.RaycastTarget = false;
        });
        // The word is white unless a colour is given, so a caller that asks for a white badge must
        // also pass textColor, as both callers here do.
        ScreenKit.Text(scene, pill, text, Vector2.Zero, fontSize, textColor ?? Color.White);
        return pill;
    }
}
