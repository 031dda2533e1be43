using Kaija.Bot;
using Kaija.Flow;
using Kaija.Platform.Animation;
using Kaija.Platform.Navigation;
using Kaija.Platform.Scenes;

namespace Kaija.Crowd;

/// <summary>
/// Walks a passive target over the streets toward its goal: the player's monster (vehicles and most targets),
/// a rival it picked once, or, for an orange bot, a random way point. It re-plans every
/// <see cref="_checkerMove"/> seconds of real time for as long as it exists; the field shared by everyone
/// heading for the player keeps that cheap. Hand-placed targets wait for the match start.
/// </summary>
public sealed class MovePassiveBot : Component
{
    private const float OrangeReplan = 3f;

    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal NavAgent _agent = null!;
    internal bool _isFirstBot;
    [Resolved]
    internal BotPositionData _botPositionData = null!;
    [Resolved]
    internal MapData _mapData = null!;
    internal bool _isOrangeBot;
    internal Animator? _animator;
    internal bool _isCar;
    internal float _checkerMove = 0.3f;
    internal bool _isTargetPlayer = true;

    private SceneObject? _botTransform;
    private readonly Action _startMove;
    private readonly Action _stopMove;
    private readonly Action _replan;

    // One re-planning chain per target, however often it is spawned again.
    private bool _isReplanning;

    internal bool IsReplanning => _isReplanning;

    public void StartMove()
    {
        if (_isFirstBot)
        {
            Enabled = true;
        }

        _agent.Enabled = true;
        _agent.IsStopped = false;
        MoveToPlayer();
    }

    public void StopMove()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            _agent.IsStopped = true;
        }
    }

    /// <summary>Plans a route to the goal now and keeps re-planning.</summary>
    public void MoveToPlayer()
    {
        if (!_agent.PathPending && SceneObject.ActiveInHierarchy && _agent.IsActiveAndEnabled && _agent.IsOnSurface
            && Goal() is { } goal)
        {
            _agent.SetDestination(goal.Transform.Position);
        }

        if (!_isReplanning)
        {
            _isReplanning = true;
            Engine.Tweens.DelayedCall(_checkerMove, _replan, ignoreTimeScale: true, owner: SceneObject);
        }
    }

    // The callbacks are made with the bot, while the level loads, so a bot made ahead allocates none when it
    // first wakes in play.
    public MovePassiveBot()
    {
        _startMove = StartMove;
        _stopMove = StopMove;
        _replan = Replan;
    }

    protected override void Awake()
    {
        if (_isFirstBot)
        {
            StartMove();
            _agent.IsStopped = true;
            Enabled = false;
        }

        _statusGame.AddActionLose(_stopMove);
        _statusGame.AddActionWin(_stopMove);
        if (_isFirstBot)
        {
            _statusGame.AddActionStart(_startMove);
        }
    }

    protected override void OnEnable()
    {
        _animator?.SetTrigger("Idle");
        if (!_isFirstBot)
        {
            StartMove();
        }
    }

    protected override void Update()
    {
        if (_animator is not null && _agent.HasPath)
        {
            _animator.SetTrigger("Run");
            Enabled = false;
        }
    }

    private SceneObject? Goal()
    {
        if (_isOrangeBot)
        {
            return _mapData.MapSetting?.GetRandomPoint();
        }

        if (_isCar || _isTargetPlayer)
        {
            return _dataPlayer.playerTransform;
        }

        // Chosen once; with no rival left on the map to follow, the target heads for the player.
        return (_botTransform ??= _botPositionData.GetRandomBotPosition()) ?? _dataPlayer.playerTransform;
    }

    private void Replan()
    {
        _isReplanning = false;
        if (_isOrangeBot)
        {
            _checkerMove = OrangeReplan;
        }

        MoveToPlayer();
    }
}
