namespace Kaija.Content.Crowd;

/// <summary>
/// One kind of passive target: how tough it is, what a touch pays, how fast it goes, how big it is, and where it
/// goes: after the player (the default; vehicles always), after a rival, or from way point to way point.
/// </summary>
internal readonly record struct TargetKind(string Name, int Health, int Experience, float Speed, float Scale, bool FollowsRival = false, bool Wanders = false);

/// <summary>
/// The balance of the crowds and traffic in one place. The monster deals 10 at level 1 and 5 more per level,
/// so each kind's health says from which level one touch wrecks it.
/// </summary>
internal static class CrowdTuning
{
    /// <summary>
    /// A stick-man going about the town, from way point to way point: the monster has to go and get him. Most of
    /// the crowd is these, so that a monster that stands still earns far less than one that plays.
    /// </summary>
    public static readonly TargetKind Stickman = new("Stickman", 10, 5, 5.5f, 1f, Wanders: true);

    /// <summary>A stick-man who runs at the player's monster, to be eaten.</summary>
    public static readonly TargetKind Runner = new("Runner", 10, 5, 4.5f, 1f);
    /// <summary>A stick-man who runs after a rival monster, so that the rivals find crowds to eat too.</summary>
    public static readonly TargetKind Follower = new("Rival follower", 10, 5, 5.5f, 1f, FollowsRival: true);
    public static readonly TargetKind BigStickman = new("Big stickman", 25, 12, 5f, 1.5f, Wanders: true);
    // Traffic always drives at the player's monster, so it pays the least for its toughness: it comes to a
    // monster that stands still as well as to one that plays.
    public static readonly TargetKind Car = new("Car", 10, 8, 8f, 1f);
    public static readonly TargetKind Police = new("Police", 20, 12, 9f, 1f);
    public static readonly TargetKind Tank = new("Tank", 30, 18, 4.5f, 1.25f);
    public static readonly TargetKind HeavyTank = new("Heavy tank", 45, 30, 4f, 1.6f);

    /// <summary>
    /// The idle instances a level makes as it loads: the most out at once in an armed match on the busiest map with
    /// the crowd at its limit, and a margin. A won fight or a rival shot down pays several levels at once, each with
    /// its burst and label: the pools hold the most a match has seen (twelve) and a margin.
    /// </summary>
    public static readonly Kaija.Pools.PoolSizes PoolSizes = new(
        HouseBurst: 24,
        CollapseDust: 144,
        SceneryDebris: 44,
        Explosion: 18,
        StickmanDeath: 96,
        LevelUpBurst: 16,
        PunchSparks: 4,
        CutSparks: 44,
        EachEmoji: 96,
        ExperienceLabel: 160,
        LevelUpLabel: 16,
        ThrownStickman: 72,
        HouseStickman: 420,
        EachCrowdKind: 64,
        WreckOccupants: 24,
        Rocket: 8,
        MinigunBullet: 28,
        Sound: 96);

    /// <summary>Occupants let out of a landed wreck.</summary>
    public const int Occupants = 3;

    /// <summary>Upward (and away) impulse of a knocked vehicle, per unit of its mass.</summary>
    public const float KnockStrength = 14f;

    public const float VehicleMass = 1f;

    /// <summary>Physics layer of flying wrecks: they land on the ground but fly through the monsters.</summary>
    public const int WreckLayer = 10;

    /// <summary>Seconds after the knock before a landing wrecks the vehicle, then before an unlanded wreck goes.</summary>
    public const float WreckArming = 0.5f;

    public const float WreckTimeout = 4f;

    /// <summary>Whole seconds between two emoji above a stick-man: from the first up to, not including, the second.</summary>
    public const int EmojiDelayMin = 2;

    public const int EmojiDelayMax = 6;

    /// <summary>Seconds an emoji stays up.</summary>
    public const float EmojiShown = 1.6f;

    /// <summary>Targets per batch, seconds between batches, live-enemy limit, highest level with its own list.</summary>
    public const int SpawnBatch = 8;

    public const float SpawnInterval = 1.5f;

    public const int MaxLiveEnemies = 200;

    public const int MaxSpawnLevel = 7;

    /// <summary>Hand-placed targets per map: waiting stick-men and parked-but-ready cars at way points.</summary>
    public const int FirstStickmen = 24;

    public const int FirstCars = 6;

    /// <summary>Every target re-plans toward its goal this often, in seconds of real time.</summary>
    public const float Replan = 0.3f;

    /// <summary>
    /// The enemy list of each level, weighted by repetition: bigger and tougher targets as the monster grows. The
    /// wanderers fill the streets for a monster on the move; the runners, the traffic (which always drives at the
    /// player) and the rival followers are a few in each list, so that standing still pays little.
    /// </summary>
    public static readonly TargetKind[][] Levels =
    [
        [Stickman, Stickman, Stickman, Stickman, Runner, Follower, Car],
        [Stickman, Stickman, Stickman, Stickman, Runner, Follower, Car, Police],
        [Stickman, Stickman, Stickman, BigStickman, Runner, Follower, Car, Police],
        [Stickman, Stickman, BigStickman, BigStickman, Runner, Follower, Police, Tank],
        [Stickman, Stickman, BigStickman, BigStickman, BigStickman, Runner, Follower, Police, Tank],
        [Stickman, BigStickman, BigStickman, BigStickman, Runner, Follower, Police, Tank, HeavyTank],
        [Stickman, BigStickman, BigStickman, BigStickman, Runner, Follower, Tank, HeavyTank],
    ];
}
