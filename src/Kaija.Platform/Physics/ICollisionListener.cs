namespace Kaija.Platform.Physics;

/// <summary>A component told when a solid collider of its object starts and stops touching another solid one.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
