using System.Numerics;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Content.Maps;

/// <summary>
/// Makes a map's ground the walkable floor: the navigation surface of its streets, squares and parks with the
/// houses as holes, and a solid slab just under the paving for wrecks and thrown stick-men to land on.
/// </summary>
internal static class MapGround
{
    private const float CellSize = 1f;
    private const float Clearance = 1.2f;
    private const float SlabThickness = 2f;

    // The slab's top sits a hair below the paving, so that the monster's feet never rub on it.
    private const float SlabTop = -0.05f;

    /// <summary>The landing slab's layer; the monsters walk on the flat plane and never touch it.</summary>
    public const int SlabLayer = 8;

    public static void AddNavigation(SceneObject ground, CityPlan plan)
    {
        ground.AddComponent<NavSurfaceSource>(s =>
        {
            s.CellSize = CellSize;
            s.Clearance = Clearance;
            foreach (var area in plan.Walkable)
            {
                s.Walkable.Add(NavArea.FromCorners(area.MinX, area.MinZ, area.MaxX, area.MaxZ));
            }

            foreach (var house in plan.Houses)
            {
                var f = house.Footprint;
                s.Blockers.Add(NavArea.FromCorners(f.MinX, f.MinZ, f.MaxX, f.MaxZ));
            }
        });
        ground.Layer = SlabLayer;
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(plan.Width + 60f, SlabThickness, plan.Depth + 60f);
            c.Center = new Vector3(0f, SlabTop - (SlabThickness / 2f), 0f);
        });
    }
}
