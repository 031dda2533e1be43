/*
 * Checks where the labels over the monsters are drawn: apart from each other, below the top band
 * of the screen, off the player's monster and clear of buttons and bonus rings. Each test places
 * the camera and the rivals by hand, lets a second pass for the labels to settle, and compares
 * their rectangles. Two measures are in play: anchored positions and the band are in interface
 * units, while screen rectangles are in pixels, so Ui.Scale converts between them. Y grows
 * downwards, so a smaller Y is higher on the screen.
 */
using System.Numerics;
using Kaija.Bonus;
using Kaija.Content.Bonuses;
using Kaija.Content.Monsters;
using Kaija.Game.Tests.Versus;
using Kaija.Platform.Mathematics;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Hud;

public sealed class LabelSpreadTests
{
    // Two rivals side by side ahead of the player: in the middle of the view, and so far off that their labels
    // are held under the top band.
    [Theory]
    [InlineData(12f, false)]
    [InlineData(34f, true)]
    public void Labels_of_monsters_standing_together_do_not_cover_each_other(float ahead, bool underTheBand)
    {
        using var f = new VersusFixture(rivals: 2);
        // The play camera's view, from behind and above the player.
        var camera = f.Find("Main Camera").Transform;
        camera.Position = new Vector3(0f, 40f, -30f);
        // The camera looks at the point 12 ahead of the origin, so rivals at 12 stand mid-view,
        // and those at 34 appear higher up, near the band.
        camera.Rotation = Rotations.LookRotation(new Vector3(0f, 0f, 12f) - camera.Position, Vector3.UnitY);
        f.Rivals[0].Transform.Position = new Vector3(-3f, 0f, ahead);
        f.Rivals[1].Transform.Position = new Vector3(3f, 0f, ahead);
        f.Seconds(1f);

        var labels = f.Find("Monster labels").Transform;
        // Anchor is where the label is pinned, in interface units; Text is the rectangle it is
        // drawn in, in pixels.
        var shown = new List<(Vector2 Anchor, UiRect Text)>();
        for (var i = 0; i < labels.ChildCount; i++)
        {
            var anchor = labels.GetChild(i);
            var content = anchor.Find("Labels")!;
            if (content.SceneObject.ActiveInHierarchy)
            {
                shown.Add((anchor.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition, content.SceneObject.GetComponent<RectTransform>()!.ScreenRect));
            }
        }

        // The player's label and those of both rivals; a hidden label would make the checks on
        // pairs pass too easily.
        Assert.Equal(3, shown.Count);
        var scale = f.World.Engine.Ui.Scale;
        // The comparison with 2 binds tighter than ==, so this reads as underTheBand == (count >=
        // 2). It makes sure that each row really sets up its case: at least two labels close under
        // the band for the far rivals, fewer for the near ones.
        Assert.True(underTheBand == shown.Count(s => s.Anchor.Y <= MonsterBuilder.HudTopBand + 150f) >= 2, string.Join(", ", shown.Select(s => s.Anchor)) + $" cam {f.Find("Main Camera").Transform.Position} r {f.Rivals[0].Transform.Position} {f.Rivals[1].Transform.Position} p {f.Player.Transform.Position} scale {scale}");
        for (var i = 0; i < shown.Count; i++)
        {
            Assert.True(shown[i].Text.Y >= (MonsterBuilder.HudTopBand * scale) - 0.5f, $"a label at {shown[i].Text} reaches into the top band");
            for (var j = i + 1; j < shown.Count; j++)
            {
                // Side by side as drawn: a label may have stepped aside, off the player's monster.
                if (MathF.Abs(shown[i].Text.Center.X - shown[j].Text.Center.X) < 120f * scale)
                {
                    // Labels whose centres are less than 120 units apart sideways must be at least
                    // 104 units apart in height. Pairs further apart sideways are not checked.
                    var apart = MathF.Abs(shown[i].Text.Y - shown[j].Text.Y) / scale;
                    Assert.True(apart >= 104f, $"labels at {shown[i].Text} and {shown[j].Text} overlap");
                }
            }
        }
    }

