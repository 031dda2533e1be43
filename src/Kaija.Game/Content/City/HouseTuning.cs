using System.Numerics;

namespace Kaija.Content.City;

/// <summary>
/// What one house is: its box (width, height, depth), how tough it is, what it pays, and how it goes away when
/// it collapses and comes back. <see cref="For"/> gives a map house its numbers from its size.
/// </summary>
internal sealed record HouseTuning(Vector3 Size, int Health, int Experience)
{
    /// <summary>Seconds the collapsed house stays away.</summary>
    public float AwayTime { get; init; } = CityTuning.CollapseAwayTime;

    /// <summary>Seconds each move, away and back, takes.</summary>
    public float MoveTime { get; init; } = CityTuning.CollapseMoveTime;

    /// <summary>How far the collapse moves the house down: past its own height and roof, into the ground.</summary>
    public float Sink { get; init; } = -(Size.Y + HouseModel.RoofAllowance + CityTuning.SinkBelowGround);

    /// <summary>Seconds a house takes to fade to see-through in front of the camera, and as long to come back.</summary>
    public float FadeSeconds { get; init; } = 0.3f;

    /// <summary>Whether a hit swells the house for a moment.</summary>
    public bool Pulses { get; init; } = true;

    public static HouseTuning For(float width, float depth, float height)
    {
        var size = CityTuning.HouseSize(width, depth, height);
        return new HouseTuning(new Vector3(width, height, depth), CityTuning.HouseHP(size), CityTuning.HouseExperience(size));
    }
}
