using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Shop;

namespace Kaija.Player;

/// <summary>
/// Turns the stick into the velocity of the player's monster and a turn toward where it goes. It owns the
/// monster's top speed, which the Speed upgrade, level-ups and bonuses change.
/// </summary>
public sealed class Movement : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal ShopData _shopData = null!;
    internal float _maxSpeed = 10f;
    internal float _rotationSpeed = 8f;
    internal Rigidbody _rb = null!;
    internal float _increaseTotalSpeed = 1f;

    private Action _initSpeed = null!;
    private Action _stopMove = null!;

    /// <summary>Applies the bought Speed upgrade once per match, rounded up to whole units per second.</summary>
    public void InitMove() => _maxSpeed = MathF.Ceiling(_maxSpeed * _shopData.GetCurrentMultiplier(Characteristic.Speed));

    public bool CheckMove() => _rb.Velocity.Length() < _maxSpeed;

    /// <summary>The stick maps straight onto the world's axes, not onto the camera's view.</summary>
    public void Move(float forward, float right)
    {
        var direction = new Vector3(right, 0f, forward);
        _rb.Velocity = direction * _maxSpeed;

        // It turns toward where it goes on an axis too: the keys and the d-pad steer exactly along the axes.
        if (forward != 0f || right != 0f)
        {
            var facing = Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
            var fraction = MathF.Min(1f, _rotationSpeed * Time.FixedDeltaTime);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, fraction);
        }
    }

    public void StopMove() => _rb.Velocity = Vector3.Zero;

    /// <summary>At the end of the match physics lets go of the monster for good.</summary>
    public void FullStopMove() => _rb.IsKinematic = true;

    public void IncreaseSpeed() => _maxSpeed += _increaseTotalSpeed;

    public void SetSpeed(bool isIncrease, float multiplier) =>
        _maxSpeed = isIncrease ? _maxSpeed * multiplier : _maxSpeed / multiplier;

    protected override void Awake()
    {
        _dataPlayer.movement = this;
        _initSpeed = InitMove;
        _stopMove = FullStopMove;
        _statusGame.AddActionStart(_initSpeed);
        _statusGame.AddActionLose(_stopMove);
        _statusGame.AddActionWin(_stopMove);
    }
}
