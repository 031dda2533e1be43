namespace Kaija.Shop;

/// <summary>The skins the player's monster can wear.</summary>
public enum Type
{
    Default = 0,
    Gradient = 1,
    Gorilla = 2,
    Yellow = 3,
    Gradient2 = 4,
    Huggy = 5,
    Robot = 6,
    Gorilla_1 = 7,
    Freddy = 8,
    Robot_1 = 9,
}
