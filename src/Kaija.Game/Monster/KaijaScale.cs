using System.Numerics;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Monster;

/// <summary>
/// Growth at every level-up: the model scales up by a step, and on the player the follow camera is pulled back
/// by a step, moving there at a steady speed over the next frames. Each pull-back is a share of the one before
/// and the camera stops at a greatest distance, so that the grown monster stays large on screen and the view
/// stays in the city.
/// </summary>
public sealed class KaijaScale : Component
{
    private const float _minDist = 0.5f;
    private const float _speed = 15f;
    private const float ScaleSeconds = 0.5f;

    internal VirtualCamera? _virtualCamera;
    internal Vector3 _progressScale;
    internal Vector3 _progressCamera;

    /// <summary>Each pull-back is the one before times this; 1 pulls back the same step at every level.</summary>
    internal float _progressCameraFalloff = 1f;

    /// <summary>The farthest the camera is pulled back, as the length of its follow offset.</summary>
    internal float _maxOffsetCamera = float.PositiveInfinity;
    internal SceneObject? _model;
    internal bool _isPlayer;

    private CameraFollow? _cameraFollow;
    private KaijaScale _kaijaScale = null!;
    private Vector3 _targetOffsetCamera;
    private float _pullBack = 1f;

    internal Vector3 TargetOffsetCamera => _targetOffsetCamera;

    public void IncreaseScale()
    {
        if (_isPlayer && _cameraFollow is { } follow)
        {
            _targetOffsetCamera = Capped(follow.FollowOffset + (_progressCamera * _pullBack));
            _pullBack *= _progressCameraFalloff;
            _kaijaScale.Enabled = true;
        }

        if (_model is { } model)
        {
            // Aimed from the scale at this moment: a level-up during the tween adds to the part-grown scale.
            model.Transform.TweenScale(model.Transform.LocalScale + _progressScale, ScaleSeconds);
        }
    }

    public void IncreaseOffset()
    {
        var follow = _cameraFollow!;
        var offset = follow.FollowOffset;
        if (Vector3.Distance(_targetOffsetCamera, offset) <= _minDist)
        {
            _kaijaScale.Enabled = false;
            return;
        }

        var away = offset - _targetOffsetCamera;
        var u = away.Length() > 0.00001f ? Vector3.Normalize(away) : Vector3.Zero;
        // Only height and depth move; the sideways part of the offset stays.
        follow.FollowOffset = offset - (new Vector3(0f, u.Y, u.Z) * _speed * Time.DeltaTime);
    }

    public void DeleteModel() => _model = null;

    // Past the greatest distance the target keeps its direction and comes in to that length.
    private Vector3 Capped(Vector3 offset)
    {
        var length = offset.Length();
        return length > _maxOffsetCamera ? offset * (_maxOffsetCamera / length) : offset;
    }

    protected override void Awake()
    {
        _kaijaScale = this;
        _kaijaScale.Enabled = false;
        if (_isPlayer)
        {
            _cameraFollow = _virtualCamera?.Body;
        }
    }

    protected override void Update()
    {
        if (_isPlayer && _cameraFollow is not null)
        {
            IncreaseOffset();
        }
    }
}
