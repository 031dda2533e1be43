using Kaija.Platform.Scenes;

namespace Kaija.Bot;

/// <summary>The rivals' scene objects, so that passive targets can pick a rival to follow.</summary>
public sealed class BotPositionData
{
    internal readonly List<SceneObject> _allBotsTransform = [];

    /// <summary>Forgets the rivals of the previous level; called at level boot.</summary>
    public void Init() => _allBotsTransform.Clear();
}