    // The camera close behind a big player, so its monster reaches up the screen to where the labels of rivals
    // far ahead are held under the top band: one straight ahead, one a little to the side, two together.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-8f, 8f)]
    [InlineData(2f, 6f)]
    public void Labels_of_rivals_held_under_the_top_band_keep_off_the_players_monster(float first, float second)
    {
        using var f = new VersusFixture(rivals: 2);
        var camera = f.Find("Main Camera").Transform;
        camera.Position = new Vector3(0f, 10f, -8f);
        camera.Rotation = Rotations.LookRotation(new Vector3(0f, 3f, 3f) - camera.Position, Vector3.UnitY);
        // The row's number is multiplied by ten because of the distance: -8 puts the rival at x =
        // -80, 400 ahead, which is only a small angle off the middle of the view.
        f.Rivals[0].Transform.Position = new Vector3(first * 10f, 0f, 400f);
        f.Rivals[1].Transform.Position = new Vector3(second * 10f, 0f, 400f);
        f.Seconds(1f);

        var scale = f.World.Engine.Ui.Scale;
        var head = f.Player.GetComponentInChildren<Kaija.Monster.KaijaScale>()!._model!.Transform.Find("Head mark")!;
        var top = f.World.Engine.Rendering.MainCamera!.WorldToScreenPoint(head.Position);
        var feet = f.World.Engine.Rendering.MainCamera!.WorldToScreenPoint(head.Parent!.Position);
        var height = feet.Y - top.Y;
        // A rough box for the monster, centred on its head and 0.9 of its height wide: a monster
        // 200 pixels tall gets a box 180 wide, 90 to each side.
        var body = new UiRect(top.X - (height * 0.45f), top.Y, height * 0.9f, height);

        var labels = f.Find("Monster labels").Transform;
        var rivals = 0;
        for (var i = 0; i < labels.ChildCount; i++)
        {
            var anchor = labels.GetChild(i);
            var content = anchor.Find("Labels")!;
            // The label that follows the head mark is the player's own, which may lie over its
            // monster.
            if (ReferenceEquals(anchor.SceneObject.GetComponent<Kaija.Platform.Rendering.Cameras.WorldAnchor>()!.Target, head))
            {
                continue;
            }

            var rect = content.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            var anchored = anchor.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
            // Confirms the setup before the overlap is judged: the label is held near the band and
            // is also lower than the top of the body, so it can only be clear of the monster by
            // stepping aside.
            Assert.True(anchored.Y <= MonsterBuilder.HudTopBand + 111f && anchored.Y * scale > body.Y, $"the rival's label at {anchored} is held under the band, over the body {body}");
            var text = Texts(content);
            Assert.False(Overlaps(text, body), $"a rival's label at {text} lies over the player's monster {body}");
            rivals++;
        }

        // Guards against a loop that skipped the rivals and so checked nothing.
        Assert.Equal(2, rivals);
    }

