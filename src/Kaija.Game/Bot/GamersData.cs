using Kaija.Monster;

namespace Kaija.Bot;

/// <summary>
/// Every competitor of a match, the rivals and the player, filled as the level's monsters are created, and
/// their ranking by total experience. Rivals that die keep their record and their last total.
/// </summary>
public sealed class GamersData
{
    private readonly List<AgressiveBot> _allBots = [];
    private readonly List<AgressiveBot> _allSortGamers = [];
    private AgressiveBot _player = new();

    internal IReadOnlyList<AgressiveBot> AllBots => _allBots;

    /// <summary>Forgets the competitors of the previous level; called at level boot.</summary>
    public void Init()
    {
        _allBots.Clear();
        _allSortGamers.Clear();
        _player = new AgressiveBot();
    }

    /// <summary>Adds a rival's record, in registration order; the same rival added twice is listed twice.</summary>
    public void AddBot(KaijaExperience kaijaExperience, string name) =>
        _allBots.Add(new AgressiveBot { KaijaExperience = kaijaExperience, Name = name });

    /// <summary>The player's name in the ranking, as it stands when the match starts.</summary>
    public void RenamePlayer(string name) => _player.Name = name;

    public void AddPlayer(KaijaExperience kaijaExperience, string name)
    {
        _player.KaijaExperience = kaijaExperience;
        _player.Name = name;
    }

    /// <summary>
    /// The ranking by total experience, read now: lowest first, highest last. Equal totals keep the rivals in
    /// registration order with the player after them, so a player level with a rival ranks above it. The list is
    /// refilled by the next call. A player that has not registered yet is not on it.
    /// </summary>
    public IReadOnlyList<AgressiveBot> GetSortBoard()
    {
        _allSortGamers.Clear();
        _allSortGamers.AddRange(_allBots);
        if (_player.KaijaExperience is not null)
        {
            _allSortGamers.Add(_player);
        }

        // A bubble sort that swaps only on a strictly greater total, so it never reorders equal totals.
        for (var pass = 0; pass < _allSortGamers.Count; pass++)
        {
            var swapped = false;
            for (var i = 0; i + 1 < _allSortGamers.Count - pass; i++)
            {
                if (TotalOf(_allSortGamers[i]) > TotalOf(_allSortGamers[i + 1]))
                {
                    (_allSortGamers[i], _allSortGamers[i + 1]) = (_allSortGamers[i + 1], _allSortGamers[i]);
                    swapped = true;
                }
            }

            if (!swapped)
            {
                break;
            }
        }

        return _allSortGamers;
    }

    /// <summary>
    /// The player's place on the ranking, counted from the top (1 = the most experience), from the totals now:
    /// one more than the number of rivals with a strictly greater total. 0 while the player has not registered.
    /// </summary>
    public int GetPlayerPlace()
    {
        if (_player.KaijaExperience is not { } player)
        {
            return 0;
        }

        var place = 1;
        foreach (var bot in _allBots)
        {
            if (TotalOf(bot) > player._totalExp)
            {
                place++;
            }
        }

        return place;
    }

    /// <summary>Whether the record is the player's, so a ranking row can mark it.</summary>
    public bool IsPlayer(AgressiveBot record) => ReferenceEquals(record, _player);

    // Rivals always register with their experience; only the player's record can be empty, and it is left
    // off the board until it is filled.
    private static int TotalOf(AgressiveBot record) => record.KaijaExperience!._totalExp;
}
