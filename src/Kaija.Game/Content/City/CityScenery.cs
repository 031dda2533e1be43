using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.City;

/// <summary>
/// The scenery of a map: every piece a smashable <see cref="Building.Environment"/> with its mesh and a trigger
/// box, so that a monster walks through it and its touch volume finds it; built by <see cref="SceneryBuilder"/>.
/// </summary>
internal static class CityScenery
{
    // Tips a tree's own +Z (its trunk) up to the world's +Y.
    private static readonly Vector3 TreeBaseTilt = new(-90f, 0f, 0f);

    public static void Place(Scene scene, Transform parent, CityDressing dressing, Material material)
    {
        foreach (var spot in dressing.Scenery)
        {
            if (spot.Kind == SceneryKind.Tree)
            {
                Tree(scene, parent, spot, material);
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
            var tuning = new SceneryTuning(size, new Vector3(0f, size.Y / 2f, 0f), experience) { IsCar = spot.Kind == SceneryKind.ParkedCar };
            SceneryBuilder.Build(piece, tuning, mesh, material);
        }
    }

    // The tree sits under a tilted base, so that turning it about its own Z spins it about the upright.
    private static void Tree(Scene scene, Transform parent, ScenerySpot spot, Material material)
    {
        var baseObject = scene.CreateObject("Tree base", parent);
        baseObject.Transform.LocalPosition = spot.Position;
        baseObject.Transform.LocalEulerAngles = TreeBaseTilt;
        var tree = scene.CreateObject("Tree", baseObject.Transform);
        var r = SceneryModels.TreeRadius;
        var size = new Vector3(r * 2f, r * 2f, SceneryModels.TreeHeight);
        var tuning = new SceneryTuning(size, new Vector3(0f, 0f, SceneryModels.TreeHeight / 2f), CityTuning.TreeExperience) { IsTree = true };
        SceneryBuilder.Build(tree, tuning, SceneryModels.Trees[spot.Variant], material);
    }
}
