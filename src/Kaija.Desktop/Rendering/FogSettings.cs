using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Desktop.Rendering;

/// <summary>The distance fog toward the sky colour, measured along the view axis from the eye.</summary>
internal readonly record struct FogSettings(Vector3 Color, Vector2 Range, Vector3 ViewPosition, Vector3 ViewForward)
{
    /// <summary>
    /// The fog's ramp as a scale and an offset on the depth along the view axis: 0 at the fog's start, 1 at its end.
    /// Linear in the depth, so worked out per vertex it stays exact across a triangle, and each pixel only clamps it.
    /// </summary>
    public Vector2 Ramp
    {
        get
        {
            var scale = 1f / MathF.Max(Range.Y - Range.X, 0.001f);
            return new Vector2(scale, -Range.X * scale);
        }
    }

    /// <summary>Whether all of <paramref name="bounds"/> lies past the fog's end, where it shows only the fog colour.</summary>
    public bool IsBeyond(in Bounds bounds)
    {
        // The box's nearest point along the view axis: its centre less its extents projected on the axis.
        var near = Vector3.Dot(bounds.Center - ViewPosition, ViewForward)
            - Vector3.Dot(bounds.Extents, Vector3.Abs(ViewForward));
        return Range.Y > Range.X && near > Range.Y;
    }
}
