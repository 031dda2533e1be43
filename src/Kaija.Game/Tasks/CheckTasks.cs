using Kaija.Platform.Animation;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Tasks;

/// <summary>
/// The tasks button's call for attention: each time the button shows, it pulses (and its badge shows) while at
/// least one task's reward waits, and stands still in its default pose otherwise. The rows are asked through
/// their own kind and target, so the answer holds before the task page was ever opened.
/// </summary>
public sealed class CheckTasks : Component
{
    [Resolved]
    internal TaskData _taskData = null!;
    internal List<TaskUI> _allTasks = [];
    internal Animator _animator = null!;

    /// <summary>The mark on the button that says a reward waits; optional.</summary>
    internal SceneObject? _badge;
    internal float _pulseScale = 1.08f;
    internal float _pulseSeconds = 0.45f;

    private Tween _pulse;

    internal bool IsCalling => _animator.Enabled;

    protected override void OnEnable()
    {
        var waiting = false;
        foreach (var task in _allTasks)
        {
            waiting |= _taskData.IsDone(task._typeTask, task._count);
        }

        _badge?.SetActive(waiting);
        _animator.Enabled = waiting;
        if (waiting)
        {
            _pulse.Kill();
            _pulse = _animator.Transform.TweenScale(_pulseScale, _pulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            StandStill();
        }
    }

    protected override void OnDisable() => StandStill();

    private void StandStill()
    {
        _pulse.Kill();
        _animator.Rebind();
    }
}
