using Kaija.Platform.Scenes;

namespace Kaija.Bonus;

/// <summary>A countdown indicator of the play screen and the kind of bonus it shows.</summary>
public sealed record BonusScreen(TypeBonus TypeBonus, SceneObject Model);
