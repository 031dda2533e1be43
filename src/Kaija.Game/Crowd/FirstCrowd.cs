using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Crowd;

/// <summary>
/// Places the map's hand-placed targets (first bots) around its way points when the scene is built, after the
/// level boot has made the map. They stand still until the match starts.
/// </summary>
internal sealed class FirstCrowd : Component
{
    private const float Scatter = 3f;

    [Resolved]
    internal MapData _mapData = null!;
    internal List<Template> _stickmen = [];
    internal List<Template> _cars = [];
    internal int _stickmanCount;
    internal int _carCount;

    protected override void Awake()
    {
        if (_mapData.MapSetting is not { } map)
        {
            return;
        }

        Place(map, _stickmen, _stickmanCount);
        Place(map, _cars, _carCount);
    }

    private void Place(MapSetting map, List<Template> templates, int count)
    {
        var random = Engine.Random;
        for (var i = 0; i < count && templates.Count > 0; i++)
        {
            var at = map.GetRandomPoint().Transform.Position
                + new Vector3(random.Range(-Scatter, Scatter), 0f, random.Range(-Scatter, Scatter));
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
            Engine.Templates.Instantiate(templates[i % templates.Count], at, yaw, Transform);
        }
    }
}
