using System.Numerics;

namespace Kaija.Content.Maps;

/// <summary>A rectangle on the ground, in world units along X and Z.</summary>
public readonly record struct Area(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static Area Centered(float x, float z, float width, float depth) =>
        new(x - (width / 2f), z - (depth / 2f), x + (width / 2f), z + (depth / 2f));

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector3 Center => new((MinX + MaxX) / 2f, 0f, (MinZ + MaxZ) / 2f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>Whether the two rectangles share more than an edge.</summary>
    public bool Overlaps(Area other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public Area Inset(float margin) => new(MinX + margin, MinZ + margin, MaxX - margin, MaxZ - margin);
}
