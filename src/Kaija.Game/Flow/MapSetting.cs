using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>The map's way points; rivals and crowds head for random ones.</summary>
public sealed class MapSetting : Component
{
    [Resolved]
    internal MapData _mapData = null!;
    internal List<Point> _allPoints = [];

    /// <summary>One way point, each with the same chance.</summary>
    public SceneObject GetRandomPoint() => _allPoints[Engine.Random.Range(0, _allPoints.Count)].SceneObject;

    protected override void Awake() => _mapData.MapSetting = this;
}
