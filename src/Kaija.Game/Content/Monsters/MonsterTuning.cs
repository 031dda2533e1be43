using System.Numerics;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Content.Monsters;

/// <summary>
/// The balance numbers of a monster, as data: <see cref="Player"/> is the player's monster, <see cref="Rival"/>
/// a rival's; a variation is written <c>MonsterTuning.Player with { ... }</c>.
/// </summary>
internal sealed record MonsterTuning
{
    public static MonsterTuning Player { get; } = new();

    /// <summary>
    /// A rival: a little slower than the player and slower to turn, so the player can catch it. It smashes and
    /// grows like the player; its health differs. In the fight the player lands a punch a second and a rival
    /// one every 1.5 s, both with their damage; a rival's health against the player's damage, and the player's
    /// health against a rival's, are set so that the player who punches steadily beats a rival of its own
    /// level (six blows, the last 5.35 s in, against the rival's five to eight, 6.35 s in at the soonest) and
    /// a rival two levels up beats the player (four blows, 4.85 s in, against the player's seven to twelve,
    /// 6.35 s in at the soonest), at every level from 1 to 30.
    /// </summary>
    public static MonsterTuning Rival { get; } = new()
    {
        MaxSpeed = 9f,
        RotationSpeed = 4f,
        IncreaseTotalSpeed = 0.5f,
        Health = 50,
        HealthStep = 30,
    };

    /// <summary>The skin models the monster carries, one per skin; it wears one of them.</summary>
    public IReadOnlyList<SkinType> Skins { get; init; } = Enum.GetValues<SkinType>();

    // Movement: world units per second, turning rate per second, speed gained per level.
    public float MaxSpeed { get; init; } = 14f;

    public float RotationSpeed { get; init; } = 8f;

    public float IncreaseTotalSpeed { get; init; } = 0.5f;

    // Experience: the first level's threshold and how much each next level asks more.
    public int FirstLevelExperience { get; init; } = 100;

    public int CountProgression { get; init; } = 60;

    // Health and damage at level 1 and their steps per level. Health counts only in the one-on-one fight;
    // damage is also what the monster deals to what it smashes.
    public int Health { get; init; } = 70;

    public int Damage { get; init; } = 10;

    public int HealthStep { get; init; } = 20;

    public int DamageStep { get; init; } = 5;

    // Growth per level: the model and the camera's pull-back.
    public Vector3 ProgressScale { get; init; } = new(0.15f, 0.15f, 0.15f);

    /// <summary>
    /// The first pull-back; each one after it is the one before times <see cref="ProgressCameraFalloff"/>, and
    /// the camera stops at <see cref="MaxCameraOffset"/> from the monster. The monster grows by a fixed step a
    /// level, so a camera pulled back less and less keeps it large on screen, and the view on the city.
    /// </summary>
    public Vector3 ProgressCamera { get; init; } = new(0f, 4f, -4f);

    public float ProgressCameraFalloff { get; init; } = 0.88f;

    /// <summary>The farthest the play camera gets from the monster (it starts about 50 away).</summary>
    public float MaxCameraOffset { get; init; } = 84f;

    // The body: mass, and the capsule around the standing monster.
    public float Mass { get; init; } = 400f;

    public float ColliderRadius { get; init; } = 2.6f;

    public float ColliderHeight { get; init; } = 10f;

    /// <summary>How far the touching volume reaches past the body, so that it meets a house before the walls stop it.</summary>
    public float TouchMargin { get; init; } = 1.2f;

    public float TailRadius { get; init; } = 3.2f;

    /// <summary>How far apart two monsters stand to fight, root to root, at their first size; it grows with them.</summary>
    public float FightDistance { get; init; } = 9f;

    /// <summary>How high the fists meet in a fight, where a blow's sparks fly, at the monster's first size.</summary>
    public float HitHeight { get; init; } = 6.5f;

    /// <summary>The bounce off a house, as an impulse per unit of the monster's mass.</summary>
    public float ReboundPerMass { get; init; } = 9f;

    // The swing of the limbs: degrees from rest at the end of a half stride.
    public float LegSwing { get; init; } = 32f;

    public float ArmSwing { get; init; } = 38f;

    public float TailSwing { get; init; } = 22f;

    public float JawSwing { get; init; } = 24f;

    // Rivals only. The retarget timer: whole seconds of real time from the first up to, not including, the second.
    public int RetargetMinSeconds { get; init; } = 3;

    public int RetargetMaxSeconds { get; init; } = 15;

    /// <summary>A dead rival waits this long, in seconds of real time, then sinks as long again and is gone.</summary>
    public float SinkSeconds { get; init; } = 1.5f;

    /// <summary>How far a dead rival sinks into the ground.</summary>
    public float SinkDepth { get; init; } = 16f;
}
