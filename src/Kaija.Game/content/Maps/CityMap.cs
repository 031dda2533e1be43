using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.Maps;

/// <summary>
/// Turns a <see cref="CityPlan"/> into a map template: the ground, one merged mesh for streets, squares, parks
/// and water, a lit block per house, the way points and the map's <see cref="MapSetting"/>. Meshes and the
/// material are made once per map and shared by every instance.
/// </summary>
internal static class CityMap
{
    private const float PavingLift = 0.02f;

    private static readonly Color Asphalt = Color.FromHex("#5E6470");
    private static readonly Color Paving = Color.FromHex("#B9B2A5");
    private static readonly Color Lawn = Color.FromHex("#5FA85A");
    private static readonly Color River = Color.FromHex("#4A90C8");

    public static Template Create(CityPlan plan, MapData mapData)
    {
        var material = new Material("City " + plan.Name, Color.White);
        var ground = MeshBuilder.Plane(plan.Width + 60f, plan.Depth + 60f, plan.GroundColor);
        var surfaces = Surfaces(plan);
        var houses = new Mesh[plan.Houses.Count];
        for (var i = 0; i < houses.Length; i++)
        {
            houses[i] = HouseBlock(plan.Houses[i]);
        }

        return new Template("Map: " + plan.Name, root =>
        {
            var scene = root.Scene;
            var groundObject = scene.CreateObject("Ground", root.Transform);
            AddRenderer(groundObject, ground, material, castShadow: false);
            MapGround.AddNavigation(groundObject, plan);
            AddRenderer(scene.CreateObject("Streets", root.Transform), surfaces, material, castShadow: false);

            var houseRoot = scene.CreateObject("Houses", root.Transform);
            for (var i = 0; i < houses.Length; i++)
            {
                var house = scene.CreateObject("House", houseRoot.Transform);
                house.Transform.LocalPosition = plan.Houses[i].Footprint.Center;
                AddRenderer(house, houses[i], material, castShadow: true);
            }

            var pointRoot = scene.CreateObject("Points", root.Transform);
            var points = new List<Point>(plan.WayPoints.Count);
            foreach (var position in plan.WayPoints)
            {
                var point = scene.CreateObject("Point", pointRoot.Transform);
                point.Transform.LocalPosition = position;
                points.Add(point.AddComponent<Point>());
            }

            root.AddComponent<MapPlan>(p => p._plan = plan);
            root.AddComponent<MapSetting>(m =>
            {
                m._mapData = mapData;
                m._allPoints = points;
            });
        });
    }

    private static void AddRenderer(SceneObject obj, Mesh mesh, Material material, bool castShadow) =>
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadow = castShadow;
        });

    // Water lowest, then lawns, streets and squares, each a hair above the last so none flickers through.
    private static Mesh Surfaces(CityPlan plan)
    {
        var slab = MeshBuilder.Plane(1f, 1f, Color.White);
        var parts = new List<MeshPart>();
        AddSlabs(parts, slab, plan.Water, River, PavingLift);
        AddSlabs(parts, slab, plan.Parks, Lawn, PavingLift * 2f);
        AddSlabs(parts, slab, plan.Streets, Asphalt, PavingLift * 3f);
        AddSlabs(parts, slab, plan.Squares, Paving, PavingLift * 4f);
        return MeshBuilder.Merge("surfaces " + plan.Name, parts);
    }

    private static void AddSlabs(List<MeshPart> parts, Mesh slab, List<Area> areas, Color color, float lift)
    {
        foreach (var area in areas)
        {
            var centre = area.Center;
            parts.Add(new MeshPart(
                slab,
                Matrix4x4.CreateScale(area.Width, 1f, area.Depth) * Matrix4x4.CreateTranslation(centre.X, lift, centre.Z),
                color));
        }
    }

    // The block stands on the house object's origin, so that it grows and shrinks from the ground.
    private static Mesh HouseBlock(HouseSpot spot)
    {
        var size = new Vector3(spot.Footprint.Width, spot.Height, spot.Footprint.Depth);
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        return MeshBuilder.Merge(
            "house",
            new MeshPart(box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, spot.Height / 2f, 0f), spot.Color));
    }
}
