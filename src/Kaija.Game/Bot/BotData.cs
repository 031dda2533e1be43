using Kaija.Flow;

namespace Kaija.Bot;

/// <summary>The live rivals of a match; the death of the last one wins it.</summary>
public sealed class BotData(StatusGame statusGame)
{
    private readonly StatusGame _statusGame = statusGame;
    private readonly List<BotDead> _allBots = [];

    internal IReadOnlyList<BotDead> AllBots => _allBots;

    /// <summary>Forgets the rivals of the previous level; called at level boot.</summary>
    public void Init() => _allBots.Clear();

    /// <summary>Lists a rival as alive; a rival is listed once.</summary>
    public void AddBot(BotDead botDead)
    {
        if (!_allBots.Contains(botDead))
        {
            _allBots.Add(botDead);
        }
    }

    /// <summary>Takes a rival off the list; the one that leaves it empty wins the match. An unlisted rival changes nothing.</summary>
    public void DieBot(BotDead botDead)
    {
        if (_allBots.Remove(botDead) && _allBots.Count == 0)
        {
            _statusGame.ExecuteWin();
        }
    }
}
