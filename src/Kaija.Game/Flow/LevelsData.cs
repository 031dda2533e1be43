using System.Numerics;
using Kaija.Platform;
using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>
/// The level catalogue: the city maps, the map drawn for the current match (the second map gets the long
/// timer) and the name of the game scene. Outlives scene loads.
/// </summary>
public sealed class LevelsData
{
    internal string _gameSceneNamePC = "";
    internal string _gameSceneNameMobile = "";
    internal List<Template> _allLevels = [];
    internal bool _isTestMode;
    internal Template? _testLevel;

    private const int LongTimerLevel = 1;

    private readonly Engine _engine;
    internal bool _isLongTimer;

    public LevelsData(Engine engine) => _engine = engine;

    /// <summary>
    /// Draws the map of this match and builds it. Every match draws anew; test mode always builds the test map
    /// and leaves the long-timer flag as it was. An empty catalogue builds nothing.
    /// </summary>
    public void CreateLevel()
    {
        if (_isTestMode)
        {
            if (_testLevel is not null)
            {
                InitLevel(_testLevel);
            }

            return;
        }

        if (_allLevels.Count == 0)
        {
            return;
        }

        var index = _engine.Random.Range(0, _allLevels.Count);
        _isLongTimer = index == LongTimerLevel;
        InitLevel(_allLevels[index]);
    }

    /// <summary>One instance of the map at the world origin with no rotation, whatever its own placement.</summary>
    public SceneObject InitLevel(Template level) => _engine.Templates.Instantiate(level, Vector3.Zero, Quaternion.Identity);

    public string GetNameGameScenePC() => _gameSceneNamePC;

    public string GetNameGameSceneMobile() => _gameSceneNameMobile;

    public bool IsLongTimer() => _isLongTimer;
}
