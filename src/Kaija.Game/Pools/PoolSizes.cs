namespace Kaija.Pools;

/// <summary>
/// How many idle instances of each effect, shot, crowd kind and stick-man a level makes while it loads: as many as a
/// busy match has out at once, so that play never builds one (and allocates) in the middle of a match. The crowd
/// kinds that ride in vehicles get <see cref="WreckOccupants"/> more each: a landed wreck lets its occupants out
/// past the crowd's limit.
/// </summary>
public sealed record PoolSizes(
    int HouseBurst,
    int CollapseDust,
    int SceneryDebris,
    int Explosion,
    int StickmanDeath,
    int LevelUpBurst,
    int PunchSparks,
    int CutSparks,
    int EachEmoji,
    int ExperienceLabel,
    int LevelUpLabel,
    int ThrownStickman,
    int HouseStickman,
    int EachCrowdKind,
    int WreckOccupants,
    int Rocket,
    int MinigunBullet,
    int Sound)
{
    /// <summary>None made ahead: everything is built on first need.</summary>
    public static readonly PoolSizes None = new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
}
