/*
 * Tests the linear fog ramp for normal and for empty or reversed ranges, applying it as depth
 * times X plus Y; the Fog helper varies only start and end.
 */
using System.Numerics;
using Kaija.Desktop.Rendering;

namespace Kaija.Desktop.Tests;

public sealed class FogSettingsTests
{
    [Theory]
    // The ramp runs from 0 at the fog's start to 1 at its end, straight in the depth, and past both ends.
    [InlineData(60f, 220f, 60f, 0f)]
    [InlineData(60f, 220f, 220f, 1f)]
    [InlineData(60f, 220f, 140f, 0.5f)]
    [InlineData(60f, 220f, 20f, -0.25f)]
    [InlineData(60f, 220f, 380f, 2f)]
    [InlineData(0f, 100f, 25f, 0.25f)]
    public void The_ramp_gives_how_far_into_the_fog_a_depth_lies(float start, float end, float depth, float expected)
    {
        var ramp = Fog(start, end).Ramp;

        // From 60 to 220, X is 1/160 and Y is -60/160, so depth 140 gives 0.875 - 0.375 = 0.5.
        Assert.Equal(expected, (depth * ramp.X) + ramp.Y, 4);
    }

    [Theory]
    [InlineData(80f, 80f)]
    [InlineData(90f, 80f)]
    public void A_fog_that_ends_where_it_starts_still_gives_a_finite_ramp_that_is_full_just_past_its_start(float start, float end)
    {
        var ramp = Fog(start, end).Ramp;

        Assert.True(float.IsFinite(ramp.X) && float.IsFinite(ramp.Y));
        Assert.Equal(0f, (start * ramp.X) + ramp.Y, 3);
        // The span is zero or negative here, yet X must be about 1 or more to fill the fog within
        // one unit.
        Assert.True((start + 1f) * ramp.X + ramp.Y >= 1f);
    }

    private static FogSettings Fog(float start, float end) =>
        new(Vector3.One, new Vector2(start, end), Vector3.Zero, Vector3.UnitZ);
}
