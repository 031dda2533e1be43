using Kaija.Desktop.UI;

namespace Kaija.Desktop.Tests;

public sealed class CornerSegmentsTests
{
    [Theory]
    // A tiny or empty corner still gets raylib's least count of its own choosing.
    [InlineData(0.01f, 4)]
    [InlineData(0.5f, 4)]
    [InlineData(12f, 4)]
    [InlineData(32f, 7)]
    [InlineData(50f, 8)]
    // The biggest round buttons keep the twelve they always had.
    [InlineData(100f, 12)]
    [InlineData(5000f, 12)]
    public void A_corner_gets_the_fewest_segments_that_keep_it_round(float radius, int expected)
    {
        Assert.Equal(expected, UiRenderer.SegmentsFor(radius));
    }

    [Theory]
    [InlineData(13f)]
    [InlineData(24f)]
    [InlineData(40f)]
    [InlineData(80f)]
    public void No_chord_of_a_corner_strays_more_than_a_quarter_pixel_inside_its_arc(float radius)
    {
        var segments = UiRenderer.SegmentsFor(radius);
        var stray = radius * (1f - MathF.Cos(MathF.PI / 4f / segments));
        Assert.InRange(stray, 0f, 0.25f);
        // One segment fewer would stray further: the count is the least that holds.
        Assert.True(radius * (1f - MathF.Cos(MathF.PI / 4f / (segments - 1))) > 0.25f);
    }
}
