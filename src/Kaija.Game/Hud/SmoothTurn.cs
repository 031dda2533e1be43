using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>
/// Turns its object toward a target with a turn rate that starts at nothing and ramps up, so every turn begins
/// gently. Idle until given a target; runs after all per-frame work so it sees where the target ended up.
/// </summary>
public sealed class SmoothTurn : Component
{
    internal float _speed;
    internal SceneObject? _target;
    internal bool _isBlockX;
    internal bool _isInfinitiTMP;
    internal bool _isRotateForward;
    internal float _maxTMP = 1f;
    internal float _tmp;
    internal Vector3 _targetDirection;

    internal SmoothTurn _smoothTurn => this;

    public void SetTarget(SceneObject target)
    {
        _target = target;
        _targetDirection = target.Transform.Position;
        _smoothTurn.Enabled = true;
    }

    public void SetSpeed(float speed) => _speed = speed;

    public void DisableTurn()
    {
        _smoothTurn.Enabled = false;
        _tmp = 0f;
    }

    protected override void Awake()
    {
        // A target handed over before this component woke keeps it running.
        if (_target is null)
        {
            _smoothTurn.Enabled = false;
        }
    }

    protected override void OnEnable() => _tmp = 0f;

    protected override void LateUpdate()
    {
        if (_target is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var look = _target.Transform.Position;
        if (_isBlockX)
        {
            look.Y = position.Y;
        }

        var toward = look - position;
        if (toward.LengthSquared() > 1e-8f)
        {
            var goal = Rotations.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, goal, MathHelper.Clamp01(_tmp * dt)));
            if (_isRotateForward)
            {
                var angles = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(angles.X, -angles.Y, angles.Z);
            }
        }

        if (_isInfinitiTMP || _tmp < _maxTMP)
        {
            _tmp += dt * _speed;
        }
    }
}
