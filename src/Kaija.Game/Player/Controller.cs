using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Player;

/// <summary>
/// Reads the joystick on every physics step while it is switched on; the joystick switches it on when touched
/// and stops the monster when released.
/// </summary>
public sealed class Controller : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal Movement _movement = null!;
    internal AnimationState _animationState = null!;
    internal VariableJoystick? _variableJoystick;

    private Controller m_controller = null!;
    private Action _stopGame = null!;

    public void CheckJoystick()
    {
        if (_variableJoystick is { } joystick && _movement.CheckMove())
        {
            _movement.Move(joystick.Vertical, joystick.Horizontal);
        }
    }

    public void Stop()
    {
        _movement.StopMove();
        _animationState.OnIdle();
        m_controller.Enabled = false;
    }

    public void StartController() => _animationState.OnRun();

    public void SetVariableJoystick(VariableJoystick joystick) => _variableJoystick = joystick;

    public void DisableController() => m_controller.Enabled = false;

    protected override void Awake()
    {
        m_controller = this;
        // The monster stands still until the first touch.
        m_controller.Enabled = false;
        _dataPlayer.controller = this;
        _stopGame = DisableController;
        _statusGame.AddActionWin(_stopGame);
        _statusGame.AddActionLose(_stopGame);
    }

    protected override void FixedUpdate() => CheckJoystick();
}
