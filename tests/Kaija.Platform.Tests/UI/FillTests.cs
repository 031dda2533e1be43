/*
 * Checks the arithmetic behind partly filled images: the bar's rectangle, the radial sweep's
 * angles and the limits on FillAmount.
 */
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class FillTests
{
    private static readonly UiRect Bar = new(100, 50, 400, 20);

    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 100f, 100f)]
    [InlineData(FillOrigin.Right, 0.25f, 400f, 100f)]
    [InlineData(FillOrigin.Left, 1f, 100f, 400f)]
    [InlineData(FillOrigin.Right, 0f, 500f, 0f)]
    public void Horizontal_fill_grows_from_its_origin(FillOrigin origin, float amount, float x, float width)
    {
        // The bar spans x 100 to 500. A quarter is 100 wide, so from the right it starts at 500 -
        // 100 = 400.
        var r = Image.HorizontalFillRect(Bar, amount, origin);
        Assert.Equal(new UiRect(x, 50, width, 20), r);
    }

    [Theory]
    [InlineData(0f, true, -90f, -90f)]
    [InlineData(0.25f, true, -90f, 0f)]
    [InlineData(0.5f, true, -90f, 90f)]
    [InlineData(1f, true, -90f, 270f)]
    [InlineData(0.25f, false, -180f, -90f)]
    public void Radial_fill_sweeps_from_the_top(float amount, bool clockwise, float start, float end)
    {
        // The top is -90 degrees. Clockwise adds to the end, while counter-clockwise lowers the
        // start, so start never exceeds end in these rows.
        var (s, e) = Image.RadialFillAngles(amount, clockwise);
        Assert.Equal(start, s, 3);
        Assert.Equal(end, e, 3);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_0_and_1(float set, float expected)
    {
        // NaN fails both range comparisons, so an ordinary clamp would keep it; here it must
        // become 0.
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }
}
