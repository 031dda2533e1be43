using System.Collections;
using Kaija.Platform.Scenes;
using Kaija.Platform.Time;
using Kaija.Player;

namespace Kaija.Flow;

/// <summary>
/// The play screen. It ties its joystick to the player's monster, which was created before it; swaps the
/// joystick for the versus screen while a one-on-one fight runs (each fire of the turn controller switches
/// between the two); and one second of game time after the match is won or lost gives way to the results screen.
/// </summary>
public sealed class PlayUI : Component
{
    internal const float LeaderboardDelay = 1f;

    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal VariableJoystick _variableJoystick = null!;
    internal SceneObject _versusScreen = null!;
    internal SceneObject _leaderboard = null!;

    /// <summary>The level bar, the experience counter and the level-up offer: hidden with the joystick in a fight.</summary>
    internal SceneObject? _roamingHud;

    private bool _isVersus;
    private Action _turnController = null!;
    private Action _winGame = null!;
    private Action _loseGame = null!;

    public void WinGame() => StartCoroutine(ShowLeaderboard());

    public void LoseGame() => StartCoroutine(ShowLeaderboard());

    public void TurnController()
    {
        if (!_isVersus)
        {
            _variableJoystick.SceneObject.SetActive(false);
            _roamingHud?.SetActive(false);
            _versusScreen.SetActive(true);
        }
        else
        {
            // Back to roaming standing still, whatever the stick did before the fight. The joystick let go of
            // its ring when it was switched off for the fight.
            _dataPlayer.controller?.Stop();
            _variableJoystick.SceneObject.SetActive(true);
            _roamingHud?.SetActive(true);
            _versusScreen.SetActive(false);
        }

        _isVersus = !_isVersus;
    }

    protected override void Awake()
    {
        _isVersus = false;
        _turnController = TurnController;
        _statusGame.AddActionTurnController(_turnController);
        _winGame = WinGame;
        _loseGame = LoseGame;
        _statusGame.AddActionWin(_winGame);
        _statusGame.AddActionLose(_loseGame);

        _dataPlayer.variableJoystick = _variableJoystick;
        if (_dataPlayer.controller is { } controller)
        {
            _variableJoystick.SetController(controller);
            controller.SetVariableJoystick(_variableJoystick);
        }

        if (_dataPlayer.animationState is { } animationState)
        {
            _variableJoystick.SetAnimationState(animationState);
        }
    }

    private IEnumerator ShowLeaderboard()
    {
        yield return new WaitForSeconds(LeaderboardDelay);
        SceneObject.SetActive(false);
        _leaderboard.SetActive(true);
    }
}
