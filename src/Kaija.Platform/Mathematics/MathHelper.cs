/*
 * Stateless float arithmetic for angles, blending and bounded steps; EulerAngles and Rotations use
 * its degree and radian conversions.
 */
using System.Numerics;

namespace Kaija.Platform.Mathematics;

public static class MathHelper
{
    public static float DegToRad(float degrees) => degrees * (MathF.PI / 180f);

    public static float RadToDeg(float radians) => radians * (180f / MathF.PI);

    /// <summary>Wraps an angle into 0…360 degrees.</summary>
    public static float WrapDegrees(float degrees)
    {
        // The remainder keeps the sign of its left operand: -450 gives -90 here, and adding 360
        // below makes it 270.
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        // Rounding can leave 360 after the wrap of a tiny negative angle.
        return d >= 360f ? 0f : d;
    }

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>
    /// Not clamped: t outside 0…1 extrapolates, so a = 0, b = 10, t = 1.5 gives 15.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The zero test matters when maxDistance is negative: equal points would otherwise divide
        // zero by zero and yield NaN.
        return distance <= maxDistance || distance == 0f ? target : current + (delta / distance * maxDistance);
    }

    /// <summary>Ground-plane copy of a vector (y dropped).</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
