using System.Numerics;
using Kaija.Building;
using Kaija.Flow;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// A minigun bullet: it flies straight at its target's current position and ends on the first house, scenery or
/// ground it touches, damaging the house or destroying the scenery for the player. Stick-men and rivals are flown
/// through. A bullet whose target has gone, or that has flown for <see cref="_lifetime"/> seconds, goes back to the
/// pool without a hit, so none is left hovering where its target was.
/// </summary>
public sealed class MinigunBullet : Component, ITriggerListener
{
    private const float Epsilon = 0.00001f;

    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal float _speed = 60f;
    internal int _damage = 1;
    internal float _lifetime = 3f;
    internal PoolType _poolType = PoolType.Bullet;
    internal SceneObject? _target;

    private float _age;

    public void InitBullet(SceneObject target)
    {
        _target = target;
        _age = 0f;
    }

    /// <summary>One step straight at the target, the tracer lying along the flight.</summary>
    public void Move()
    {
        var d = Transform.Position - _target!.Transform.Position;
        var length = d.Length();
        d = length > Epsilon ? d / length : Vector3.Zero;
        Transform.Position -= d * _speed * Time.DeltaTime;
        if (d != Vector3.Zero)
        {
            Transform.Rotation = Rotations.LookRotation(-d, Vector3.UnitY);
        }
    }

    /// <summary>Back to the pool.</summary>
    public void Explosion() => _poolObject.RemoveObject(_poolType, SceneObject);

    public void OnTriggerEnter(Collider other)
    {
        if (_target is null)
        {
            return;
        }

        var obj = other.SceneObject;
        if (obj.GetComponent<House>() is { } house)
        {
            if (_dataPlayer.kaijaExperience is { } experience)
            {
                house.TakeDamage(_damage, experience);
            }

            Impact();
            return;
        }

        if (obj.GetComponent<Building.Environment>() is { } scenery)
        {
            scenery.Destroy();
            Impact();
            return;
        }

        if (obj.GetComponent<NavSurfaceSource>() is not null)
        {
            Impact();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        if (_target is null)
        {
            return;
        }

        _age += Time.DeltaTime;
        if (!_target.ActiveInHierarchy || _age > _lifetime)
        {
            Explosion();
            return;
        }

        Move();
    }

    // Back in the pool, a bullet stands still until it is given a new target.
    protected override void OnDisable() => _target = null;

    private void Impact()
    {
        _poolObject.AddSparksFX(Transform.Position);
        Explosion();
    }
}
