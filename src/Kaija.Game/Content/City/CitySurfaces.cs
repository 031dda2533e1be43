using System.Numerics;
using Kaija.Content.Maps;
using Kaija.Platform.Rendering;

namespace Kaija.Content.City;

/// <summary>
/// The flat ground of a map in one mesh: water, lawns, asphalt and squares, then sidewalks along every street
/// run, dashed centre lines and zebra crossings at the crossings. Each layer lies a hair above the last so that
/// none flickers through.
/// </summary>
internal static class CitySurfaces
{
    private const float Lift = 0.02f;
    private const float DashLength = 2.4f;
    private const float DashGap = 2.6f;
    private const float DashWidth = 0.22f;
    private const float ZebraDepth = 2.2f;
    private const float ZebraStripe = 0.55f;

    private static readonly Color Asphalt = Color.FromHex("#4E535E");
    private static readonly Color Paving = Color.FromHex("#B9AC95");
    private static readonly Color Sidewalk = Color.FromHex("#A7A39B");
    private static readonly Color Lawn = Color.FromHex("#63B05A");
    private static readonly Color River = Color.FromHex("#4A90C8");
    private static readonly Color Marking = Color.FromHex("#F2F0E6");
    private static readonly Color Kerb = Color.FromHex("#8F8B84");

    private static readonly Mesh Slab = MeshBuilder.Plane(1f, 1f, Color.White);
    // Sidewalks and kerbs lie on the ground: their undersides are never seen.
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, Color.White, bottom: false);

    public static Mesh Build(CityPlan plan, CityDressing dressing)
    {
        var parts = new List<MeshPart>();
        AddAreas(parts, plan.Water, River, Lift);
        AddAreas(parts, plan.Parks, Lawn, Lift * 2f);
        AddAreas(parts, plan.Streets, Asphalt, Lift * 3f);
        AddAreas(parts, plan.Squares, Paving, Lift * 4f);
        foreach (var run in dressing.Runs)
        {
            Sidewalks(parts, run);
            Dashes(parts, run);
            Zebra(parts, run, run.From);
            Zebra(parts, run, run.To - ZebraDepth);
        }

        return MeshBuilder.Merge("surfaces " + plan.Name, parts);
    }

    private static void AddAreas(List<MeshPart> parts, List<Maps.Area> areas, Color color, float lift)
    {
        foreach (var area in areas)
        {
            var c = area.Center;
            parts.Add(new MeshPart(Slab, Matrix4x4.CreateScale(area.Width, 1f, area.Depth) * Matrix4x4.CreateTranslation(c.X, lift, c.Z), color));
        }
    }

    // A raised strip on each long edge of the run, with a darker kerb stone on its road side.
    private static void Sidewalks(List<MeshPart> parts, StreetRun run)
    {
        const float height = 0.15f;
        var width = CityDressing.SidewalkWidth;
        var length = run.To - run.From;
        var middle = (run.From + run.To) / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var across = run.Centre + (side * (run.HalfWidth - (width / 2f)));
            parts.Add(Strip(run, middle, across, length, width, height / 2f, height, Sidewalk));
            var kerb = run.Centre + (side * (run.HalfWidth - width));
            parts.Add(Strip(run, middle, kerb, length, 0.2f, height / 2f + 0.01f, height + 0.02f, Kerb));
        }
    }

    private static void Dashes(List<MeshPart> parts, StreetRun run)
    {
        for (var s = run.From + ZebraDepth + 1.5f; s + DashLength < run.To - ZebraDepth - 1f; s += DashLength + DashGap)
        {
            parts.Add(Strip(run, s + (DashLength / 2f), run.Centre, DashLength, DashWidth, Lift * 5f, 0f, Marking));
        }
    }

    // Stripes that run along the street, side by side across the roadway.
    private static void Zebra(List<MeshPart> parts, StreetRun run, float at)
    {
        var road = run.HalfWidth - CityDressing.SidewalkWidth - 0.3f;
        for (var x = -road + (ZebraStripe / 2f); x < road; x += ZebraStripe * 2f)
        {
            parts.Add(Strip(run, at + (ZebraDepth / 2f), run.Centre + x, ZebraDepth, ZebraStripe, Lift * 5f, 0f, Marking));
        }
    }

    // A flat slab (height 0) or a low box along the run: length along the street, width across it.
    private static MeshPart Strip(StreetRun run, float along, float across, float length, float width, float y, float height, Color color)
    {
        var size = run.AlongX ? new Vector3(length, height, width) : new Vector3(width, height, length);
        var at = run.AlongX ? new Vector3(along, y, across) : new Vector3(across, y, along);
        return height > 0f
            ? new MeshPart(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), color)
            : new MeshPart(Slab, Matrix4x4.CreateScale(size.X, 1f, size.Z) * Matrix4x4.CreateTranslation(at), color);
    }
}
