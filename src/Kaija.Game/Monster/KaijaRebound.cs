using Kaija.Bot;
using Kaija.Flow;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Monster;

/// <summary>
/// Bounces a monster back off a house: a backward impulse, and for 0.2 s of real time the steering is taken
/// away so the bounce carries it clear. The steering comes back only while the match runs and the monster is
/// neither fighting nor beaten (and to a rival only if it was roaming). Heavy skins bounce harder, each monster by the skin it wears. A bounce in
/// progress is not renewed.
/// </summary>
public sealed class KaijaRebound : Component
{
    private const float SteeringPause = 0.2f;
    private const float HeavySkinBoost = 0.25f;

    [Resolved]
    internal SkinData _skinData = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    // Set on the player's monster only: the bounce pauses the joystick steering.
    internal DataPlayer? _dataPlayer;
    // Set on a rival only: the bounce pauses its roaming, and its own skin sets the strength.
    internal BotMovement? _botMovement;
    internal ChoiceBotSkin? _choiceBotSkin;
    internal Rigidbody _rb = null!;
    internal float _strength;
    internal bool _isRebound;

    // Whether the rival was roaming when the bounce paused it: the bounce gives back only what it took.
    private bool _wasMoving;
    private Action _init = null!;
    private Action _endPlayerPause = null!;
    private Action _endAgentPause = null!;

    public void Rebound()
    {
        if (_isRebound)
        {
            return;
        }

        _isRebound = true;
        if (_botMovement is not null)
        {
            _rb.IsKinematic = false;
            DelayDisableAgentTWEEN();
        }

        if (_dataPlayer is not null)
        {
            DelayDisablePlayerTWEEN();
        }

        _rb.AddImpulse(-_rb.Transform.Forward * _strength);
    }

    public void Init()
    {
        var skin = _choiceBotSkin?.Skin ?? _skinData.GetLastType();
        if (skin is SkinType.Gorilla or SkinType.Robot or SkinType.Gorilla_1 or SkinType.Freddy or SkinType.Robot_1)
        {
            _strength += _strength * HeavySkinBoost;
        }
    }

    public void DelayDisableAgentTWEEN()
    {
        _rb.IsKinematic = false;
        _wasMoving = _botMovement!._isMove;
        _botMovement.StopMove();
        Engine.Tweens.DelayedCall(SteeringPause, _endAgentPause, ignoreTimeScale: true, owner: SceneObject);
    }

    public void DelayDisablePlayerTWEEN()
    {
        if (_dataPlayer!.controller is { } controller)
        {
            controller.Enabled = false;
        }

        Engine.Tweens.DelayedCall(SteeringPause, _endPlayerPause, ignoreTimeScale: true, owner: SceneObject);
    }

    protected override void Awake()
    {
        _isRebound = false;
        _init = Init;
        _endPlayerPause = EndPlayerPause;
        _endAgentPause = EndAgentPause;
        _statusGame.AddActionStart(_init);
    }

    private void EndAgentPause()
    {
        // A fight that began meanwhile holds the rival's body kinematic; a beaten rival has its roaming switched
        // off, and a dead one's roaming has ended for good.
        if (_wasMoving && !_statusGame.IsStopGame() && !_rb.IsKinematic && _botMovement!.Enabled)
        {
            _botMovement.ContinueMove();
        }
        else
        {
            _botMovement!.StopMove();
        }

        _isRebound = false;
    }

    private void EndPlayerPause()
    {
        // A beaten player has lost the match, so a running match leaves only the fight to keep the stick away.
        var dataPlayer = _dataPlayer!;
        var fighting = dataPlayer.KaijaProgression is { _isFight: true };
        if (dataPlayer.controller is { } controller && !_statusGame.IsStopGame() && !fighting)
        {
            controller.Enabled = true;
        }

        // The bounce ends with the pause: an idle joystick leaves the monster standing, not drifting on.
        dataPlayer.movement?.StopMove();
        _isRebound = false;
    }
}
