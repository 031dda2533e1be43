using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>
/// Marks a part of a screen that is kept clear as the controls are: the toasts stand clear of it where they can (a
/// title, the coin balance, the fight's punch keys), and the monsters' labels keep off it (the bonus and gun rings). Its rectangle is the
/// element's own.
/// </summary>
public sealed class KeepClear : Component
{
    /// <summary>Kept clear of the toasts only: the monsters' labels may lie over it (where the fighters stand).</summary>
    internal bool _labelsMayCover;
}
