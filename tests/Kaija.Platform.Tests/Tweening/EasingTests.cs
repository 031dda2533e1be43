/*
 * Checks the easing curves as plain functions from progress to eased value: their end points, a
 * few known values, and whether they overshoot the target.
 */
using Kaija.Platform.Tweening;

namespace Kaija.Platform.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the values from the enum, so a newly added curve is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    /// <summary>
    /// The values follow from the formulas: InOutQuad at 0.25 is 2 × 0.25² = 0.125, and OutCubic at
    /// 0.5 is 1 − 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Curves_have_their_known_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_curves_pass_beyond_the_target_on_the_way(Ease ease)
    {
        // Samples 101 points and keeps the highest; it must exceed the target by more than one
        // percent, which rounding alone wouldn't do.
        var max = 0f;
        for (var i = 0; i <= 100; i++)
        {
            max = Math.Max(max, Easing.Evaluate(ease, i / 100f));
        }

        Assert.True(max > 1.01f, $"{ease} peaked at {max}");
    }

    [Fact]
    public void Bounce_never_overshoots_and_touches_the_target_before_the_end()
    {
        for (var i = 0; i <= 100; i++)
        {
            Assert.InRange(Easing.Evaluate(Ease.OutBounce, i / 100f), 0f, 1.0001f);
        }

        // The first bounce lands at 1 / 2.75, about 0.364 of the way through.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f * 1f), 1e-4f);
    }
}
