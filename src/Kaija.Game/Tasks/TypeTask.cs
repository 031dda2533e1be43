namespace Kaija.Tasks;

/// <summary>The five counted tasks, one per kind of target.</summary>
public enum TypeTask
{
    Tank = 0,
    Police = 1,
    House = 2,
    Vehicles = 3,
    Stickman = 4,
}
