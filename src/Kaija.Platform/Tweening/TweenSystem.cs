using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tweening;

/// <summary>
/// Runs every tween and delayed call once per frame, after the components' frame step. Tweens run in game
/// time unless set to real time; they die with their target object and with their scene. Tween states are
/// pooled, so a steady game allocates nothing here.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly Engine _engine;
    // A busy match has about 1,000 tweens and calls running or just ended at once (the crowd walks by tweens):
    // the states are made with the engine, so that the pool does not run dry, and make new ones, in play.
    private const int StatesMadeAhead = 1536;

    private readonly List<TweenState> _tweens = new(StatesMadeAhead);
    private readonly Stack<TweenState> _pool = new(StatesMadeAhead);

    internal TweenSystem(Engine engine)
    {
        _engine = engine;
        for (var i = 0; i < StatesMadeAhead; i++)
        {
            _pool.Push(new TweenState());
        }
    }

    /// <summary>Tweens and delayed calls that have not ended yet.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var s in _tweens)
            {
                if (s.Alive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, or of real time when ignoring
    /// the time scale. The call dies unrun when its <paramref name="owner"/> is destroyed or its scene unloads;
    /// without an owner it belongs to the active scene. Give objects kept across loads as owner to keep the call.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false, SceneObject? owner = null)
    {
        var s = Rent(TweenKind.Call, null, owner, seconds);
        s.Call = action;
        s.IgnoreTimeScale = ignoreTimeScale;
        return new Tween(s);
    }

    /// <summary>
    /// Jumps every tween on <paramref name="target"/> to its end value and ends it; completion actions run only
    /// <paramref name="withCallbacks"/>. Tweens that those actions start are left running. Returns how many ended.
    /// </summary>
    public int Complete(Transform target, bool withCallbacks = true) =>
        ForTarget(target, withCallbacks ? TargetAction.CompleteWithCallbacks : TargetAction.CompleteSilently);

    /// <summary>Ends every tween on <paramref name="target"/>; with <paramref name="complete"/> each first jumps to its end and runs its completion actions.</summary>
    public int Kill(Transform target, bool complete = false) =>
        ForTarget(target, complete ? TargetAction.CompleteWithCallbacks : TargetAction.Kill);

    public int Pause(Transform target) => ForTarget(target, TargetAction.Pause);

    public int Play(Transform target) => ForTarget(target, TargetAction.Play);

    public bool IsTweening(Transform target)
    {
        foreach (var s in _tweens)
        {
            if (s.Alive && s.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Ends every tween and delayed call without completing them.</summary>
    public void KillAll()
    {
        foreach (var s in _tweens)
        {
            s.Die();
        }
    }

    internal Tween Start(TweenKind kind, Transform target, float duration, Vector3 to, Quaternion toRotation)
    {
        var s = Rent(kind, target, target.SceneObject, duration);
        s.To = to;
        s.ToRotation = toRotation;
        return new Tween(s);
    }

    void IEngineSystem.Update()
    {
        var time = _engine.Time;
        // Tweens started by a completion action this frame wait for the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _tweens[i];
            if (s.Alive)
            {
                s.Advance(s.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime);
            }
        }

        ReturnEnded();
    }

    void IEngineSystem.SceneUnloaded(Scene scene)
    {
        foreach (var s in _tweens)
        {
            if (s.Alive && s.BelongsTo(scene))
            {
                s.Die();
            }
        }

        ReturnEnded();
    }

    private TweenState Rent(TweenKind kind, Transform? target, SceneObject? owner, float duration)
    {
        var s = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        s.Begin(kind, target, owner, owner is null ? _engine.Scenes.Active : null, Math.Max(0f, duration));
        _tweens.Add(s);
        return s;
    }

    private int ForTarget(Transform target, TargetAction action)
    {
        var done = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _tweens[i];
            if (!s.Alive || s.Target != target)
            {
                continue;
            }

            switch (action)
            {
                case TargetAction.CompleteWithCallbacks: s.Finish(withCallbacks: true); break;
                case TargetAction.CompleteSilently: s.Finish(withCallbacks: false); break;
                case TargetAction.Kill: s.Die(); break;
                case TargetAction.Pause: s.Playing = false; break;
                case TargetAction.Play: s.Playing = true; break;
            }

            done++;
        }

        return done;
    }

    private void ReturnEnded()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var s = _tweens[read];
            if (s.Alive)
            {
                _tweens[write++] = s;
            }
            else
            {
                _pool.Push(s);
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private enum TargetAction
    {
        CompleteWithCallbacks,
        CompleteSilently,
        Kill,
        Pause,
        Play,
    }
}
