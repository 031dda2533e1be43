using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Player;

namespace Kaija.Bot;

/// <summary>
/// A rival roaming the city: it walks straight at a random way point of the map, smashing what stands in the
/// way, and picks another on arrival or when its retarget timer runs out (a few seconds of real time, drawn
/// anew each time). It stands until the match starts and stops when the match is won or lost; a knock-back
/// or a fight pauses it. Each level-up makes it faster.
/// </summary>
public sealed class BotMovement : Component
{
    private const float ArrivalDistance = 20f;
    private const float NoDirection = 0.00001f;

    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal MapData _mapData = null!;
    [Resolved]
    internal BotPositionData _botPositionData = null!;
    internal AnimationState _animationState = null!;
    internal float _increaseTotalSpeed = 1f;
    internal Rigidbody _rb = null!;
    internal float _speed = 8f;
    internal float _rotationSpeed = 4f;

    /// <summary>Switched on each time the rival sets off for a new way point.</summary>
    internal Collider? _collider;

    internal float _minDistance;
    internal int _minTime = 3;
    internal int _maxTime = 15;
    internal bool _isMove;
    internal Vector3 _targetPos;

    private Action _startMove = null!;
    private Action _stopMove = null!;
    private Action _retarget = null!;

    // One retarget timer per rival: each new one replaces the last, and the rival's end cancels it.
    private Tween _retargetTimer;
    private bool _isGone;

    /// <summary>Whether the retarget timer is running.</summary>
    internal bool IsTimerRunning => _retargetTimer.IsActive;

    /// <summary>Sets off for another way point and restarts the retarget timer.</summary>
    public void InitMove()
    {
        if (_isGone)
        {
            return;
        }

        if (_collider is not null)
        {
            _collider.Enabled = true;
        }

        _animationState.OnRun();
        // A map whose points all stand at the target leaves the rival heading for it.
        if (_mapData.MapSetting?.GetRandomPointAwayFrom(_targetPos) is { } point)
        {
            _targetPos = point.Transform.Position;
        }

        _isMove = true;
        WaitRandomStop();
    }

    /// <summary>Stops steering and the body with it; a knock-back's impulse applied afterwards still carries it.</summary>
    public void StopMove()
    {
        _isMove = false;
        _rb.Velocity = Vector3.Zero;
    }

    /// <summary>Resumes steering toward the same way point.</summary>
    public void ContinueMove()
    {
        if (!_isGone)
        {
            _isMove = true;
        }
    }

    /// <summary>The rival is out of the match: it stops for good and its retarget timer is cancelled.</summary>
    public void EndMove()
    {
        _isGone = true;
        StopMove();
        _retargetTimer.Kill();
    }

    public void IncreaseSpeed() => _speed += _increaseTotalSpeed;

    /// <summary>(Re)starts the retarget timer: whole seconds from <see cref="_minTime"/> up to, not including, <see cref="_maxTime"/>.</summary>
    public void WaitRandomStop()
    {
        _retargetTimer.Kill();
        var seconds = Engine.Random.Range(_minTime, _maxTime);
        _retargetTimer = Engine.Tweens.DelayedCall(seconds, _retarget, ignoreTimeScale: true, owner: SceneObject);
    }

    /// <summary>One steering step: straight at the way point, turning toward it, never up or down.</summary>
    public void Move()
    {
        if (Vector3.Distance(Transform.Position, _targetPos) <= _minDistance)
        {
            InitMove();
            return;
        }

        var to = _targetPos - _rb.Position;
        var d = to.Length() > NoDirection ? Vector3.Normalize(to) : Vector3.Zero;
        // A way point above or below shortens the walk; the body never climbs.
        _rb.Velocity = new Vector3(d.X * _speed, 0f, d.Z * _speed);

        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() > NoDirection * NoDirection)
        {
            var facing = Rotations.LookRotation(flat, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, MathF.Min(1f, _rotationSpeed * Time.FixedDeltaTime));
        }
    }

    protected override void Awake()
    {
        _botPositionData.AddBot(SceneObject);
        _startMove = InitMove;
        _stopMove = StopMove;
        _retarget = Retarget;
        _statusGame.AddActionStart(_startMove);
        _statusGame.AddActionLose(_stopMove);
        _statusGame.AddActionWin(_stopMove);
        _minDistance = ArrivalDistance;
        _isMove = false;
    }

    protected override void FixedUpdate()
    {
        if (_isMove)
        {
            Move();
        }
    }

    // A paused rival waits another round instead of moving.
    private void Retarget()
    {
        if (_isMove)
        {
            InitMove();
        }
        else
        {
            WaitRandomStop();
        }
    }
}
