using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Bot;

/// <summary>
/// A rival's death: it leaves the registry of live rivals at once (the last one's death wins the match), stops
/// for good, and after <see cref="_timer"/> seconds of real time sinks into the ground over as many again,
/// then is gone. A rival dies once.
/// </summary>
public sealed class BotDead : Component
{
    [Resolved]
    internal BotData _botData = null!;
    internal SceneObject _mainObj = null!;
    internal float _timer = 1.5f;
    internal float _offset = 12f;
    internal BotMovement? _botMovement;

    private BotDead _botDead = null!;
    private Action _dieWaiting = null!;
    private Action _remove = null!;
    private bool _isDie;

    public bool IsDie => _isDie;

    public void Die()
    {
        if (_isDie)
        {
            return;
        }

        _isDie = true;
        _botData.DieBot(_botDead);
        _botMovement?.EndMove();
        Engine.Tweens.DelayedCall(_timer, _dieWaiting, ignoreTimeScale: true, owner: SceneObject);
    }

    /// <summary>The sinking: down by <see cref="_offset"/> over <see cref="_timer"/> seconds, then the rival is switched off.</summary>
    public void DieWaiting()
    {
        Transform.TweenLocalMoveY(Transform.LocalPosition.Y - _offset, _timer).SetUpdate(ignoreTimeScale: true);
        Engine.Tweens.DelayedCall(_timer, _remove, ignoreTimeScale: true, owner: SceneObject);
    }

    protected override void Awake()
    {
        _botDead = this;
        _dieWaiting = DieWaiting;
        _remove = () => _mainObj.SetActive(false);
        _botData.AddBot(_botDead);
    }
}
