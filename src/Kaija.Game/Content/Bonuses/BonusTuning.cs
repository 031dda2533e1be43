using Kaija.Bonus;

namespace Kaija.Content.Bonuses;

/// <summary>
/// The numbers of the map bonuses, as data: how long each lasts (a gun's time and the ring that counts it down
/// come from the same value, as do each boost's), how strong each boost is, and how a pick-up floats and turns.
/// </summary>
internal sealed record BonusTuning
{
    public static BonusTuning Map { get; } = new();

    /// <summary>How long a gun from a pick-up stays before it shrinks away; the same for every gun.</summary>
    public float GunSeconds { get; init; } = 12f;

    public float DamageSeconds { get; init; } = 10f;

    public float ExpSeconds { get; init; } = 12f;

    public float SpeedSeconds { get; init; } = 10f;

    /// <summary>Damage is multiplied by this while the boost lasts, and divided by it after.</summary>
    public int DamageFactor { get; init; } = 2;

    /// <summary>The experience multiplier while the boost lasts.</summary>
    public int ExpFactor { get; init; } = 2;

    /// <summary>Top speed is multiplied by this while the boost lasts, and divided by it after.</summary>
    public float SpeedFactor { get; init; } = 1.5f;

    /// <summary>The radius of a pick-up's touching volume.</summary>
    public float TouchRadius { get; init; } = 4f;

    /// <summary>How high the icon floats, how far it bobs up and down, and how long one bob takes.</summary>
    public float FloatHeight { get; init; } = 6f;

    public float BobHeight { get; init; } = 0.9f;

    public float BobSeconds { get; init; } = 1.1f;

    public float SpinDegreesPerSecond { get; init; } = 110f;

    /// <summary>How much larger than its model the icon is drawn, so that it reads from the play camera.</summary>
    public float IconScale { get; init; } = 2.2f;

    /// <summary>The seconds that the bonus or gun of <paramref name="type"/> lasts, and its ring with it.</summary>
    public float SecondsOf(TypeBonus type) => type switch
    {
        TypeBonus.Exp => ExpSeconds,
        TypeBonus.Speed => SpeedSeconds,
        TypeBonus.Power => DamageSeconds,
        _ => GunSeconds,
    };

    /// <summary>Refuses numbers the game cannot run on: a boost ends by dividing by its factor.</summary>
    public void Check()
    {
        if (DamageFactor <= 0 || ExpFactor <= 0 || !(SpeedFactor > 0f))
        {
            throw new InvalidOperationException(
                $"Bonus factors must be above zero: damage {DamageFactor}, experience {ExpFactor}, speed {SpeedFactor}.");
        }

        if (!(GunSeconds > 0f) || !(DamageSeconds > 0f) || !(ExpSeconds > 0f) || !(SpeedSeconds > 0f))
        {
            throw new InvalidOperationException(
                $"Bonus durations must be above zero: gun {GunSeconds} s, damage {DamageSeconds} s, experience {ExpSeconds} s, speed {SpeedSeconds} s.");
        }
    }
}
