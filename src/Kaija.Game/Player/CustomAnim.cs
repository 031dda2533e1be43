using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Player;

/// <summary>
/// One swinging part of a monster (an arm, a leg, the tail, the jaw): a back-and-forth turn to <see cref="_angle"/>
/// that plays while the monster walks and eases back to rest when it stops. Another motion of the part (the
/// tail sweep) can hold it: while held it only notes whether the monster walks, and takes that up on release.
/// </summary>
public sealed class CustomAnim : Component
{
    internal Vector3 _angle;
    internal float _speed = 0.3f;

    private Tween _animation;
    private Tween _return;
    private Vector3 _firstAngle;
    private bool _isWalking;
    private bool _isHeld;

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
        _isWalking = true;
        if (_isHeld)
        {
            return;
        }

        Engine.Tweens.Pause(Transform);
        // A paused return would never run again; dropping it keeps the tween pool from filling up.
        _return.Kill();
        _animation.Play();
    }

    /// <summary>Holds the swing and turns the part back to its rest angle.</summary>
    public void OnPause()
    {
        _isWalking = false;
        if (_isHeld)
        {
            return;
        }

        _animation.Pause();
        _return.Kill();
        _return = Transform.TweenLocalRotate(_firstAngle, _speed);
    }

    /// <summary>Hands the part to another motion: the swing and a return to rest stop where they are.</summary>
    public void Hold()
    {
        _isHeld = true;
        _animation.Pause();
        _return.Kill();
    }

    /// <summary>Takes the part back: it swings on if the monster walks by now, else it turns back to rest.</summary>
    public void Release()
    {
        _isHeld = false;
        if (_isWalking)
        {
            OnPlay();
        }
        else
        {
            OnPause();
        }
    }
}
