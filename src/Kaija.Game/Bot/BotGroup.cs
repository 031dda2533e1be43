using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Bot;

/// <summary>
/// A group of rivals that the spawn switches on with the player's monster. As it comes on, the map has been
/// drawn: as many of its rivals as the map asks for take their places at way points spread as far from the
/// player's start and from one another as the map allows, facing the middle of the city; the rest stay out
/// of the match. A map the rivals cannot walk is refused with a message.
/// </summary>
public sealed class BotGroup : Component
{
    [Resolved]
    internal MapData _mapData = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal List<SceneObject> _allBots = [];

    private readonly List<Vector3> _spots = [];

    protected override void Awake()
    {
        if (_mapData.MapSetting is not { } map || map.SceneObject.GetComponent<MapPlan>() is not { } mapPlan)
        {
            Place(0);
            return;
        }

        var plan = mapPlan.Plan;
        var places = map.CountPlaces();
        if (plan.Rivals > 0 && places < 2)
        {
            throw new InvalidOperationException(
                $"The map '{plan.Name}' has its way points at {places} place(s); its rivals need at least two places to walk between.");
        }

        if (plan.Rivals > _allBots.Count)
        {
            throw new InvalidOperationException($"The map '{plan.Name}' asks for {plan.Rivals} rivals; a rival group holds {_allBots.Count}.");
        }

        Spread(map, plan.Rivals, _dataPlayer.playerTransform?.Transform.Position ?? Vector3.Zero);
        Place(plan.Rivals);
    }

    // Again and again the way point farthest from the start and from the spots taken so far.
    private void Spread(MapSetting map, int count, Vector3 start)
    {
        _spots.Clear();
        for (var i = 0; i < count; i++)
        {
            var best = start;
            var bestDistance = -1f;
            foreach (var point in map._allPoints)
            {
                var p = point.Transform.Position;
                var nearest = Vector3.DistanceSquared(p, start);
                foreach (var taken in _spots)
                {
                    nearest = MathF.Min(nearest, Vector3.DistanceSquared(p, taken));
                }

                if (nearest > bestDistance)
                {
                    best = p;
                    bestDistance = nearest;
                }
            }

            _spots.Add(best);
        }
    }

    private void Place(int count)
    {
        for (var i = 0; i < _allBots.Count; i++)
        {
            var bot = _allBots[i];
            if (i >= count)
            {
                bot.SetActive(false);
                continue;
            }

            var spot = _spots[i];
            bot.Transform.Position = spot;
            var middle = new Vector3(0f, spot.Y, 0f);
            if (Vector3.DistanceSquared(spot, middle) > 0f)
            {
                bot.Transform.LookAt(middle);
            }
        }
    }
}
