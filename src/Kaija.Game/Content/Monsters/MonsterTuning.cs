using System.Numerics;

namespace Kaija.Content.Monsters;

/// <summary>The balance numbers of the player's monster, in one place.</summary>
internal static class MonsterTuning
{
    // Movement: world units per second, turning rate per second, speed gained per level.
    public const float MaxSpeed = 14f;
    public const float RotationSpeed = 8f;
    public const float IncreaseTotalSpeed = 0.5f;

    // Experience: the first level's threshold and how much each next level asks more.
    public const int FirstLevelExperience = 100;
    public const int CountProgression = 60;

    // Health and damage at level 1 and their steps per level.
    public const int Health = 100;
    public const int Damage = 10;
    public const int HealthStep = 25;
    public const int DamageStep = 5;

    // Growth per level: the model and the camera's pull-back.
    public static readonly Vector3 ProgressScale = new(0.15f, 0.15f, 0.15f);
    public static readonly Vector3 ProgressCamera = new(0f, 6f, -6f);

    // The body: mass, and the capsule around the standing monster.
    public const float Mass = 400f;
    public const float ColliderRadius = 2.6f;
    public const float ColliderHeight = 10f;

    // The swing of the limbs: degrees from rest at the end of a half stride.
    public const float LegSwing = 32f;
    public const float ArmSwing = 38f;
    public const float TailSwing = 22f;
    public const float JawSwing = 24f;
}
