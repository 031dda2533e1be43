namespace Kaija.Content.City;

/// <summary>
/// The balance of the destructible city in one place: what houses and scenery are worth and how tough they
/// are, and how a collapsed house goes away and comes back.
/// </summary>
internal static class CityTuning
{
    /// <summary>Storey height of the window rows, in world units.</summary>
    public const float FloorHeight = 3f;

    // A house's size is its floor area times its storeys; health and experience grow with it.
    public const int HouseBaseHP = 10;
    public const float HouseHPPerSize = 1f / 8f;
    public const int HouseMinHP = 20;
    public const int HouseMaxHP = 250;
    public const int HouseBaseExperience = 5;
    public const float HouseExperiencePerSize = 1f / 12f;
    public const int HouseMinExperience = 10;
    public const int HouseMaxExperience = 150;

    /// <summary>How far below the ground a collapsed house sinks, past its own height.</summary>
    public const float SinkBelowGround = 2f;

    /// <summary>Seconds a collapsed house stays away, and seconds each move away and back takes.</summary>
    public const float CollapseAwayTime = 45f;
    public const float CollapseMoveTime = 2f;

    // Experience of each kind of scenery.
    public const int TreeExperience = 3;
    public const int ParkedCarExperience = 8;
    public const int LampPostExperience = 2;
    public const int BenchExperience = 2;
    public const int KioskExperience = 5;

    public static int HouseSize(float width, float depth, float height) =>
        (int)(width * depth * MathF.Max(1f, MathF.Round(height / FloorHeight)));

    public static int HouseHP(int size) => Math.Clamp(HouseBaseHP + (int)(size * HouseHPPerSize), HouseMinHP, HouseMaxHP);

    public static int HouseExperience(int size) =>
        Math.Clamp(HouseBaseExperience + (int)(size * HouseExperiencePerSize), HouseMinExperience, HouseMaxExperience);
}
