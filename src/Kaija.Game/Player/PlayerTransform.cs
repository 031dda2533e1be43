using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Player;

/// <summary>Publishes the player monster's scene object in the registry.</summary>
public sealed class PlayerTransform : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;

    protected override void Awake() => _dataPlayer.playerTransform = SceneObject;
}
