namespace Kaija.Platform.Physics;

/// <summary>
/// A component told when a collider starts and stops overlapping a trigger volume of its object (or of a
/// collider that belongs to its object's rigid body). Only enabled components on active objects are told.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
