using Kaija.Flow;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;

namespace Kaija.Player;

/// <summary>Points the follow camera at whichever prepared monster the spawn picked.</summary>
internal sealed class FollowSpawnedPlayer : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal VirtualCamera _virtualCamera = null!;

    // Start, not Awake: the rig is created before the spawn has picked and activated its monster.
    protected override void Start() => _virtualCamera.Follow = _dataPlayer.playerTransform?.Transform;
}
