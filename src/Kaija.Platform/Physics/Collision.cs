using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Physics;

/// <summary>One contact between two solid colliders, seen from one side.</summary>
/// <param name="Collider">The other collider.</param>
/// <param name="Rigidbody">The other collider's rigid body; null for a static collider.</param>
/// <param name="Point">A world point of the contact.</param>
/// <param name="Normal">Unit direction in which the contact pushes this side away from the other.</param>
[SuppressMessage("Naming", "CA1724:Type names should not match namespaces", Justification = "The game's name for a contact; the physics library's namespace of that name stays inside the platform.")]
public readonly record struct Collision(Collider Collider, Rigidbody? Rigidbody, Vector3 Point, Vector3 Normal)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
