using Kaija.Building;
using Kaija.Content.Maps;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.City;

/// <summary>The houses of a map: one object per footprint with its merged mesh, a solid box and the house components.</summary>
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

    public static void Place(Scene scene, Transform parent, CityPlan plan, Mesh[] meshes, Material material, GameData data, HouseHealthBar healthBar)
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            var spot = plan.Houses[i];
            var house = scene.CreateObject("House", parent);
            house.Transform.LocalPosition = spot.Footprint.Center;
            Build(house, spot, meshes[i], material, data, healthBar);
        }
    }

    private static void Build(SceneObject house, HouseSpot spot, Mesh mesh, Material material, GameData data, HouseHealthBar healthBar)
    {
        var w = spot.Footprint.Width;
        var d = spot.Footprint.Depth;
        var h = spot.Height;
        var size = CityTuning.HouseSize(w, d, h);
        house.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IsStatic = true;
        });
        house.AddComponent<BoxCollider>(c =>
        {
            c.Size = new System.Numerics.Vector3(w, h, d);
            c.Center = new System.Numerics.Vector3(0f, h / 2f, 0f);
        });
        house.AddComponent<HouseDestroy>(hd =>
        {
            hd._taskData = data.TaskData;
            hd._haptics = data.Haptics;
            hd._time = CityTuning.CollapseAwayTime;
            hd._timeSpeed = CityTuning.CollapseMoveTime;

            // Down into the ground, roof and all, rather than up into the sky.
            hd._offset = -(h + HouseModel.RoofAllowance + CityTuning.SinkBelowGround);
        });
        house.AddComponent<HouseFX>();
        house.AddComponent<House>(x =>
        {
            x._dataPlayer = data.DataPlayer;
            x._poolObject = data.PoolObject;
            x._countHP = CityTuning.HouseHP(size);
            x._countExperience = CityTuning.HouseExperience(size);
            x._healthBar = healthBar;
            x._matchTally = data.MatchTally;
        });
    }
}
