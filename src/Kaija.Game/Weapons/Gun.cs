using Kaija.Platform.Scenes;

namespace Kaija.Weapons;

/// <summary>One gun mounted on the player's monster: its kind and its model, hidden until the gun is granted.</summary>
public sealed record Gun(TypeGun TypeGun, SceneObject Model);
