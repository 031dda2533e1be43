using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.Services;
using Kaija.Platform.Tweening;
using Kaija.Pools;
using Kaija.Tasks;

namespace Kaija.Building;

/// <summary>
/// The timed collapse of a house: it moves to its collapsed height (below the ground in our cities), throws
/// out six stick-men, stays away for a while and comes back, handing its collapse effect back to the pool. Once
/// it has sunk it is not drawn until it rises: under the street no view reaches it, and drawn it would cost a
/// draw of its own each frame for the whole time away.
/// </summary>
public sealed class HouseDestroy : Component
{
    private const int StickmenPerCollapse = 6;
    private const float StickmanInterval = 0.015f;
    private static readonly Vector3 StickmanLift = new(0f, 15f, 0f);

    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal TaskData _taskData = null!;
    [Resolved]
    internal Haptics _haptics = null!;
    internal float _time = 45f;
    internal float _timeSpeed = 2f;
    internal Vector3 _startPos;
    internal float _offset = 350f;
    internal Ease _sinkEase = Ease.InQuad;
    internal Ease _riseEase = Ease.OutQuad;

    private readonly List<MeshRenderer> _renderers = [];
    private Mesh?[] _meshes = [];

    // The collapse under way, stepped each frame so that it allocates nothing:
    // the stick-men thrown so far, whether the house has begun its time away, and when the next step is due.
    private bool _collapsing;
    private int _thrown;
    private bool _away;
    private float _dueAt;
    private float _sunkAt;
    private bool _hidden;
    private int _startFrame;
    private SceneObject? _effect;

    public void SetPool(PoolObject poolObject) => _poolObject = poolObject;

    /// <summary>
    /// Sinks the house and throws out its stick-men one a frame; after its time away it rises again and hands
    /// <paramref name="destroy"/> (its collapse effect) back to the pool. A collapse begun while one is under way
    /// takes over, and the effect of the one before goes back at once.
    /// </summary>
    public void TurnDestroy(SceneObject? destroy)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        GiveBackEffect();
        SetDrawn(true);
        _taskData.IncreaseTask(TypeTask.House);
        Transform.TweenLocalMoveY(_offset, _timeSpeed).SetEase(_sinkEase);
        // Sunk under the street, the house leaves no shadow on it.
        SetShadows(false);
        _haptics.Pulse(HapticType.Success);
        _collapsing = true;
        _away = false;
        _thrown = 0;
        _effect = destroy;
        _startFrame = Engine.Time.FrameCount;
        _sunkAt = Engine.Time.Time + _timeSpeed;
        ThrowStickman();
    }

    protected override void Update()
    {
        if (!_collapsing || Engine.Time.FrameCount == _startFrame)
        {
            return;
        }

        if (!_hidden && Engine.Time.Time >= _sunkAt)
        {
            SetDrawn(false);
        }

        if (Engine.Time.Time < _dueAt)
        {
            return;
        }

        if (_thrown < StickmenPerCollapse)
        {
            ThrowStickman();
        }
        else if (!_away)
        {
            _away = true;
            _dueAt = Engine.Time.Time + _time;
        }
        else
        {
            Rise();
        }
    }

    private void ThrowStickman()
    {
        _poolObject.AddStickmanHouse(Transform.Position + StickmanLift);
        _thrown++;
        _dueAt = Engine.Time.Time + StickmanInterval;
    }

    private void Rise()
    {
        _collapsing = false;
        SetDrawn(true);
        Transform.TweenLocalMoveY(_startPos.Y, _timeSpeed).SetEase(_riseEase);
        SetShadows(true);
        GiveBackEffect();
    }

    private void GiveBackEffect()
    {
        if (_effect is { } effect)
        {
            _effect = null;
            _poolObject.RemoveObject(PoolType.Fx, effect);
        }
    }

    protected override void Awake()
    {
        _startPos = Transform.LocalPosition;
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        _meshes = new Mesh?[_renderers.Count];
    }

    // The renderers keep their places in the render world (a renderer switched off and on again would be drawn in
    // another order, and blended things one step of a colour apart): each sets its mesh aside instead.
    private void SetDrawn(bool drawn)
    {
        if (_hidden == !drawn)
        {
            return;
        }

        _hidden = !drawn;
        for (var i = 0; i < _renderers.Count; i++)
        {
            if (drawn)
            {
                _renderers[i].Mesh = _meshes[i];
            }
            else
            {
                _meshes[i] = _renderers[i].Mesh;
                _renderers[i].Mesh = null;
            }
        }
    }

    private void SetShadows(bool cast)
    {
        foreach (var r in _renderers)
        {
            r.CastShadow = cast;
        }
    }
}
