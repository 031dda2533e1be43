using System.Numerics;

namespace Kaija.Content.City;

/// <summary>
/// One smashable piece of scenery: the trigger box its touch is found by (size and centre in the piece's own
/// space), what it pays, and whether it is a car (it flips away) or a tree (it falls over).
/// </summary>
internal sealed record SceneryTuning(Vector3 Size, Vector3 Centre, int Experience)
{
    public bool IsCar { get; init; }

    public bool IsTree { get; init; }
}
