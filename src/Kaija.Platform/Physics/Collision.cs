using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Physics;

/// <summary>One contact between two solid colliders, seen from one side.</summary>
/// <param name="Collider">The other collider.</param>
/// <param name="Rigidbody">The other collider's rigid body; null for a static collider.</param>
/// <param name="Point">A world point of the contact.</param>
/// <param name="Normal">Unit direction in which the contact pushes this side away from the other.</param>
public readonly record struct Collision(Collider Collider, Rigidbody? Rigidbody, Vector3 Point, Vector3 Normal)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
