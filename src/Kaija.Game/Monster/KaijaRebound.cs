using Kaija.Flow;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Monster;

/// <summary>
/// Bounces a monster back off a house: a backward impulse, and for 0.2 s of real time the steering is taken
/// away so the bounce carries it clear. Heavy skins bounce harder. A bounce in progress is not renewed.
/// </summary>
public sealed class KaijaRebound : Component
{
    private const float SteeringPause = 0.2f;
    private const float HeavySkinBoost = 0.25f;

    [Resolved]
    internal SkinData _skinData = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    // Set on the player's monster only: the bounce also pauses the joystick steering.
    internal DataPlayer? _dataPlayer;
    internal Rigidbody _rb = null!;
    internal float _strength;
    internal bool _isRebound;

    private Action _init = null!;
    private Action _endPlayerPause = null!;

    public void Rebound()
    {
        if (_isRebound)
        {
            return;
        }

        _isRebound = true;
        if (_dataPlayer is not null)
        {
            DelayDisablePlayerTWEEN();
        }

        _rb.AddImpulse(-_rb.Transform.Forward * _strength);
    }

    public void Init()
    {
        if (_skinData.GetLastType() is SkinType.Gorilla or SkinType.Robot or SkinType.Gorilla_1 or SkinType.Freddy or SkinType.Robot_1)
        {
            _strength += _strength * HeavySkinBoost;
        }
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
        _statusGame.AddActionStart(_init);
    }

    private void EndPlayerPause()
    {
        if (_dataPlayer!.controller is { } controller)
        {
            controller.Enabled = true;
        }

        // The bounce ends with the pause: an idle joystick leaves the monster standing, not drifting on.
        _dataPlayer.movement?.StopMove();
        _isRebound = false;
    }
}
