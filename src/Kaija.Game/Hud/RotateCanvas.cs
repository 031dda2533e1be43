using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>
/// Keeps a world-space label facing the camera. With a <see cref="SmoothTurn"/> to hand over to, it waits half a
/// second and lets the smooth turn take over; until then (no camera yet) it leaves the label as it is.
/// </summary>
public sealed class RotateCanvas : Component
{
    private const float HandOverDelay = 0.5f;

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal SceneObject? _camera;
    internal SmoothTurn? _smoothTurn;

    private float _handOverLeft;

    internal RotateCanvas m_rotateCanvas => this;

    protected override void Awake()
    {
        if (_smoothTurn is not null)
        {
            _handOverLeft = HandOverDelay;
        }
        else
        {
            _camera ??= _dataPlayer.cameraTransform;
        }
    }

    protected override void LateUpdate()
    {
        if (_smoothTurn is not null)
        {
            _handOverLeft -= Time.DeltaTime;
            if (_handOverLeft <= 0f)
            {
                if (_dataPlayer.cameraTransform is { } camera)
                {
                    _smoothTurn.SetTarget(camera);
                }

                m_rotateCanvas.Enabled = false;
                return;
            }
        }

        if (_camera is null)
        {
            return;
        }

        Transform.LookAt(_camera.Transform.Position);
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }
}
