using Kaija.Flow;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Player;
using Kaija.Versus;

namespace Kaija.Monster;

/// <summary>The player's fight volume: touching a rival's fight controller outside a fight starts the one-on-one fight.</summary>
public sealed class KaijaTriggerBot : Component, ITriggerListener
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal AnimationState _animationState = null!;
    internal SceneObject _model = null!;
    internal Rigidbody _mainRb = null!;
    internal SceneObject _positionBotOnFight = null!;
    internal bool _isPlayer;
    internal bool _isFight;

    private Action _turnController = null!;

    public void TurnController()
    {
        _isFight = !_isFight;
        _mainRb.IsKinematic = !_mainRb.IsKinematic;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<BotVersusController>() is not { } rival || !_isPlayer || _isFight)
        {
            return;
        }

        _statusGame.ExecuteTurnController();
        _model.Transform.LookAt(rival.Transform.Position);
        rival.RotateKaija(_positionBotOnFight);
        _animationState.OnIdle();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void Awake()
    {
        _isFight = false;
        _turnController = TurnController;
        _statusGame.AddActionTurnController(_turnController);
    }
}
