using Kaija.Platform.Scenes;

namespace Kaija.Bot;

/// <summary>A rival's walking speed, raised by each of its level-ups.</summary>
public sealed class BotMovement : Component
{
    internal float _speed = 8f;
    internal float _increaseTotalSpeed = 1f;

    /// <summary>A level-up makes the rival faster.</summary>
    public void IncreaseSpeed() => _speed += _increaseTotalSpeed;
}
