using Kaija.Platform.Mathematics;
using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>
/// Slides its object toward another object's local position until within <see cref="_minDistance"/>; both
/// are taken as local positions, so the two share a parent. Idle until <see cref="StartMove"/>.
/// </summary>
public sealed class MoveToTarget : Component
{
    internal float _speed;
    internal SceneObject _target = null!;
    internal float _minDistance = 1f;

    internal MoveToTarget _moveToTarget => this;

    public void StartMove() => _moveToTarget.Enabled = true;

    protected override void Awake() => _moveToTarget.Enabled = false;

    protected override void Update()
    {
        var here = Transform.LocalPosition;
        var there = _target.Transform.LocalPosition;
        if ((there - here).Length() > _minDistance)
        {
            Transform.LocalPosition = MathHelper.MoveTowards(here, there, _speed * Time.DeltaTime);
        }
        else
        {
            _moveToTarget.Enabled = false;
        }
    }
}
