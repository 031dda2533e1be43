using System.Globalization;
using System.Numerics;

namespace Kaija.Content.Weapons;

/// <summary>
/// The numbers of the three guns, as data: <see cref="Default"/> is the game's; a variation is written
/// <c>WeaponTuning.Default with { ... }</c>. Every duration, speed, size and factor must be above zero, which
/// <see cref="Validate"/> checks when the guns are built.
/// </summary>
internal sealed record WeaponTuning
{
    public static WeaponTuning Default { get; } = new();

    // Rocket launcher: seconds between shots, the reach of its range, and the curve parameter's growth per
    // second (a rocket reaches its target after 1 / RocketSpeed seconds).
    public float RocketRecharge { get; init; } = 0.25f;

    public float RocketRange { get; init; } = 24f;

    public float RocketSpeed { get; init; } = 0.8f;

    public float RocketRadius { get; init; } = 1.2f;

    // Minigun: the reach of its range, the bullets' speed in units per second, their damage to a house, and the
    // longest a bullet flies before it is given up.
    public float MinigunRange { get; init; } = 22f;

    /// <summary>The least time between two of the minigun's bullets, in seconds.</summary>
    public float MinigunInterval { get; init; } = 0.1f;

    public float BulletSpeed { get; init; } = 90f;

    public int BulletDamage { get; init; } = 15;

    public float BulletLifetime { get; init; } = 3f;

    public float BulletRadius { get; init; } = 0.5f;

    // Saw: degrees per second about its axis, the damage of each cut, and the reach of its blade.
    public float SawSpeed { get; init; } = 900f;

    public Vector3 SawAxis { get; init; } = Vector3.UnitX;

    public int SawDamage { get; init; } = 20;

    public float SawRadius { get; init; } = 2.4f;

    // What firing looks like: how far the launcher's tubes and the minigun's barrels kick, over how long they
    // settle, how fast the barrels spin and the launcher turns, how long a muzzle flash shows, and for how long
    // after its last shot the minigun still spins and rattles.
    public float LauncherKick { get; init; } = 0.45f;

    public float BarrelKick { get; init; } = 0.25f;

    public float KickTime { get; init; } = 0.12f;

    public float BarrelSpin { get; init; } = 1440f;

    public float LauncherTurn { get; init; } = 540f;

    public float FlashTime { get; init; } = 0.05f;

    public float FiringWindow { get; init; } = 0.35f;

    // The loudness of the looped sounds against the one-shots.
    public float RattleVolume { get; init; } = 0.6f;

    public float WhineVolume { get; init; } = 0.35f;

    /// <summary>Throws, naming the number, when any of them is zero or negative.</summary>
    public void Validate()
    {
        Positive(RocketRecharge, nameof(RocketRecharge));
        Positive(RocketRange, nameof(RocketRange));
        Positive(RocketSpeed, nameof(RocketSpeed));
        Positive(RocketRadius, nameof(RocketRadius));
        Positive(MinigunRange, nameof(MinigunRange));
        Positive(MinigunInterval, nameof(MinigunInterval));
        Positive(BulletSpeed, nameof(BulletSpeed));
        Positive(BulletDamage, nameof(BulletDamage));
        Positive(BulletLifetime, nameof(BulletLifetime));
        Positive(BulletRadius, nameof(BulletRadius));
        Positive(SawSpeed, nameof(SawSpeed));
        Positive(SawAxis.Length(), nameof(SawAxis) + " length");
        Positive(SawDamage, nameof(SawDamage));
        Positive(SawRadius, nameof(SawRadius));
        Positive(LauncherKick, nameof(LauncherKick));
        Positive(BarrelKick, nameof(BarrelKick));
        Positive(KickTime, nameof(KickTime));
        Positive(BarrelSpin, nameof(BarrelSpin));
        Positive(LauncherTurn, nameof(LauncherTurn));
        Positive(FlashTime, nameof(FlashTime));
        Positive(FiringWindow, nameof(FiringWindow));
        Positive(RattleVolume, nameof(RattleVolume));
        Positive(WhineVolume, nameof(WhineVolume));
    }

    private static void Positive(float value, string name)
    {
        // Written so that NaN fails too.
        if (!(value > 0f))
        {
            throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture,
                "Weapon tuning: {0} must be above zero, but it is {1}.",
                name,
                value));
        }
    }
}
