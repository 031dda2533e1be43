using System.Numerics;
using Kaija.Platform.Mathematics;

namespace Kaija.Platform.Navigation;

/// <summary>
/// A box on the ground plane: a walkable area, or a blocker such as a building's footprint.
/// Coordinates are X and Z; <see cref="YawDegrees"/> turns the box about its centre the way a transform's yaw does.
/// </summary>
public readonly record struct NavArea(Vector2 Center, Vector2 Size, float YawDegrees = 0f)
{
    /// <summary>An unrotated box from its two corners on the ground plane.</summary>
    public static NavArea FromCorners(float minX, float minZ, float maxX, float maxZ) =>
        new(new Vector2((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f), new Vector2(maxX - minX, maxZ - minZ));

    /// <summary>Whether the ground point (x, z) lies in the box grown by <paramref name="grow"/> on every side.</summary>
    public bool Contains(float x, float z, float grow = 0f)
    {
        var dx = x - Center.X;
        var dz = z - Center.Y;
        if (YawDegrees != 0f)
        {
            // Undo the yaw: positive yaw swings +Z toward +X.
            var rad = MathHelper.DegToRad(YawDegrees);
            var (sin, cos) = MathF.SinCos(rad);
            (dx, dz) = ((dx * cos) - (dz * sin), (dx * sin) + (dz * cos));
        }

        return MathF.Abs(dx) <= (Size.X * 0.5f) + grow && MathF.Abs(dz) <= (Size.Y * 0.5f) + grow;
    }

    /// <summary>The unrotated box that holds this one, grown by <paramref name="grow"/>: (minX, minZ, maxX, maxZ).</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ) Bounds(float grow = 0f)
    {
        var (sin, cos) = MathF.SinCos(MathHelper.DegToRad(YawDegrees));
        var halfX = (MathF.Abs(cos) * Size.X * 0.5f) + (MathF.Abs(sin) * Size.Y * 0.5f) + grow;
        var halfZ = (MathF.Abs(sin) * Size.X * 0.5f) + (MathF.Abs(cos) * Size.Y * 0.5f) + grow;
        return (Center.X - halfX, Center.Y - halfZ, Center.X + halfX, Center.Y + halfZ);
    }

    public NavArea Offset(float x, float z) => this with { Center = Center + new Vector2(x, z) };
}
