using Kaija.Platform.Audio;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.UI;

namespace Kaija.Platform.Scenes;

/// <summary>
/// How many components of a scene, switched on or not, may join each list the frame runs through when they are
/// switched on: the components waiting for their start, the step lists, the physics world's colliders and bodies, the drawn renderers and particle systems,
/// the walking agents, the sounds and the canvases (a floating label is one); and the scene's own roots, which an instance spawned with no parent joins
/// (the roots there are and every object switched off, as the instances waiting in a pool are). A level makes its
/// pools ahead while it loads, so this is as many as a match can have out at once.
/// </summary>
internal struct SceneRoom
{
    public int Roots;
    public int Components;
    public int Updates;
    public int FixedUpdates;
    public int LateUpdates;
    public int Colliders;
    public int Bodies;
    public int Renderers;
    public int Particles;
    public int Agents;
    public int Sounds;
    public int Canvases;

    public static SceneRoom Of(Scene scene)
    {
        var room = new SceneRoom { Roots = scene.Roots.Count };
        foreach (var o in ObjectsOf(scene))
        {
            room.Roots += o.ActiveSelf ? 0 : 1;
            foreach (var component in o.Components)
            {
                room.Count(component);
            }
        }

        return room;
    }

    /// <summary>
    /// Fills the service fields of every component of <paramref name="scene"/> not yet created, as
    /// <see cref="Of"/> does for the scene it counts: the persistent scene's cards (an advertisement) are first shown
    /// in a match, long after they were built.
    /// </summary>
    public static void ResolveAhead(Scene scene)
    {
        foreach (var o in ObjectsOf(scene))
        {
            foreach (var component in o.Components)
            {
                component.ResolveAhead();
            }
        }
    }

    private static IEnumerable<SceneObject> ObjectsOf(Scene scene)
    {
        var walk = new Stack<Transform>();
        foreach (var root in scene.Roots)
        {
            walk.Push(root.Transform);
        }

        while (walk.Count > 0)
        {
            var t = walk.Pop();
            yield return t.SceneObject;
            for (var i = 0; i < t.ChildCount; i++)
            {
                walk.Push(t.GetChild(i));
            }
        }
    }

    private void Count(Component component)
    {
        Components++;
        var traits = ComponentTraits.Of(component.GetType());
        // Its services' fields are looked up and filled now too: a kind of component first switched on in play (a
        // fight's screen, a gun) would otherwise reflect over its type and set its fields for the first time then.
        component.ResolveAhead();
        Updates += traits.Update ? 1 : 0;
        FixedUpdates += traits.Fixed ? 1 : 0;
        LateUpdates += traits.Late ? 1 : 0;
        switch (component)
        {
            case Collider:
                Colliders++;
                break;
            case Rigidbody:
                Bodies++;
                break;
            case MeshRenderer:
                Renderers++;
                break;
            case ParticleSystem:
                Particles++;
                break;
            case NavAgent:
                Agents++;
                break;
            case AudioSource:
                Sounds++;
                break;
            case Canvas:
                Canvases++;
                break;
        }
    }
}
