using Kaija.Platform.Scenes;

namespace Kaija.Bot;

/// <summary>A rival's side of the fight; for now it only remembers that it lost.</summary>
public sealed class BotVersusController : Component
{
    private bool _isLose;

    internal bool IsLose => _isLose;

    public void LostFight() => _isLose = true;
}
