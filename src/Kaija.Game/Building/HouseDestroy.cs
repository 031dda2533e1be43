using System.Collections;
using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.Services;
using Kaija.Platform.Time;
using Kaija.Platform.Tweening;
using Kaija.Pools;
using Kaija.Tasks;

namespace Kaija.Building;

/// <summary>
/// The timed collapse of a house: it moves to its collapsed height (below the ground in our cities), throws
/// out six stick-men, stays away for a while and comes back, handing its collapse effect back to the pool.
/// </summary>
public sealed class HouseDestroy : Component
{
    private const int StickmenPerCollapse = 6;
    private const float StickmanInterval = 0.015f;
    private static readonly Vector3 StickmanLift = new(0f, 15f, 0f);

    // The waits never change, so a collapse allocates none of them.
    private static readonly WaitForSeconds StickmanWait = new(StickmanInterval);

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
    private WaitForSeconds _awayWait = null!;

    public void SetPool(PoolObject poolObject) => _poolObject = poolObject;

    public void TurnDestroy(SceneObject? destroy) => StartCoroutine(WaitDestroying(destroy));

    public IEnumerator WaitDestroying(SceneObject? destroy)
    {
        _taskData.IncreaseTask(TypeTask.House);
        Transform.TweenLocalMoveY(_offset, _timeSpeed).SetEase(_sinkEase);
        // Sunk under the street, the house leaves no shadow on it.
        SetShadows(false);
        _haptics.Pulse(HapticType.Success);
        for (var i = 0; i < StickmenPerCollapse; i++)
        {
            _poolObject.AddStickmanHouse(Transform.Position + StickmanLift);
            yield return StickmanWait;
        }

        yield return _awayWait;
        Transform.TweenLocalMoveY(_startPos.Y, _timeSpeed).SetEase(_riseEase);
        SetShadows(true);
        if (destroy is not null)
        {
            _poolObject.RemoveObject(PoolType.Fx, destroy);
        }
    }

    protected override void Awake()
    {
        _startPos = Transform.LocalPosition;
        _awayWait = new WaitForSeconds(_time);
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
    }

    private void SetShadows(bool cast)
    {
        foreach (var r in _renderers)
        {
            r.CastShadow = cast;
        }
    }
}
