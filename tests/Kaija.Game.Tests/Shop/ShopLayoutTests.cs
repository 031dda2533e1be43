/*
 * Measures where the shop's controls land on screen at a range of window sizes. Each test opens
 * the shop, resizes the window, lets a frame pass and then compares screen rectangles. Rectangles
 * are in window pixels, so lengths given in reference units are multiplied by the UI scale before
 * comparing.
 */
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Shop;

namespace Kaija.Game.Tests.Shop;

/// <summary>The shop's layout in windows of every common shape, from 4:3 to 21:9 and from 800×600 up.</summary>
public sealed class ShopLayoutTests : IDisposable
{
    private readonly ShopFixture _shop = new();

    public void Dispose() => _shop.Dispose();

    public static TheoryData<int, int> Windows => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1680, 1050 }, { 2520, 1080 }, { 3440, 1440 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Back_keeps_to_the_top_left_corner_as_the_balance_keeps_to_the_top_right_one(int width, int height)
    {
        Open(width, height);
        var back = Rect(Child(_shop.ShopPage, "Back"));
        var balance = Rect(Child(_shop.ShopPage, "Coin balance"));

        Assert.True(back.X > 0f);
        // The gap left of Back must equal the gap right of the balance, to within a pixel.
        Assert.Equal(width - balance.Right, back.X, 1f);
        // The centres may lie up to 10 reference units apart, plus half a pixel for rounding; at a
        // scale of 0.5 that is 5.5 pixels.
        Assert.Equal(balance.Center.Y, back.Center.Y, (10f * _shop.Engine.Ui.Scale) + 0.5f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void An_upgrades_watch_caption_has_its_room_between_the_ad_badge_and_the_buttons_end(int width, int height)
    {
        Open(width, height);
        var rows = new List<ShopCharacteristic>();
        _shop.ShopPage.GetComponentsInChildren(rows, includeInactive: true);
        Assert.Equal(3, rows.Count);
        foreach (var row in rows)
        {
            var face = Rect(row._btnBuy1.SceneObject);
            // The children are taken by position, the badge first and the caption second, so
            // changing their order in the shop breaks this test.
            var badge = Rect(row._adsObj.Transform.GetChild(0).SceneObject);
            var watch = Rect(row._adsObj.Transform.GetChild(1).SceneObject);
            var button = Rect(row._button.SceneObject);

            Assert.True(badge.Right <= watch.X, $"{row.SceneObject.Name}: the caption runs into the AD badge");
            Assert.True(watch.Right <= face.Right, $"{row.SceneObject.Name}: the caption runs past the button's face");
            // 170 reference units hold "Смотреть" at its full size.
            Assert.True(watch.Width >= 170f * _shop.Engine.Ui.Scale - 0.5f, $"{row.SceneObject.Name}: the caption has to shrink");
            Assert.True(Rect(row._multiplier.SceneObject).Right <= button.X && Rect(row._level.SceneObject).Right <= button.X,
                $"{row.SceneObject.Name}: the level and multiplier run under the button");
        }
    }

    private static UiRect Rect(SceneObject element) => element.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Searches direct children only and returns the first match. It throws with both names, so a
    /// renamed or moved element is easy to identify from the failure.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }
        }

        throw new InvalidOperationException($"{parent.Name} has no {name}");
    }

    /// <summary>
    /// The frame after the resize lets the layout follow the new size; read rectangles only after
    /// this call.
    /// </summary>
    private void Open(int width, int height)
    {
        _shop.OpenShop();
        _shop.Engine.Ui.SetScreenSize(width, height);
        _shop.Frames(1);
    }
}
