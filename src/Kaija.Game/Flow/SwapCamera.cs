using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>
/// Swaps the play camera for the versus camera when a fight starts and back when it ends, in step with the play
/// screen: each fire of the turn controller switches each camera to the other state.
/// </summary>
public sealed class SwapCamera : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal SceneObject _versusCamera = null!;
    internal SceneObject _defaultCamera = null!;

    private Action _swap = null!;

    public void Swap()
    {
        _versusCamera.SetActive(!_versusCamera.ActiveInHierarchy);
        _defaultCamera.SetActive(!_defaultCamera.ActiveInHierarchy);
    }

    protected override void Awake()
    {
        _swap = Swap;
        _statusGame.AddActionTurnController(_swap);
    }
}
