using Kaija.Content.Maps;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.City;

/// <summary>The houses of a map: one object per footprint with its merged mesh, built by <see cref="HouseBuilder"/>.</summary>
internal static class CityHouses
{
    /// <summary>The meshes of the plan's houses, in plan order; made once per map.</summary>
    public static Mesh[] Meshes(CityPlan plan, int seed)
    {
        var meshes = new Mesh[plan.Houses.Count];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = HouseModel.Build(plan.Houses[i], seed + i);
        }

        return meshes;
    }

    public static void Place(Scene scene, Transform parent, CityPlan plan, Mesh[] meshes, Material material, HouseHealthBar healthBar)
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            var spot = plan.Houses[i];
            var house = scene.CreateObject("House", parent);
            house.Transform.LocalPosition = spot.Footprint.Center;
            var tuning = HouseTuning.For(spot.Footprint.Width, spot.Footprint.Depth, spot.Height);
            HouseBuilder.Build(house, tuning, meshes[i], material, healthBar);
        }
    }
}
