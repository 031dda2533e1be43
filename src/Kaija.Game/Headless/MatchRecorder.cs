using System.Diagnostics;
using System.Numerics;
using Kaija.Coins;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Scenes;

namespace Kaija.Headless;

/// <summary>
/// Watches one match from wherever the loop stands (the menu, or the results of the match before) to its
/// results screen, and tells how it went. The host calls <see cref="AfterStep"/> after every engine step; the
/// headless runner and the window both report through it, so the same seed gives the same report in both.
/// </summary>
public sealed class MatchRecorder
{
    // The first second of a match meets every mesh, pool and list for the first time; the frames after it are steady.
    private const int WarmUpFrames = 60;

    private readonly Engine _engine;
    private readonly GameData _data;
    private readonly Stopwatch _clock = new();
    private float _started = -1f;
    private float _stopped = -1f;
    private int _rivals;
    private UpgradesReport _upgrades = new();
    private string _skin = "";
    private int _frames;
    private int _steadyFrames;
    private long _steadyBytes;
    private int _maxLiveEnemies;
    private double _distance;
    private Vector3? _last;
    private CoinFinish? _results;

    public MatchRecorder(Engine engine, GameData data)
    {
        _engine = engine;
        _data = data;
        // The level boot empties the hub as the game scene loads, so the start is heard through each new scene.
        engine.Scenes.Loaded += Subscribe;
        if (engine.Scenes.Active.Name == data.LevelsData.GetNameGameSceneMobile() && !data.StatusGame.IsStopGame())
        {
            Subscribe(engine.Scenes.Active);
        }
    }

    /// <summary>True once the match has started.</summary>
    public bool Started => _started >= 0f;

    /// <summary>True once the match has ended and its results screen is up.</summary>
    public bool Finished => _results is not null;

    /// <summary>
    /// True when the step last taken was one of the match's steady frames: past its first second, before the frame
    /// that ends it. Only these count in <see cref="MatchReport.AllocatedBytesPerFrame"/>, and a window's own
    /// figures take the same frames as steady.
    /// </summary>
    public bool SteadyStep { get; private set; }

    /// <summary>Takes the figures of the step just run, which allocated <paramref name="allocatedBytes"/> on the game's thread.</summary>
    public void AfterStep(long allocatedBytes)
    {
        SteadyStep = false;
        if (_started < 0f || _results is not null)
        {
            // Before the start the results still up are the match before's.
            return;
        }

        _results = _engine.Scenes.Find(ResultsScreen.CanvasName)?.GetComponent<CoinFinish>();
        if (_stopped >= 0f)
        {
            return;
        }

        if (_data.StatusGame.IsStopGame())
        {
            _stopped = _engine.Time.Time;
            _clock.Stop();
            return;
        }

        _frames++;
        if (_frames > WarmUpFrames)
        {
            SteadyStep = true;
            _steadyFrames++;
            _steadyBytes += allocatedBytes;
        }

        _maxLiveEnemies = Math.Max(_maxLiveEnemies, _data.PoolObject.CurrentCountEnemy);
        if (_data.DataPlayer.playerTransform is { ActiveInHierarchy: true } player)
        {
            var p = player.Transform.Position;
            if (_last is { } before)
            {
                _distance += new Vector2(p.X - before.X, p.Z - before.Z).Length();
            }

            _last = p;
        }
    }

    /// <summary>
    /// Adds what a window's drawing allocated after a steady step (see <see cref="SteadyStep"/>) to that frame's bytes:
    /// a window's frame is its steps and its drawing.
    /// </summary>
    public void AfterDrawing(long allocatedBytes)
    {
        if (SteadyStep)
        {
            _steadyBytes += allocatedBytes;
        }
    }

    /// <summary>The match as it stands, finished or cut off where it got to; the recorder stops listening.</summary>
    public MatchReport Report()
    {
        _engine.Scenes.Loaded -= Subscribe;
        _clock.Stop();
        var status = _data.StatusGame;
        var tally = _data.MatchTally;
        var experience = _data.DataPlayer.kaijaExperience;
        var ranking = new List<RankingEntry>();
        var board = _data.GamersData.GetSortBoard();
        for (var i = board.Count - 1; i >= 0; i--)
        {
            ranking.Add(new RankingEntry { Name = board[i].Name, TotalExp = board[i].KaijaExperience?._totalExp ?? 0 });
        }

        return new MatchReport
        {
            Map = _data.MapData.MapSetting?.SceneObject.GetComponent<MapPlan>()?.Plan.Name ?? "",
            Result = !status.IsStopGame() ? "none" : status.IsWin() ? "win" : "lose",
            Seconds = Math.Round(_started >= 0f ? (_stopped >= 0f ? _stopped : _engine.Time.Time) - _started : 0f, 3),
            CoinsEarned = _results?.Earned ?? 0,
            Upgrades = _upgrades,
            Skin = _skin,
            Ranking = ranking,
            Frames = _frames,
            Level = experience?.GetCurrentLvl() ?? 0,
            TotalExp = experience?.GetExperience() ?? 0,
            Distance = Math.Round(_distance, 2),
            HousesDestroyed = tally.HousesDestroyed,
            SceneryDestroyed = tally.SceneryDestroyed,
            CrowdKilled = tally.CrowdKilled,
            MaxLiveEnemies = _maxLiveEnemies,
            Rivals = _rivals,
            FightsStarted = tally.FightsStarted,
            FightsWon = tally.FightsWon,
            FightsLost = tally.FightsLost,
            RivalsEaten = tally.RivalsEaten,
            GunsPicked = tally.GunsPicked,
            BonusesPicked = tally.BonusesPicked,
            RocketsFired = _data.PoolObject.AllRockets.Spawned,
            BulletsFired = _data.PoolObject.AllBullets.Spawned,
            MsPerFrame = Math.Round(_clock.Elapsed.TotalMilliseconds / Math.Max(1, _frames), 4),
            AllocatedBytesPerFrame = Math.Round((double)_steadyBytes / Math.Max(1, _steadyFrames), 1),
        };
    }

    private void Subscribe(Scene scene) => _data.StatusGame.AddActionStart(() =>
    {
        _started = _engine.Time.Time;
        _rivals = _data.GamersData.AllBots.Count;
        _upgrades = UpgradesReport.Of(_data.ShopData);
        _skin = _data.SkinData.GetLastType().ToString();
        _data.MatchTally.Reset();
        _clock.Start();
    });
}
