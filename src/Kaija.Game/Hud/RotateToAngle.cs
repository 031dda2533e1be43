using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>Turns an object by a set angle at a set speed, then stops; idle until switched on.</summary>
public sealed class RotateToAngle : Component
{
    internal SceneObject? _model;
    internal Vector3 _direction;
    internal float _targetAngle;
    internal float _speed;
    internal float _currentAngle;

    internal RotateToAngle _rotateToAngle => this;

    public void SetSpeed(float speed) => _speed = speed;

    public void SetAngle(float angle) => _targetAngle = angle;

    protected override void Awake()
    {
        _model ??= SceneObject;
        _rotateToAngle.Enabled = false;
    }

    protected override void OnEnable() => _currentAngle = 0f;

    protected override void Update()
    {
        var step = _speed * Time.DeltaTime;
        _currentAngle += step;
        if (_currentAngle >= _targetAngle)
        {
            // The frame that would reach the target does not turn.
            _rotateToAngle.Enabled = false;
            return;
        }

        _model!.Transform.LocalEulerAngles += step * _direction;
    }
}
