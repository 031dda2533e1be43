using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Building;

/// <summary>A trigger volume that collapses every house it touches; nobody earns their experience.</summary>
public sealed class DestroyHouses : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other) => other.SceneObject.GetComponent<House>()?.DestroyHouse(false);

    public void OnTriggerExit(Collider other)
    {
    }
}
