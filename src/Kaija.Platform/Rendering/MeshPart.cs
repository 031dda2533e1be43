using System.Numerics;

namespace Kaija.Platform.Rendering;

/// <summary>One piece of a merged mesh: a mesh placed by <paramref name="Local"/> and tinted by <paramref name="Tint"/>.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Local, Color Tint)
{
    public MeshPart(Mesh mesh, Vector3 position, Color tint)
        : this(mesh, Matrix4x4.CreateTranslation(position), tint)
    {
    }
}
