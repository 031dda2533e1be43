using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Content.Maps;

/// <summary>
/// The ground of a map as an island: the city's own ground up to the map's edge, a beach around it, a low bank
/// down to a sea that runs on far past where the distance haze turns everything to sky. From close by the sand
/// shows where the city ends (the monsters are held there); from high up the coast outlines the map, and no
/// camera distance ever shows the ground ending in the sky.
/// </summary>
internal static class MapShore
{
    private const float BeachWidth = 10f;
    private const float SurfWidth = 1.5f;
    private const float SeaLevel = -0.6f;
    private const float SeaReach = 1500f;

    private static readonly Color Sand = Color.FromHex("#E6D5A1");
    private static readonly Color Bank = Color.FromHex("#C4AE78");
    private static readonly Color Surf = Color.FromHex("#D8EEF5");
    private static readonly Color Sea = Color.FromHex("#3F87C4");

    public static Mesh Ground(CityPlan plan)
    {
        var city = plan.Bounds;
        var beach = city.Inset(-BeachWidth);
        var surf = beach.Inset(-SurfWidth);
        var b = new MeshBuilder();
        Flat(b, city, 0f, plan.GroundColor);
        Frame(b, city, beach, 0f, Sand);
        Banks(b, beach, 0f, SeaLevel, Bank);
        Frame(b, beach, surf, SeaLevel, Surf);
        Frame(b, surf, city.Inset(-SeaReach), SeaLevel, Sea);
        return b.Build("ground " + plan.Name);
    }

    private static void Flat(MeshBuilder b, Area a, float y, Color color) =>
        Quad(b, new(a.MinX, y, a.MinZ), new(a.MaxX, y, a.MinZ), new(a.MaxX, y, a.MaxZ), new(a.MinX, y, a.MaxZ), Vector3.UnitY, color);

    // The ring between two nested rectangles, as four flat strips.
    private static void Frame(MeshBuilder b, Area inner, Area outer, float y, Color color)
    {
        Flat(b, new Area(outer.MinX, inner.MaxZ, outer.MaxX, outer.MaxZ), y, color);
        Flat(b, new Area(outer.MinX, outer.MinZ, outer.MaxX, inner.MinZ), y, color);
        Flat(b, new Area(outer.MinX, inner.MinZ, inner.MinX, inner.MaxZ), y, color);
        Flat(b, new Area(inner.MaxX, inner.MinZ, outer.MaxX, inner.MaxZ), y, color);
    }

    // The four upright faces around a rectangle, from its top down to the water, each facing out.
    private static void Banks(MeshBuilder b, Area a, float top, float bottom, Color color)
    {
        Quad(b, new(a.MinX, top, a.MaxZ), new(a.MaxX, top, a.MaxZ), new(a.MaxX, bottom, a.MaxZ), new(a.MinX, bottom, a.MaxZ), Vector3.UnitZ, color);
        Quad(b, new(a.MinX, top, a.MinZ), new(a.MaxX, top, a.MinZ), new(a.MaxX, bottom, a.MinZ), new(a.MinX, bottom, a.MinZ), -Vector3.UnitZ, color);
        Quad(b, new(a.MinX, top, a.MinZ), new(a.MinX, top, a.MaxZ), new(a.MinX, bottom, a.MaxZ), new(a.MinX, bottom, a.MinZ), -Vector3.UnitX, color);
        Quad(b, new(a.MaxX, top, a.MinZ), new(a.MaxX, top, a.MaxZ), new(a.MaxX, bottom, a.MaxZ), new(a.MaxX, bottom, a.MinZ), Vector3.UnitX, color);
    }

    // A quad given round its edge in either turn, wound so that its front faces along the normal.
    private static void Quad(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Vector3 normal, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(q - p, r - p), normal) >= 0f)
        {
            b.AddQuad(p, q, r, s, color);
        }
        else
        {
            b.AddQuad(p, s, r, q, color);
        }
    }
}
