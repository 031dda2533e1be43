using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Content.Maps;

/// <summary>One house of a map: where it stands, how tall it is and its wall colour.</summary>
public readonly record struct HouseSpot(Area Footprint, float Height, Color Color);

/// <summary>
/// The layout of one city map, centred on the origin: the walkable streets and squares, the house footprints,
/// the parks and water that are neither, and the way points. The map's look and its navigation surface are
/// both built from it.
/// </summary>
public sealed class CityPlan
{
    public CityPlan(string name, float width, float depth, Color groundColor)
    {
        Name = name;
        Width = width;
        Depth = depth;
        GroundColor = groundColor;
    }

    public string Name { get; }

    public float Width { get; }

    public float Depth { get; }

    public Color GroundColor { get; }

    public Area Bounds => Area.Centered(0f, 0f, Width, Depth);

    /// <summary>Streets: paved and walkable.</summary>
    public List<Area> Streets { get; } = [];

    /// <summary>Squares and plazas: paved, walkable and open.</summary>
    public List<Area> Squares { get; } = [];

    /// <summary>Lawns: walkable, not paved.</summary>
    public List<Area> Parks { get; } = [];

    /// <summary>Rivers and ponds: not walkable.</summary>
    public List<Area> Water { get; } = [];

    public List<HouseSpot> Houses { get; } = [];

    public List<Vector3> WayPoints { get; } = [];

    /// <summary>Where a bonus waits on the map, one chosen at random per spot and match.</summary>
    public List<Vector3> BonusSpots { get; } = [];

    /// <summary>How many rivals roam the map.</summary>
    public int Rivals { get; set; }

    /// <summary>Every rectangle a walker may use: streets, squares and parks.</summary>
    public IEnumerable<Area> Walkable => Streets.Concat(Squares).Concat(Parks);
}
