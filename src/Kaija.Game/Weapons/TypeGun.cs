namespace Kaija.Weapons;

/// <summary>The three guns the player's monster can wear.</summary>
public enum TypeGun
{
    Rocket = 0,
    Minigun = 1,
    Sow = 2,
}
