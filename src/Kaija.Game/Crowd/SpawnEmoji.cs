using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Crowd;

/// <summary>Shows a random emoji above its stick-man every few whole seconds while it is about.</summary>
public sealed class SpawnEmoji : Component
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal int _minDelaySpawnFX;
    internal int _maxDelaySpawnFX;

    private float _timeLeft;

    /// <summary>Starts the wait for the next emoji.</summary>
    public void WaitingSpawn() =>
        _timeLeft = _maxDelaySpawnFX > _minDelaySpawnFX ? Engine.Random.Range(_minDelaySpawnFX, _maxDelaySpawnFX) : _minDelaySpawnFX;

    protected override void OnEnable() => WaitingSpawn();

    protected override void Update()
    {
        _timeLeft -= Time.DeltaTime;
        if (_timeLeft > 0f)
        {
            return;
        }

        _poolObject.AddRandomEmoji(SceneObject);
        WaitingSpawn();
    }
}
