using Kaija.Content.Bonuses;
using Kaija.Content.City;
using Kaija.Flow;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.Maps;

/// <summary>
/// Turns a <see cref="CityPlan"/> into a map template: the ground (an island in the sea), one merged mesh for
/// streets, sidewalks, markings, squares, parks and water, the destructible houses and scenery, the bar shown
/// over a house being hit, the way points, the bonus spots and the map's <see cref="MapSetting"/>. Meshes and the material are
/// made once per map and shared by every instance.
/// </summary>
internal static class CityMap
{
    public static Template Create(CityPlan plan, int seed)
    {
        var material = new Material("City " + plan.Name, Color.White);
        var ground = MapShore.Ground(plan);
        var dressing = CityDressing.Create(plan, seed);
        var surfaces = CitySurfaces.Build(plan, dressing);
        var houses = CityHouses.Meshes(plan, seed);

        return new Template("Map: " + plan.Name, root =>
        {
            var scene = root.Scene;
            var groundObject = scene.CreateObject("Ground", root.Transform);
            AddRenderer(groundObject, ground, material);
            MapGround.AddNavigation(groundObject, plan);
            AddRenderer(scene.CreateObject("Streets", root.Transform), surfaces, material);

            var healthBar = HouseHealthBarWidget.Build(scene);
            CityHouses.Place(scene, scene.CreateObject("Houses", root.Transform).Transform, plan, houses, material, healthBar);
            CityScenery.Place(scene, scene.CreateObject("Scenery", root.Transform).Transform, dressing, material);

            var pointRoot = scene.CreateObject("Points", root.Transform);
            var points = new List<Point>(plan.WayPoints.Count);
            foreach (var position in plan.WayPoints)
            {
                var point = scene.CreateObject("Point", pointRoot.Transform);
                point.Transform.LocalPosition = position;
                points.Add(point.AddComponent<Point>());
            }

            var spots = scene.CreateObject("Bonus spots", root.Transform);
            foreach (var position in plan.BonusSpots)
            {
                BonusSpotBuilder.Build(scene, spots, position, BonusTuning.Map);
            }

            root.AddComponent<MapPlan>(p => p._plan = plan);
            root.AddComponent<MapSetting>(m =>
            {
                m._allPoints = points;
            });
        });
    }

    private static void AddRenderer(SceneObject obj, Mesh mesh, Material material) =>
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadow = false;
        });
}
