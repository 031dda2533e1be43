/*
 * Turns a tween's linear progress into eased progress with pure functions that keep no state.
 * TweenState passes Evaluate the elapsed share of a repetition, or one minus it on a backward yoyo
 * pass, and interpolates by the result. Elastic and bounce go on to their own helpers.
 */
namespace Kaija.Platform.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
    OutElastic,
    OutBounce,
}

/// <summary>The easing curves: each maps progress 0…1 to eased progress, 0 at 0 and 1 at 1 (OutBack and OutElastic overshoot on the way).</summary>
public static class Easing
{
    /// <summary>
    /// Peaks OutBack at about 1.1, near t = 0.58.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Progress is not clamped here, so callers keep it within 0 to 1; an undefined ease runs
    /// linearly.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutBack => 1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
        Ease.OutElastic => OutElastic(t),
        Ease.OutBounce => OutBounce(t),
        _ => t,
    };

    private static float OutElastic(float t)
    {
        // The formula gives about 1.0005 at t = 1, so the ends are returned exactly.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
    }

    private static float OutBounce(float t)
    {
        // Equals d squared, so the first arc reaches 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the arc: its edges lie 0.5/d away, giving 0.25 + 0.75 = 1, so neighbouring
            // arcs meet.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
