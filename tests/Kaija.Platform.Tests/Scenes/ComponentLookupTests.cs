/*
 * Puts a box collider and a small listener on one object of a loaded scene, then asks for them
 * through GetComponent and GetComponentsInChildren.
 */
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Scenes;

/// <summary>Components are found by their own sealed type, by a base class and by an interface alike.</summary>
public sealed class ComponentLookupTests : IDisposable
{
    private readonly Engine _engine = new(seed: 3);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The handlers stay empty because only the type matters here: a component that also implements
    /// an interface.
    /// </summary>
    private sealed class Listener : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other)
        {
        }

        public void OnTriggerExit(Collider other)
        {
        }
    }

    [Fact]
    public void A_lookup_finds_the_component_by_its_type_a_base_class_or_an_interface_and_nothing_else()
    {
        SceneObject obj = null!;
        // The callback runs inside LoadNow, so obj is set once that returns.
        _engine.Scenes.Register("s", scene => obj = scene.CreateObject("thing"));
        _engine.Scenes.LoadNow("s");
        var box = obj.AddComponent<BoxCollider>();
        var listener = obj.AddComponent<Listener>();
        var found = new List<Component>();

        obj.GetComponentsInChildren(found);

        Assert.Same(box, obj.GetComponent<BoxCollider>());
        Assert.Same(box, obj.GetComponent<Collider>());
        Assert.Same(listener, obj.GetComponent<Listener>());
        Assert.Same(listener, obj.GetComponent<ITriggerListener>());
        Assert.Null(obj.GetComponent<Rigidbody>());
        // A box must not answer for another kind of collider.
        Assert.Null(obj.GetComponent<SphereCollider>());
        // The search includes the object it starts from, and finds the two components added above.
        Assert.Equal(2, found.Count);
    }
}
