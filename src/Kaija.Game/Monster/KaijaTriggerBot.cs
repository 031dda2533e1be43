using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Player;
using Kaija.Versus;

namespace Kaija.Monster;

/// <summary>
/// The player's fight volume: touching a rival's fight controller outside a fight, while the match runs,
/// starts the one-on-one fight. The player turns to the rival, and the rival is carried to the fight marker in
/// front of the player, at arm's length for both fighters' sizes.
/// </summary>
public sealed class KaijaTriggerBot : Component, ITriggerListener
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal MatchTally _matchTally = null!;
    internal AnimationState _animationState = null!;
    internal SceneObject _model = null!;
    internal Rigidbody _mainRb = null!;
    internal SceneObject _positionBotOnFight = null!;
    internal bool _isPlayer;
    internal bool _isFight;

    /// <summary>The monster's own model, whose scale is how far it has grown.</summary>
    internal Transform _growth = null!;

    /// <summary>How far apart two monsters of growth 1 stand to fight, root to root.</summary>
    internal float _fightDistance = 9f;

    private Action _turnController = null!;

    public void TurnController()
    {
        _isFight = !_isFight;
        _mainRb.IsKinematic = !_mainRb.IsKinematic;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<BotVersusController>() is not { } rival || !_isPlayer || _isFight
            || _statusGame.IsStopGame())
        {
            return;
        }

        _matchTally.CountFightStarted();
        _statusGame.ExecuteTurnController();
        var at = rival.Transform.Position;
        _model.Transform.LookAt(new Vector3(at.X, _model.Transform.Position.Y, at.Z));
        rival.StartVersus();
        var gap = _fightDistance * (_growth.LocalScale.X + rival.Growth) / 2f;
        _positionBotOnFight.Transform.LocalPosition = new Vector3(0f, 0f, gap);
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
