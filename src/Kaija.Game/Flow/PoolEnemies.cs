using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>The enemy templates the crowd spawner chooses from at one player level.</summary>
public sealed class PoolEnemies
{
    internal List<Template> AllEnemies = [];
}
