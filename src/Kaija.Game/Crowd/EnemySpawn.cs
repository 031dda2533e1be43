using Kaija.Flow;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Crowd;

/// <summary>
/// The crowd spawner: from the match start, a batch of random targets of the player's level (at most
/// <see cref="_maxLvlPlayer"/>) at random way points every <see cref="_timer"/> seconds, until the match is
/// won or lost. The live-enemy limit is asked once per batch.
/// </summary>
public sealed class EnemySpawn : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal MapData _mapData = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal int _countSpawn;
    internal float _timer;
    internal bool _isSpawn;
    internal int _maxLvlPlayer = 7;

    private Action _startSpawn = null!;
    private Action _stopSpawn = null!;
    private bool _isWaiting;
    private float _timeLeft;

    public void Spawn()
    {
        var lvl = Math.Max(1, Math.Min(_maxLvlPlayer, _dataPlayer.kaijaExperience?.GetCurrentLvl() ?? 1));
        if (_poolObject.IsSpawnEnemy() && _mapData.MapSetting is { } map)
        {
            for (var i = 0; i < _countSpawn; i++)
            {
                _poolObject.AddRandomEnemy(map.GetRandomPoint().Transform.Position, lvl);
            }
        }

        WaitingSpawn();
    }

    public void WaitingSpawn()
    {
        _isWaiting = true;
        _timeLeft = _timer;
    }

    public void StopSpawn()
    {
        _isWaiting = false;
        _isSpawn = false;
    }

    protected override void Awake()
    {
        _isSpawn = true;
        _startSpawn = Spawn;
        _stopSpawn = StopSpawn;
        _statusGame.AddActionStart(_startSpawn);
        _statusGame.AddActionLose(_stopSpawn);
        _statusGame.AddActionWin(_stopSpawn);
    }

    protected override void Update()
    {
        if (!_isWaiting)
        {
            return;
        }

        _timeLeft -= Time.DeltaTime;
        if (_timeLeft <= 0f)
        {
            _isWaiting = false;
            if (_isSpawn)
            {
                Spawn();
            }
        }
    }
}
