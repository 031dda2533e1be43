using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>The map's way points; rivals and crowds head for random ones.</summary>
public sealed class MapSetting : Component
{
    // Two places closer than this (squared distance) count as the same.
    private const float SamePlace = 1e-10f;

    [Resolved]
    internal MapData _mapData = null!;
    internal List<Point> _allPoints = [];

    /// <summary>One way point, each with the same chance.</summary>
    public SceneObject GetRandomPoint() => _allPoints[Engine.Random.Range(0, _allPoints.Count)].SceneObject;

    /// <summary>
    /// One of the way points that stand elsewhere than <paramref name="position"/>, each with the same chance;
    /// none when every point stands there. Drawn in one go, so a map of one place never keeps a caller drawing.
    /// </summary>
    public SceneObject? GetRandomPointAwayFrom(Vector3 position)
    {
        var away = 0;
        foreach (var point in _allPoints)
        {
            if (!IsAt(point, position))
            {
                away++;
            }
        }

        var pick = Engine.Random.Range(0, away);
        foreach (var point in _allPoints)
        {
            if (!IsAt(point, position) && pick-- == 0)
            {
                return point.SceneObject;
            }
        }

        return null;
    }

    /// <summary>How many different places the way points stand at.</summary>
    public int CountPlaces()
    {
        var places = 0;
        for (var i = 0; i < _allPoints.Count; i++)
        {
            var first = true;
            for (var j = 0; j < i && first; j++)
            {
                first = !IsAt(_allPoints[j], _allPoints[i].Transform.Position);
            }

            if (first)
            {
                places++;
            }
        }

        return places;
    }

    protected override void Awake() => _mapData.MapSetting = this;

    private static bool IsAt(Point point, Vector3 position) => Vector3.DistanceSquared(point.Transform.Position, position) < SamePlace;
}
