using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Fx;

/// <summary>
/// Gives a pooled effect back once it has played out: when its particle system reports that it stopped, or,
/// with the deactivation timer set, after <see cref="timer"/> seconds, whichever comes first.
/// </summary>
public sealed class TypeFX : Component
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal PoolType _currentType = PoolType.Fx;
    internal SceneObject? _targetObj;
    internal bool _isTimerDeactivate;
    internal float timer;
    internal ParticleSystem? _particleSystem;

    private float _timeLeft;
    private bool _isTiming;
    private readonly Action _hide;

    // Made with the effect, while the level loads, so an effect made ahead allocates nothing when it first wakes.
    public TypeFX() => _hide = Hide;

    protected override void Awake()
    {
        _particleSystem ??= SceneObject.GetComponent<ParticleSystem>();
        if (_particleSystem is not null)
        {
            _particleSystem.Stopped += _hide;
        }
    }

    protected override void OnEnable()
    {
        _isTiming = _isTimerDeactivate;
        _timeLeft = timer;
    }

    protected override void Update()
    {
        if (!_isTiming)
        {
            return;
        }

        _timeLeft -= Time.DeltaTime;
        if (_timeLeft <= 0f)
        {
            Hide();
        }
    }

    private void Hide()
    {
        _isTiming = false;

        // Once returned, the other way of returning no longer applies.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        _poolObject.RemoveObject(_currentType, _targetObj ?? SceneObject);
    }
}
