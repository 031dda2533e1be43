using Kaija.Platform.Scenes;

namespace Kaija.Bot;

/// <summary>A rival's death: it leaves the map.</summary>
public sealed class BotDead : Component
{
    public void Die() => SceneObject.SetActive(false);
}
