using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.City;

/// <summary>
/// The scenery of a map: every piece a smashable <see cref="Building.Environment"/> with its mesh and a trigger
/// box, so that a monster walks through it and its touch volume finds it.
/// </summary>
internal static class CityScenery
{
    // Tips a tree's own +Z (its trunk) up to the world's +Y.
    private static readonly Vector3 TreeBaseTilt = new(-90f, 0f, 0f);

    public static void Place(Scene scene, Transform parent, CityDressing dressing, Material material, GameData data)
    {
        foreach (var spot in dressing.Scenery)
        {
            if (spot.Kind == SceneryKind.Tree)
            {
                Tree(scene, parent, spot, material, data);
                continue;
            }

            var piece = scene.CreateObject(spot.Kind.ToString(), parent);
            piece.Transform.LocalPosition = spot.Position;
            piece.Transform.LocalRotation = EulerAngles.FromYaw(spot.Yaw);
            var (mesh, size, experience) = spot.Kind switch
            {
                SceneryKind.ParkedCar => (SceneryModels.Cars[spot.Variant], SceneryModels.CarSize, CityTuning.ParkedCarExperience),
                SceneryKind.LampPost => (SceneryModels.LampPost, SceneryModels.LampSize, CityTuning.LampPostExperience),
                SceneryKind.Bench => (SceneryModels.Bench, SceneryModels.BenchSize, CityTuning.BenchExperience),
                _ => (SceneryModels.Kiosks[spot.Variant], SceneryModels.KioskSize, CityTuning.KioskExperience),
            };
            Dress(piece, mesh, material, size, new Vector3(0f, size.Y / 2f, 0f), data, experience, isCar: spot.Kind == SceneryKind.ParkedCar, isTree: false);
        }
    }

    // The tree sits under a tilted base, so that turning it about its own Z spins it about the upright.
    private static void Tree(Scene scene, Transform parent, ScenerySpot spot, Material material, GameData data)
    {
        var baseObject = scene.CreateObject("Tree base", parent);
        baseObject.Transform.LocalPosition = spot.Position;
        baseObject.Transform.LocalEulerAngles = TreeBaseTilt;
        var tree = scene.CreateObject("Tree", baseObject.Transform);
        var r = SceneryModels.TreeRadius;
        var size = new Vector3(r * 2f, r * 2f, SceneryModels.TreeHeight);
        Dress(tree, SceneryModels.Trees[spot.Variant], material, size, new Vector3(0f, 0f, SceneryModels.TreeHeight / 2f), data, CityTuning.TreeExperience, isCar: false, isTree: true);
    }

    private static void Dress(SceneObject piece, Mesh mesh, Material material, Vector3 size, Vector3 centre, GameData data, int experience, bool isCar, bool isTree)
    {
        piece.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = material;
            m.IsStatic = true;
        });
        piece.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = centre;
            c.IsTrigger = true;
        });
        piece.AddComponent<Building.Environment>(e =>
        {
            e._dataPlayer = data.DataPlayer;
            e._poolObject = data.PoolObject;
            e._taskData = data.TaskData;
            e._matchTally = data.MatchTally;
            e._countExperience = experience;
            e._isCar = isCar;
            e._isTree = isTree;
        });
    }
}
