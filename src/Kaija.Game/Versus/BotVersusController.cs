using Kaija.Platform.Scenes;

namespace Kaija.Versus;

/// <summary>A rival's side of the fight: it is placed at the player's fight marker and remembers that it lost.</summary>
public sealed class BotVersusController : Component
{
    private bool _isLose;

    internal bool IsLose => _isLose;

    public void LostFight() => _isLose = true;

    /// <summary>Places the rival at the player's fight marker, facing the player.</summary>
    public void RotateKaija(SceneObject positionBotOnFight)
    {
        Transform.Position = positionBotOnFight.Transform.Position;
        Transform.Rotation = positionBotOnFight.Transform.Rotation;
    }
}
