using System.Numerics;
using Kaija.Bot;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;
using Kaija.Player;

namespace Kaija.Versus;

/// <summary>
/// A rival's side of the one-on-one fight. At the start it stops growing, smashing and meeting other rivals,
/// stands still and is carried to the player's fight marker, face to face; during the fight it punches on its
/// own routine; once beaten (or eaten by another rival) it lets go of the marker and is laid aside on a layer
/// that touches nothing, and its punch routine stops. A rival passes roaming → fighting → lost.
/// </summary>
public sealed class BotVersusController : Component
{
    private const float PunchWait = 0.75f;
    private const float ReleaseBodyAfter = 1.5f;
    private const float RemoveAfter = 5f;

    [Resolved]
    internal VersusData _versusData = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal KaijaSpeedAnimation _kaijaSpeedAnimation = null!;
    internal AnimationState _animationState = null!;
    internal int _layerDeadEnemy;
    internal SceneObject _modelWithCollider = null!;
    internal BotMovement _botMovement = null!;
    internal KaijaInfo _kaijaInfo = null!;
    internal Rigidbody _mainRb = null!;
    internal SceneObject _triggerForPassiveBots = null!;
    internal SceneObject _triggerForFightBots = null!;
    internal KaijaScale? _kaijaScale;

    /// <summary>The rival's model, whose scale is how far it has grown; the player's marker keeps it at arm's length.</summary>
    internal Transform _model = null!;

    /// <summary>Its fists, which topple it when it loses.</summary>
    internal KaijaPunch? _kaijaPunch;

    private Transform? _firstParent;
    private bool _isLose;
    private bool _isVersus;
    private Tween _routine;
    private Tween _destroying;
    private Action _throwPunch = null!;
    private Action _stopFight = null!;
    private Action _winFight = null!;
    private Action _releaseBody = null!;
    private Action _remove = null!;

    internal bool IsLose => _isLose;

    /// <summary>Its fight with the player has started and it has not lost it.</summary>
    internal bool IsFighting => _isVersus && !_isLose;

    internal float Growth => _model.LocalScale.X;

    public void StartVersus()
    {
        // The growth under way ends at once at its full size, and there is no more of it.
        if (_kaijaScale?._model is { } model)
        {
            Engine.Tweens.Complete(model.Transform, withCallbacks: false);
        }

        _versusData.enemyInfo = _kaijaInfo;
        if (_kaijaScale is { } scale)
        {
            // Its experience keeps a reference to the growth; without the model that has nothing left to scale.
            scale.DeleteModel();
            SceneObject.RemoveComponent(scale);
            _kaijaScale = null;
        }

        _triggerForPassiveBots.SetActive(false);
        _triggerForFightBots.SetActive(false);
        _mainRb.IsKinematic = true;
        _kaijaInfo.InitBot();
        _botMovement.StopMove();
        _kaijaSpeedAnimation.StartSpeed();
        _animationState.OnVersus();
        _versusData.botVersusController = this;
        _isVersus = true;
    }

    /// <summary>Carries the rival with the player's monster at the fight marker, turned to face the player.</summary>
    public void RotateKaija(SceneObject targetPosition)
    {
        var marker = targetPosition.Transform;
        var held = _modelWithCollider.Transform;
        held.SetParent(marker.Parent);
        held.LocalPosition = marker.LocalPosition;
        held.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    }

    public void LostFight()
    {
        _isLose = true;
        _routine.Kill();
        _modelWithCollider.Transform.SetParent(_firstParent);
        _botMovement.Enabled = false;
        _modelWithCollider.Layer = _layerDeadEnemy;
        _kaijaPunch?.KnockOut();
    }

    /// <summary>The rival beat the player: it stands and throws no more punches.</summary>
    public void WinFight()
    {
        _routine.Kill();
        _animationState.OnIdle();
    }

    /// <summary>The rival's next punch: a moment's guard, then the punch. Nothing comes once it has lost or the match has stopped.</summary>
    public void StartRecharge()
    {
        if (_isLose || _statusGame.IsStopGame())
        {
            return;
        }

        _routine.Kill();
        Punching();
    }

    /// <summary>The body of a beaten rival is let go, and the rival taken off the field a while later.</summary>
    public void WaitDestroying()
    {
        _destroying.Kill();
        _destroying = Engine.Tweens.DelayedCall(ReleaseBodyAfter, _releaseBody, owner: SceneObject);
    }

    protected override void Awake()
    {
        _isLose = false;
        _firstParent = _modelWithCollider.Transform.Parent;
        _throwPunch = ThrowPunch;
        _stopFight = () => _routine.Kill();
        _winFight = WinFight;
        _releaseBody = () =>
        {
            _mainRb.IsKinematic = false;
            _destroying = Engine.Tweens.DelayedCall(RemoveAfter, _remove, owner: SceneObject);
        };
        _remove = () => SceneObject.SetActive(false);
        _statusGame.AddActionWin(_stopFight);
        _statusGame.AddActionLose(_winFight);
    }

    protected override void OnDisable()
    {
        _routine.Kill();
        _destroying.Kill();
    }

    private void Punching()
    {
        if (_isLose)
        {
            return;
        }

        _animationState.OnIdle();
        _routine = Engine.Tweens.DelayedCall(PunchWait, _throwPunch, owner: SceneObject);
    }

    private void ThrowPunch()
    {
        if (!_isLose && !_statusGame.IsStopGame())
        {
            _animationState.OnVersus();
        }
    }
}
