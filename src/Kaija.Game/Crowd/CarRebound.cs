using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Crowd;

/// <summary>
/// A vehicle's end: knocked flying away from the player, armed after <see cref="_timerActivate"/> seconds, it
/// wrecks when it lands (explosion and occupants) or, still airborne after <see cref="_timer"/> more seconds,
/// without occupants. A wreck spawned again from its pool drives again as when it was first made.
/// </summary>
public sealed class CarRebound : Component, ICollisionListener
{
    private const float MinPush = 0.00001f;

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal Rigidbody _rb = null!;
    internal Template _human = null!;
    internal float _strength;
    internal NavAgent _agent = null!;
    internal float _timer;
    internal MovePassiveBot _movePassiveBot = null!;
    internal Vector3 _rotCar;
    internal float _timerActivate = 0.5f;
    internal bool _isActivate;
    internal int _countEnemy = 3;

    /// <summary>Layer of a flying wreck, so that it can keep clear of the monsters it flies off; its own when negative.</summary>
    internal int _wreckLayer = -1;

    private Collider? _collider;
    private RigidbodyConstraints _driveConstraints;
    private bool _driveKinematic;
    private bool _driveTrigger;
    private int _driveLayer;
    private bool _isKnocked;
    private Phase _phase;
    private float _timeLeft;

    private enum Phase
    {
        None,
        Arming,
        Armed,
    }

    internal bool IsKnocked => _isKnocked;

    public void Rebound()
    {
        _isKnocked = true;
        _rb.Constraints = RigidbodyConstraints.None;

        // A kinematic body ignores impulses: the knock hands the vehicle to the physics.
        _rb.IsKinematic = false;
        if (_collider is not null)
        {
            _collider.IsTrigger = false;
        }

        if (_wreckLayer >= 0)
        {
            SceneObject.Layer = _wreckLayer;
        }

        _movePassiveBot.StopMove();
        _agent.Enabled = false;
        _rotCar = Transform.LocalEulerAngles;

        // Away from the player, whatever their place in the world.
        var push = Vector3.Zero;
        if (_dataPlayer.playerTransform is { } player)
        {
            var away = MathHelper.Flat(Transform.Position - player.Transform.Position);
            var length = away.Length();
            if (length >= MinPush)
            {
                push = away / length;
            }
        }

        var impulse = new Vector3(push.X * _strength, _strength, push.Z * _strength);
        _rb.AddImpulse(impulse);
        _rb.AddTorqueImpulse(impulse);
        WaitRemoving();
    }

    /// <summary>Arms the wreck after <see cref="_timerActivate"/> seconds and removes it <see cref="_timer"/> seconds later.</summary>
    public void WaitRemoving()
    {
        _phase = Phase.Arming;
        _timeLeft = _timerActivate;
    }

    public void Die(bool isSpawn)
    {
        _phase = Phase.None;
        var at = Transform.Position;
        _poolObject.RemoveObject(PoolType.Enemy, SceneObject);
        _poolObject.AddExplosionCar(at);
        if (isSpawn)
        {
            for (var i = 0; i < _countEnemy; i++)
            {
                _poolObject.AddEnemy(at, _human);
            }
        }

        Transform.LocalEulerAngles = _rotCar;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (_isActivate && collision.SceneObject.GetComponent<NavSurfaceSource>() is not null)
        {
            Die(true);
        }
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    protected override void Awake()
    {
        _collider = SceneObject.GetComponent<Collider>();
        _driveConstraints = _rb.Constraints;
        _driveKinematic = _rb.IsKinematic;
        _driveTrigger = _collider?.IsTrigger ?? false;
        _driveLayer = SceneObject.Layer;
    }

    protected override void OnEnable()
    {
        _isActivate = false;
        _phase = Phase.None;
        if (!_isKnocked)
        {
            return;
        }

        _isKnocked = false;
        SceneObject.Layer = _driveLayer;
        _rb.IsKinematic = _driveKinematic;
        _rb.Constraints = _driveConstraints;
        _rb.Velocity = Vector3.Zero;
        _rb.AngularVelocity = Vector3.Zero;
        if (_collider is not null)
        {
            _collider.IsTrigger = _driveTrigger;
        }

        _movePassiveBot.StartMove();
    }

    protected override void Update()
    {
        if (_phase == Phase.None)
        {
            return;
        }

        _timeLeft -= Time.DeltaTime;
        if (_timeLeft > 0f)
        {
            return;
        }

        if (_phase == Phase.Arming)
        {
            _isActivate = true;
            _phase = Phase.Armed;
            _timeLeft = _timer;
        }
        else
        {
            Die(false);
        }
    }
}
