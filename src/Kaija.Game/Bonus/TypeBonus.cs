namespace Kaija.Bonus;

/// <summary>The kinds of bonus: the three guns and the three timed boosts.</summary>
public enum TypeBonus
{
    Rocket = 0,
    Minigun = 1,
    Saw = 2,
    Exp = 3,
    Speed = 4,
    Power = 5,
}
