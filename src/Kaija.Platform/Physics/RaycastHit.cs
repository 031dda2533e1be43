using System.Numerics;

namespace Kaija.Platform.Physics;

/// <summary>Where a ray first met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Rigidbody? Rigidbody, Vector3 Point, Vector3 Normal, float Distance);
