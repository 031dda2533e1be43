using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>
/// Marks a part of a screen that the toasts stand clear of where they can, as they do of the controls: a title,
/// the coin balance. Its rectangle is the element's own.
/// </summary>
public sealed class KeepClear : Component
{
}
