using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Player;

/// <summary>
/// One swinging part of a monster (an arm, a leg, the tail, the jaw): a back-and-forth turn to <see cref="_angle"/>
/// that plays while the monster walks and eases back to rest when it stops.
/// </summary>
public sealed class CustomAnim : Component
{
    internal Vector3 _angle;
    internal float _speed = 0.3f;

    private Tween _animation;
    private Tween _return;
    private Vector3 _firstAngle;

    protected override void Awake()
    {
        _firstAngle = Transform.LocalEulerAngles;
        _animation = Transform.TweenLocalRotate(_angle, _speed)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.Linear)
            .Pause();
    }

    /// <summary>Stops a return to rest and swings on from where the swing was paused.</summary>
    public void OnPlay()
    {
        Engine.Tweens.Pause(Transform);
        // A paused return would never run again; dropping it keeps the tween pool from filling up.
        _return.Kill();
        _animation.Play();
    }

    /// <summary>Holds the swing and turns the part back to its rest angle.</summary>
    public void OnPause()
    {
        _animation.Pause();
        _return.Kill();
        _return = Transform.TweenLocalRotate(_firstAngle, _speed);
    }
}