    // The letters of a label as drawn: its name and level lines, each as wide as its text.
    private static UiRect Texts(Kaija.Platform.Scenes.Transform content)
    {
        var name = content.Find("Name")!.SceneObject.GetComponent<Label>()!;
        var level = content.Find("Level")!.SceneObject.GetComponent<Label>()!;
        var rect = content.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // The content is taken as 320 units wide, so its width in pixels gives the scale of its
        // text.
        var scale = rect.Width / 320f;
        // An estimate, with each letter 0.6 of the font size wide: ten letters at size 30 come to
        // 180 units before scaling. The longer of the two lines decides.
        var width = MathF.Max(name.PlainText.Length * name.FontSize, level.PlainText.Length * level.FontSize) * 0.6f * scale;
        return new UiRect(rect.Center.X - (width / 2f), rect.Y, width, rect.Height);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // A rival in the middle of the view, or so far off that its label is held under the top band; a button of a
    // screen drawn over the labels, or a bonus's ring with its name, put right over the label, or a little below it.
    [Theory]
    [InlineData(12f, 0f, false)]
    [InlineData(12f, 50f, false)]
    [InlineData(34f, 0f, false)]
    [InlineData(34f, 50f, false)]
    [InlineData(12f, 0f, true)]
    [InlineData(12f, 60f, true)]
    [InlineData(34f, 0f, true)]
    public void A_label_keeps_out_of_the_buttons_and_the_rings_of_the_screen_over_it(float ahead, float below, bool ring)
    {
        using var f = new VersusFixture();
        var camera = f.Find("Main Camera").Transform;
        camera.Position = new Vector3(0f, 40f, -30f);
        camera.Rotation = Rotations.LookRotation(new Vector3(0f, 0f, 12f) - camera.Position, Vector3.UnitY);
        f.Rival.Transform.Position = new Vector3(-12f, 0f, ahead);
        f.Seconds(1f);
        var scale = f.World.Engine.Ui.Scale;
        var label = RivalLabel(f);
        // The label's place with nothing in its way: the offer is put here, and the label must
        // return here at the end.
        var before = label.ScreenRect;

        var hud = f.World.Scene.CreateObject("Offers");
        hud.AddComponent<Canvas>(c => c.SortOrder = 10);
        hud.AddComponent<RectTransform>();
        var offer = ring
            ? BonusRings.Ring(f.World.Scene, hud, hud, TypeBonus.Speed, isInit: false, 0f)
            : f.World.Scene.CreateObject("Offer", hud.Transform);
        // A ring brings its own RectTransform and size; the plain object gets one of 440 by 80.
        var place = offer.GetComponent<RectTransform>() ?? offer.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(440f, 80f));
        place.AnchorMin = Vector2.Zero;
        place.AnchorMax = Vector2.Zero;
        // With both anchors at zero the position counts from the screen's corner in interface
        // units, hence the division by scale. A positive below moves the offer down.
        place.AnchoredPosition = (before.Center / scale) + new Vector2(0f, below);
        if (!ring)
        {
            offer.AddComponent<Image>();
            offer.AddComponent<Button>();
        }

        f.Seconds(1f);

        var after = label.ScreenRect;
        var covers = new List<RectTransform>();
        offer.GetComponentsInChildren(covers);
        // Only the offer itself and its buttons and labels have to stay clear; a ring's other
        // children may reach under the label.
        foreach (var cover in covers.Where(c => c.SceneObject.GetComponent<Button>() is not null || c.SceneObject.GetComponent<Label>() is not null || ReferenceEquals(c, place)))
        {
            var under = cover.ScreenRect;
            // Being past any one of the four sides is enough, and touching edges are allowed.
            Assert.True(after.Right <= under.X || after.X >= under.Right || after.Bottom <= under.Y || after.Y >= under.Bottom,
                $"the label at {after} lies under {cover.SceneObject.Name} at {under}");
        }

        Assert.True(after.Y >= (MonsterBuilder.HudTopBand * scale) - 0.5f, $"the label at {after} reaches into the top band");

        // Once the button goes, the label comes back over its monster.
        offer.SetActive(false);
        f.Seconds(1f);
        // Only the height is compared, to within a pixel.
        Assert.Equal(before.Y, label.ScreenRect.Y, 1f);
    }

    /// <summary>
    /// Finds the first visible label that is not the player's, which LabelSpread names in _player.
    /// It throws when there is none, so a hidden label fails here with a clear message and not
    /// later on a null.
    /// </summary>
    private static RectTransform RivalLabel(VersusFixture f)
    {
        var labels = f.Find("Monster labels");
        var player = labels.GetComponent<Kaija.Hud.LabelSpread>()!._player!.SceneObject;
        for (var i = 0; i < labels.Transform.ChildCount; i++)
        {
            var anchor = labels.Transform.GetChild(i);
            if (!ReferenceEquals(anchor.SceneObject, player) && anchor.Find("Labels") is { SceneObject.ActiveInHierarchy: true } content)
            {
                return content.SceneObject.GetComponent<RectTransform>()!;
            }
        }

        throw new InvalidOperationException("No rival's label is shown.");
    }
}
