using System.Numerics;
using Kaija.Building;
using Kaija.Flow;
using Kaija.Platform.Audio;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// The saw: it spins all the time and cuts every house it goes into, once per entry, with no cool-down. Scenery
/// and the crowd are left alone.
/// </summary>
public sealed class Sow : Component, ITriggerListener
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal Vector3 _dirRotate = Vector3.UnitX;
    internal float _speedRotate = 720f;
    internal int _damage = 1;

    /// <summary>The whine it makes while it spins; absent on a silent saw.</summary>
    internal AudioSource? _whine;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<House>() is not { } house || _dataPlayer.kaijaExperience is not { } experience)
        {
            return;
        }

        house.TakeDamage(_damage, experience);
        _poolObject.AddSparksFX(Transform.Position);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void OnEnable() => _whine?.Play();

    protected override void Update() => Transform.Rotate(_dirRotate * (_speedRotate * Time.DeltaTime));
}
