using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>
/// Marks a control of play whose presses make no interface tick: the fight's PUNCH and the tail, which are pressed
/// over and over, and have the blows and the sweep to be heard and seen by.
/// </summary>
public sealed class QuietPress : Component
{
}
