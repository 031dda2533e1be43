/*
 * Assembles the results screen in code and returns its canvas inactive, for the caller to show.
 * The layout comes first: title, ranking rows, coin figures, multiplier strip with its arrow, and
 * buttons. Behaviour is added last, once the objects it works on exist. Three components on the
 * canvas form a chain, CoinFinish holding CoinBonus and CoinBonus holding Leaderboard, so they
 * must be created in the reverse of that order. Positions inside the panel are offsets from its
 * middle, with negative y towards the top.
 */
using System.Numerics;
using Kaija.Coins;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content;

/// <summary>
/// The results screen, hidden until the play screen shows it: "Victory" or "Defeat", the ranking on the left,
/// the coins of the match, the new total, the swinging bonus arrow over its zones, and Continue.
/// </summary>
public static class ResultsScreen
{
    /// <summary>The results screen's root object, active while the results show.</summary>
    public const string CanvasName = "Results screen";

    private const int SortOrder = 50;
    /// <summary>
    /// The rows start at y -280 and step by RowHeight + 8 = 66, so the tenth is centred at 314 and
    /// ends at 343. The panel reaches 480 below its middle, which leaves room for two more rows at
    /// most.
    /// </summary>
    private const int Rows = 10;
    private const float RowHeight = 58f;
    private const float RowWidth = 660f;
    /// <summary>
    /// This width and the Zones table are private and are not handed to CoinBonus, which gets only
    /// the arrow, the three colours and the offer's controls. Check that component when changing
    /// the strip's width, order or number of zones.
    /// </summary>
    private const float ZoneWidth = 111f;
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.12f);
    private static readonly Color PlayerColor = Color.FromHex("#FFB347");
    /// <summary>
    /// These three colours paint the zones and also go to CoinBonus, so the strip and the component
    /// work from the same values.
    /// </summary>
    private static readonly Color X1 = Color.FromHex("#E4572E");
    private static readonly Color X2 = Color.FromHex("#4CC38A");
    private static readonly Color X5 = Color.FromHex("#3A86FF");

    // The multiplier of each zone of the strip, left to right, as the bonus arrow reads them.
    private static readonly (string Label, Color Color)[] Zones = [("×1", X1), ("×2", X2), ("×5", X5), ("×2", X2), ("×1", X1)];

    internal static SceneObject Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(scene, CanvasName, SortOrder);
        canvas.SetActive(false);
        var page = ScreenKit.Page(scene, canvas, "Results", ScreenKit.Backdrop);
        var panel = ScreenKit.Panel(scene, page, new Vector2(1640f, 960f));
        var title = ScreenKit.TextBox(scene, panel, GameTexts.Victory, new Vector2(0f, -400f), new Vector2(1200f, 120f), 100f, ScreenKit.Gold);
        title.SceneObject.AddComponent<KeepClear>();

        var rows = new List<Table>();
        for (var i = 0; i < Rows; i++)
        {
            rows.Add(Row(scene, panel, new Vector2(-430f, -280f + i * (RowHeight + 8f))));
        }

        ScreenKit.TextBox(scene, panel, GameTexts.Earned, new Vector2(170f, -290f), new Vector2(300f, 70f), 44f, alignment: HorizontalAlignment.Left);
        // Made with the plain string overload, which attaches no Localization, so the number
        // belongs to whoever writes the label. The same holds for the total and the offer below.
        var earned = ScreenKit.TextBox(scene, panel, "0", new Vector2(560f, -290f), new Vector2(360f, 90f), 72f, ScreenKit.Gold, HorizontalAlignment.Right);
        ScreenKit.TextBox(scene, panel, GameTexts.Total, new Vector2(170f, -200f), new Vector2(300f, 70f), 44f, alignment: HorizontalAlignment.Left);
        var total = ScreenKit.TextBox(scene, panel, "0", new Vector2(560f, -200f), new Vector2(360f, 90f), 56f, alignment: HorizontalAlignment.Right);

        var strip = scene.CreateObject("Zones", panel.Transform);
        strip.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(ZoneWidth * Zones.Length, 70f);
            r.AnchoredPosition = new Vector2(370f, -40f);
        });
        for (var i = 0; i < Zones.Length; i++)
        {
            var zone = scene.CreateObject("Zone", strip.Transform);
            // Centres the zones on the strip: with five zones of 111, x runs -222, -111, 0, 111,
            // 222. Each zone is drawn 4 narrower than its share, which leaves a thin gap between
            // neighbours.
            var x = (i - (Zones.Length - 1) / 2f) * ZoneWidth;
            zone.AddComponent<RectTransform>(r =>
            {
                r.SizeDelta = new Vector2(ZoneWidth - 4f, 70f);
                r.AnchoredPosition = new Vector2(x, 0f);
            });
            var (label, color) = Zones[i];
            zone.AddComponent<Image>(im =>
            {
                im.Color = color;
                im.CornerRadius = 14f;
                im.RaycastTarget = false;
            });
            ScreenKit.Text(scene, zone, label, Vector2.Zero, 40f);
        }

        // Created after the zones so that it lies over them, and as a child of the strip so that
        // its x is in the same coordinates as theirs. At 120 tall against the strip's 70, it
        // stands out 25 above and below.
        var arrowObj = scene.CreateObject("Arrow", strip.Transform);
        var arrow = arrowObj.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(22f, 120f));
        arrowObj.AddComponent<Image>(im =>
        {
            im.Color = Color.White;
            im.CornerRadius = 11f;
            im.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
            im.ShadowOffset = new Vector2(0f, 4f);
            im.RaycastTarget = false;
        });

        var offer = scene.CreateObject("Offer", panel.Transform);
        offer.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(360f, 90f);
            r.AnchoredPosition = new Vector2(370f, 80f);
        });
        var offerImage = offer.AddComponent<Image>(im =>
        {
            im.Color = X1;
            im.CornerRadius = 45f;
            im.RaycastTarget = false;
        });
        var offerText = ScreenKit.Text(scene, offer, "0", Vector2.Zero, 60f);
        var bonus = ScreenKit.Button(scene, panel, GameTexts.AdBonus, new Vector2(370f, 210f), ScreenKit.Quiet, 560f);
        var resume = ScreenKit.Button(scene, panel, GameTexts.Continue, new Vector2(370f, 350f), ScreenKit.Action, 560f);
        // Continue comes first in the focus list although it stands below the bonus button on the
        // screen.
        var focus = page.AddComponent<FocusGroup>(f => f.Controls.AddRange([resume, bonus]));

        var leaderboard = canvas.AddComponent<Leaderboard>(l =>
        {
            l._targetScaleObj = panel;
            // The title has a Localization only because it was made from a GameText; built from a
            // plain string, this lookup would find none. Leaderboard gets it with both captions,
            // so the Victory set above is just the starting text.
            l._title = title.SceneObject.GetComponent<Localization>()!;
            l._rows = rows;
            l._rowColor = RowColor;
            l._playerColor = PlayerColor;
            l._victory = GameTexts.Victory;
            l._defeat = GameTexts.Defeat;
            l._continue = resume;
            l._focus = focus;
        });
        var coinBonus = canvas.AddComponent<CoinBonus>(b =>
        {
            b._leaderboard = leaderboard;
            b._arrow = arrow;
            b._x1 = X1;
            b._x2 = X2;
            b._x5 = X5;
            b._image = offerImage;
            b._text = offerText;
            b._button = bonus;
        });
        canvas.AddComponent<CoinFinish>(f =>
        {
            f._currentCoin = earned;
            f._totalCoin = total;
            f._coinBonus = coinBonus;
        });
        return canvas;
    }

    /// <summary>
    /// Builds one empty ranking line and returns its parts in a Table, through which Leaderboard
    /// reaches them. The strip and the badge both start in RowColor, the same value Leaderboard
    /// receives as its ordinary row colour.
    /// </summary>
    private static Table Row(Scene scene, SceneObject panel, Vector2 at)
    {
        var row = scene.CreateObject("Row", panel.Transform);
        row.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(RowWidth, RowHeight);
            r.AnchoredPosition = at;
        });
        var back = row.AddComponent<Image>(im =>
        {
            im.Color = RowColor;
            im.CornerRadius = RowHeight / 2f;
            im.RaycastTarget = false;
        });
        var badge = scene.CreateObject("Badge", row.Transform);
        badge.AddComponent<RectTransform>(r =>
        {
            // Both anchors sit at the middle of the row's left edge, so the x of 20 is measured
            // from that edge and the badge keeps its place if RowWidth changes.
            r.AnchorMin = new Vector2(0f, 0.5f);
            r.AnchorMax = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(16f, RowHeight - 16f);
            r.AnchoredPosition = new Vector2(20f, 0f);
        });
        var badgeImage = badge.AddComponent<Image>(im =>
        {
            im.Color = RowColor;
            im.CornerRadius = 8f;
            im.RaycastTarget = false;
        });
        // The name reads from the left and the figure is set against the right, so figures of
        // different lengths line up at their ends. Both offsets are from the row's middle and do
        // not follow RowWidth.
        var name = ScreenKit.TextBox(scene, row, "", new Vector2(-50f, 0f), new Vector2(460f, RowHeight), 36f, alignment: HorizontalAlignment.Left);
        var exp = ScreenKit.TextBox(scene, row, "", new Vector2(220f, 0f), new Vector2(180f, RowHeight), 36f, alignment: HorizontalAlignment.Right);
        return new Table { _name = name, _countExp = exp, _image1 = back, _image2 = badgeImage, _root = row };
    }
}
