using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.City;

/// <summary>Makes a scene object a smashable piece of scenery: its mesh, a trigger box and the scenery component.</summary>
internal static class SceneryBuilder
{
    public static Building.Environment Build(SceneObject piece, SceneryTuning tuning, Mesh mesh, Material material)
    {
        piece.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.Material = material;
            m.IsStatic = true;
        });
        piece.AddComponent<BoxCollider>(c =>
        {
            c.Size = tuning.Size;
            c.Center = tuning.Centre;
            c.IsTrigger = true;
        });
        return piece.AddComponent<Building.Environment>(e =>
        {
            e._countExperience = tuning.Experience;
            e._isCar = tuning.IsCar;
            e._isTree = tuning.IsTree;
        });
    }
}
