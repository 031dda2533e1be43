using System.Numerics;
using Kaija.Crowd;
using Kaija.Flow;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// A homing rocket: it climbs and dives onto its target along a quadratic Bézier curve whose end follows the
/// target, hits the first stick-man or vehicle it touches for <see cref="Damage"/> and pays the player for a live
/// one, and explodes at the latest when the curve runs half again past its end. Houses, scenery and rivals are
/// flown through.
/// </summary>
public sealed class RocketBullet : Component, ITriggerListener
{
    /// <summary>What a rocket does to whatever it hits: enough for anything on the streets.</summary>
    public const int Damage = 1000;

    /// <summary>How far above the launch point the curve's control point lies: the height of the climb.</summary>
    public static readonly Vector3 Climb = new(0f, 10f, 0f);

    // The curve runs on past its target until this parameter, then the rocket gives up.
    private const float LastStretch = 1.5f;

    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal float _speed = 1f;
    internal SceneObject _model = null!;
    internal SceneObject? _target;
    internal Vector3 _firstPos;
    internal Vector3 _secondPos;
    internal float _tmp;
    internal PoolType _poolType = PoolType.Rocket;

    /// <summary>Starts a flight from where the rocket stands at <paramref name="target"/>.</summary>
    public void InitRocket(SceneObject target)
    {
        _tmp = 0f;
        _firstPos = Transform.Position;
        _target = target;
        _secondPos = _firstPos + Climb;
    }

    /// <summary>One step along the curve; its end is where the target stands now.</summary>
    public void Move()
    {
        var from = Transform.Position;
        var to = Bezier(_firstPos, _secondPos, _target!.Transform.Position, _tmp);
        Transform.Position = to;

        // The nose points the way the rocket flies, so it climbs nose up and dives nose down.
        var heading = to - from;
        if (heading.LengthSquared() > 1e-8f)
        {
            _model.Transform.Rotation = Rotations.LookRotation(heading, Vector3.UnitZ);
        }

        _tmp += _speed * Time.DeltaTime;
        if (_tmp > LastStretch)
        {
            Explosion();
        }
    }

    /// <summary>(1 − t)² p0 + 2 (1 − t) t p1 + t² p2; past t = 1 it runs on along the curve's extension.</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return (u * ((u * p0) + (t * p1))) + (t * ((u * p1) + (t * p2)));
    }

    /// <summary>The blast where the rocket is (the vehicles' fireball and its bang), and back to the pool.</summary>
    public void Explosion()
    {
        _poolObject.AddExplosionCar(Transform.Position);
        _poolObject.RemoveObject(_poolType, SceneObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_target is null || other.SceneObject.GetComponent<PassiveBot>() is not { } bot)
        {
            return;
        }

        // A wreck or a body is only blown apart: it has paid its experience already.
        if (!bot.IsDie())
        {
            bot.TakeDamage(Damage, true);
            _dataPlayer.kaijaExperience?.IncreaseExperience(bot.ValueExperience);
        }

        Explosion();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void Update()
    {
        if (_target is not null)
        {
            Move();
        }
    }

    // Back in the pool, a rocket stands still until it is given a new target.
    protected override void OnDisable() => _target = null;
}
