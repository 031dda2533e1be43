/*
 * Checks that Image.ArrowCorners turns an arrow clockwise inside its box, reading the tip from
 * corner 0 and the notch from corner 2.
 */
using System.Numerics;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class ArrowTests
{
    /// <summary>
    /// The centre is (120, 220) and the half size 20, so 90 degrees puts the tip at (140, 220).
    /// </summary>
    private static readonly UiRect Box = new(100, 200, 40, 40);

    [Theory]
    [InlineData(0f, 120f, 200f)]
    [InlineData(90f, 140f, 220f)]
    [InlineData(180f, 120f, 240f)]
    [InlineData(-90f, 100f, 220f)]
    public void The_tip_points_up_at_no_angle_and_turns_clockwise_on_the_screen(float degrees, float tipX, float tipY)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Image.ArrowCorners(Box, degrees, corners);

        Assert.Equal(tipX, corners[0].X, 3);
        Assert.Equal(tipY, corners[0].Y, 3);
        // The notch lies between the tip and the centre's far side, on the arrow's axis.
        var axis = Vector2.Normalize(corners[0] - Box.Center);
        var notch = Vector2.Normalize(Box.Center - corners[2]);
        Assert.True(Vector2.Dot(axis, notch) > 0.999f);
    }
}
