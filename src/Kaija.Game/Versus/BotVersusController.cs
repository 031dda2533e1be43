using System.Diagnostics.CodeAnalysis;
using Kaija.Platform.Scenes;

namespace Kaija.Versus;

/// <summary>A rival's side of the fight; for now it only remembers that it lost.</summary>
public sealed class BotVersusController : Component
{
    private bool _isLose;

    internal bool IsLose => _isLose;

    public void LostFight() => _isLose = true;

    /// <summary>The fight starts against the player; the fight itself is still to come.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The fight starts it on the rival it picked, through the rival's own component.")]
    public void StartVersus()
    {
    }

    /// <summary>Places the rival at the player's fight marker, facing the player.</summary>
    public void RotateKaija(SceneObject positionBotOnFight)
    {
        Transform.Position = positionBotOnFight.Transform.Position;
        Transform.Rotation = positionBotOnFight.Transform.Rotation;
    }
}
