/*
 * Checks how reference units become screen pixels, using windows of different sizes and comparing
 * the resulting rectangles with figures worked out by hand. Sizes and positions are given for a
 * 1920 by 1080 layout and multiplied by one canvas scale. Y grows downwards, and a UiRect is given
 * by its top left corner, width and height.
 */
using System.Numerics;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// For 2560×1080 the ratios are 1.333 and 1, so the scale is 1; for 1080×1080 they are 0.5625
    /// and 1, so the width decides.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1080, 1080, 0.5625f)]
    public void Canvas_scale_is_the_smaller_of_the_two_ratios(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        Assert.Equal(scale, ui.Engine.Ui.Scale, 4);
    }

    [Fact]
    public void Centred_element_lands_at_the_scaled_position_in_a_smaller_window()
    {
        using var ui = new UiFixture(1280, 720);
        var e = ui.Element("e", new Vector2(960, 540), new Vector2(300, 150));
        ui.Step();

        var r = e.GetComponent<RectTransform>()!.ScreenRect;
        // At scale 2/3 the centre (960, 540) lands on (640, 360) and the size becomes 200×100, so
        // the corner is at (540, 310).
        AssertRect(new UiRect(540, 310, 200, 100), r);
    }

    [Fact]
    public void Stretched_anchors_follow_the_wider_side_of_the_window()
    {
        // 2560×1080 at scale 1: the canvas is 2560 reference units wide, so a bar across the bottom spans it.
        using var ui = new UiFixture(2560, 1080);
        var bar = ui.Scene.CreateObject("bar", ui.Canvas.Transform);
        var rt = bar.AddComponent<RectTransform>(r =>
        {
            // Both anchors at Y = 1 pin the bar to the bottom edge. Across the stretched axis
            // SizeDelta is added to the canvas width: 2560 - 40 = 2520. The offset of -10 lifts
            // its lower edge to 1070, so its top is at 970.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(-40, 100);
            r.AnchoredPosition = new Vector2(0, -10);
        });

        AssertRect(new UiRect(20, 970, 2520, 100), rt.ScreenRect);
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_about_its_pivot()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("panel", new Vector2(960, 540), new Vector2(400, 200));
        var child = ui.Scene.CreateObject("child", panel.Transform);
        var childRect = child.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.SizeDelta = new Vector2(100, 50);
        });
        // The panel halves about its centre, which moves its corner from (760, 440) to (860, 490).
        // The child is pinned to that corner, so it moves along and halves too.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new UiRect(860, 490, 200, 100), panel.GetComponent<RectTransform>()!.ScreenRect);
        AssertRect(new UiRect(860, 490, 50, 25), childRect.ScreenRect);
    }

    [Fact]
    public void Moving_by_pixels_converts_to_reference_units()
    {
        // The scale is 0.5 here, so 50 pixels are 100 units: the anchored position goes from (100,
        // 100) to (200, 50), while the centre on screen is at (100, 25).
        using var ui = new UiFixture(960, 540);
        var rt = ui.Element("e", new Vector2(100, 100), new Vector2(10, 10)).GetComponent<RectTransform>()!;

        rt.MoveBy(new Vector2(50, -25));

        Assert.Equal(new Vector2(200, 50), rt.AnchoredPosition);
        Assert.Equal(new Vector2(100, 25), rt.ScreenRect.Center);
    }

    /// <summary>
    /// Compares to three decimals, because scales such as 2/3 have no exact float value.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
