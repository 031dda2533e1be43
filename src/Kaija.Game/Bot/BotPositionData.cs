using Kaija.Platform.Scenes;
using Kaija.Platform.Time;

namespace Kaija.Bot;

/// <summary>The rivals' scene objects, so that passive targets can pick a rival to follow.</summary>
public sealed class BotPositionData(GameRandom random)
{
    internal readonly List<SceneObject> _allBotsTransform = [];

    /// <summary>Forgets the rivals of the previous level; called at level boot.</summary>
    public void Init() => _allBotsTransform.Clear();

    public void AddBot(SceneObject bot) => _allBotsTransform.Add(bot);

    /// <summary>
    /// One rival still on the map (its object active), each with the same chance; none when no rival is left,
    /// and then a follower heads for the player instead.
    /// </summary>
    public SceneObject? GetRandomBotPosition()
    {
        var live = 0;
        foreach (var bot in _allBotsTransform)
        {
            if (bot.ActiveInHierarchy)
            {
                live++;
            }
        }

        var pick = random.Range(0, live);
        foreach (var bot in _allBotsTransform)
        {
            if (bot.ActiveInHierarchy && pick-- == 0)
            {
                return bot;
            }
        }

        return null;
    }
}
