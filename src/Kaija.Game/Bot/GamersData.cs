using Kaija.Monster;
namespace Kaija.Bot;

/// <summary>Every competitor of a match, the rivals and the player; filled as the level's monsters are created.</summary>
public sealed class GamersData
{
    private readonly List<AgressiveBot> _allBots = [];
    private AgressiveBot _player = new();

    internal IReadOnlyList<AgressiveBot> AllBots => _allBots;

    internal AgressiveBot PlayerRecord => _player;

    /// <summary>Forgets the competitors of the previous level; called at level boot.</summary>
    public void Init()
    {
        _allBots.Clear();
        _player = new AgressiveBot();
    }

    public void AddBot(KaijaExperience kaijaExperience, string name) =>
        _allBots.Add(new AgressiveBot { KaijaExperience = kaijaExperience, Name = name });

    public void AddPlayer(KaijaExperience kaijaExperience, string name)
    {
        _player.KaijaExperience = kaijaExperience;
        _player.Name = name;
    }
}
