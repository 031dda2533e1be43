using Kaija.Building;
using Kaija.Crowd;
using Kaija.Fx;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Monster;

/// <summary>
/// One tail volume. While a sweep is on, every kind it touches is hit: live passive targets for a fixed 1000,
/// scenery as a rival would destroy it, and each house at most once per sweep with the monster's damage. A tail
/// never bounces the monster back.
/// </summary>
public sealed class KaijaTail : Component, ITriggerListener
{
    private const int _damageTail = 1000;

    internal KaijaExperience _kaijaExperience = null!;
    internal KaijaInfo? _kaijaInfo;
    internal CameraShake? _cameraShake;

    // Room for the houses one sweep of a grown monster's tail meets, so that the list does not grow in play.
    private const int HousesRoom = 16;

    private readonly List<House> _allHouse = new(HousesRoom);
    private bool _isActivate;

    internal bool IsActivate => _isActivate;

    public void Turn(bool isTurn)
    {
        _isActivate = isTurn;
        if (isTurn)
        {
            _allHouse.Clear();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_isActivate)
        {
            return;
        }

        var obj = other.SceneObject;
        if (obj.GetComponent<PassiveBot>() is { } target && !target.IsDie())
        {
            _kaijaExperience.IncreaseExperience(target.ValueExperience);
            target.TakeDamage(_damageTail, _cameraShake is not null);
        }

        if (obj.GetComponent<Building.Environment>() is { } scenery)
        {
            scenery.Destroy(_kaijaExperience);
        }

        if (_kaijaInfo is not null && obj.GetComponent<House>() is { } house && !_allHouse.Contains(house))
        {
            _allHouse.Add(house);
            house.TakeDamage(_kaijaInfo.ValueDamage, _kaijaExperience);
            _cameraShake?.StartShake();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
