/*
 * Assembles a house by adding components to an object the caller supplies, copying the numbers of
 * one HouseTuning into them. The renderer, collider and collapse are set up first, then the fade
 * and optional hit effect, and the House added last is returned.
 */
using System.Numerics;
using Kaija.Building;
using Kaija.Hud;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.City;

/// <summary>Makes a scene object a destructible house: its mesh, a solid box and the house components.</summary>
internal static class HouseBuilder
{
    public static House Build(SceneObject house, HouseTuning tuning, Mesh mesh, Material material, HouseHealthBar? healthBar)
    {
        var size = tuning.Size;
        house.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IsStatic = true;
        });
        house.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            // The mesh stands on its origin, so the box is raised by half its height: a house 9
            // high gets a centre at 4.5 and spans 0 to 9.
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        house.AddComponent<HouseDestroy>(d =>
        {
            d._time = tuning.AwayTime;
            d._timeSpeed = tuning.MoveTime;
            // Sink is negative by default: a house 9 high gets -(9 + 4 + 2) = -15.
            d._offset = tuning.Sink;
        });
        house.AddComponent<SeeThroughFade>(f => f._seconds = tuning.FadeSeconds);
        if (tuning.Pulses)
        {
            house.AddComponent<HouseFX>();
        }

        return house.AddComponent<House>(h =>
        {
            h._countHP = tuning.Health;
            h._countExperience = tuning.Experience;
            h._healthBar = healthBar;
        });
    }
}
