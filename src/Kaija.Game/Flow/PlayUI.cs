using Kaija.Platform.Scenes;
using Kaija.Player;

namespace Kaija.Flow;

/// <summary>The play screen: it ties its joystick to the player's monster, which was created before it.</summary>
public sealed class PlayUI : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal VariableJoystick _variableJoystick = null!;

    protected override void Awake()
    {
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
}
