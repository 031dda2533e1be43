using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Pools;
using Kaija.Tasks;

namespace Kaija.Crowd;

/// <summary>
/// Health and death of a passive target (stick-man, car, tank, police car). Hitters pay its experience on
/// every touch of a live target; the death itself pays nothing, but a kill by the player counts toward the
/// target's task. A stick-man vanishes with a death effect, a vehicle is knocked flying and wrecks itself, a
/// hand-placed target is only switched off.
/// </summary>
public sealed class PassiveBot : Component
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal PoolType _poolType = PoolType.Enemy;
    internal int _valueExperience;
    internal int _countHP;
    internal CarRebound? _carRebound;
    internal bool _isFirstBot;
    [Resolved]
    internal MatchTally _matchTally = null!;
    [Resolved]
    internal TaskData _taskData = null!;
    internal TypeTask _typeTask;

    private int _firstHP;
    private bool _isDie;

    public int ValueExperience => _valueExperience;

    internal int CountHP => _countHP;

    public bool IsDie() => _isDie;

    /// <summary>
    /// A hit; <paramref name="isPlayer"/> tells that the player's monster (body or tail) or weapon dealt it. A
    /// kill by the player squeaks and counts toward the target's task; a rival's kill does neither.
    /// </summary>
    public void TakeDamage(int damage, bool isPlayer)
    {
        _countHP -= damage;
        if (_countHP > 0 || _isDie)
        {
            return;
        }

        var at = Transform.Position;
        Die();
        if (isPlayer)
        {
            _poolObject.AddSound(at, TypeAudio.DeadStickman);
            _taskData.IncreaseTask(_typeTask);
        }
    }

    public void Die()
    {
        _isDie = true;
        _matchTally.CountCrowd();
        var at = Transform.Position;
        if (_isFirstBot)
        {
            SceneObject.SetActive(false);
            _poolObject.AddEnemyFX(at);
        }
        else if (_carRebound is null)
        {
            _poolObject.RemoveObject(_poolType, SceneObject);
            _poolObject.AddEnemyFX(at);
        }
        else
        {
            // The wreck gives itself back when it lands or times out.
            _carRebound.Rebound();
        }

        _poolObject.AddUiFx(at, _valueExperience);
    }

    protected override void Awake() => _firstHP = _countHP;

    protected override void OnEnable()
    {
        _isDie = false;
        _countHP = _firstHP;
    }
}
