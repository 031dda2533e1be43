using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Player;

/// <summary>
/// The game's duties on the play screen's joystick: a touch switches the player's controller on and starts
/// the walk, a release stops the monster. The platform joystick shows, places and hides its ring itself.
/// </summary>
public sealed class VariableJoystick : Component
{
    internal Joystick _joystick = null!;
    internal Controller? _controller;
    internal AnimationState? _animationState;

    private Action _touchDown = null!;
    private Action _touchUp = null!;

    public float Horizontal => _joystick.Horizontal;

    public float Vertical => _joystick.Vertical;

    public JoystickType Type => _joystick.Type;

    public void SetController(Controller controller) => _controller = controller;

    public void SetAnimationState(AnimationState animationState) => _animationState = animationState;

    protected override void Awake()
    {
        _touchDown = OnTouchDown;
        _touchUp = OnTouchUp;
        _joystick.TouchDown += _touchDown;
        _joystick.TouchUp += _touchUp;
    }

    protected override void OnDestroy()
    {
        _joystick.TouchDown -= _touchDown;
        _joystick.TouchUp -= _touchUp;
    }

    private void OnTouchDown()
    {
        // A fixed stick never switches the controller on, so it cannot move the monster.
        if (Type == JoystickType.Fixed || _controller is null)
        {
            return;
        }

        _controller.Enabled = true;
        _controller.StartController();
    }

    private void OnTouchUp() => _controller?.Stop();
}
