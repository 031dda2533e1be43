using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tweening;

internal enum TweenKind
{
    Scale,
    LocalMove,
    LocalMoveX,
    LocalMoveY,
    LocalMoveZ,
    LocalRotate,
    Call,
}

/// <summary>
/// The state of one tween. States are pooled and reused: every reuse bumps <see cref="Version"/>, so that a
/// <see cref="Tween"/> handle kept from an earlier use no longer reaches it.
/// </summary>
internal sealed class TweenState
{
    public int Version { get; private set; }

    public bool Alive { get; private set; }

    public bool Playing { get; set; }

    public TweenKind Kind { get; private set; }

    public Transform? Target { get; private set; }

    /// <summary>The object whose destruction ends the tween: its target's, or a delayed call's owner.</summary>
    public SceneObject? Owner { get; private set; }

    /// <summary>The scene whose unload ends a delayed call without an owner.</summary>
    public Scene? Scene { get; private set; }

    public float Duration { get; private set; }

    public float DelayLeft { get; set; }

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    public bool IgnoreTimeScale { get; set; }

    public Action? Completed { get; set; }

    public Action? Call { get; set; }

    public Vector3 From { get; private set; }

    public Vector3 To { get; set; }

    public Quaternion ToRotation { get; set; }

    private Quaternion FromRotation { get; set; }

    private bool Started { get; set; }

    private float Elapsed { get; set; }

    private int CompletedLoops { get; set; }

    public void Begin(TweenKind kind, Transform? target, SceneObject? owner, Scene? scene, float duration)
    {
        Alive = true;
        Playing = true;
        Kind = kind;
        Target = target;
        Owner = owner;
        Scene = scene;
        Duration = duration;
    }

    public bool BelongsTo(Scene scene) =>
        Owner is { } o ? o.IsDestroyed || o.Scene == scene : Scene == scene;

    /// <summary>Runs the tween on by <paramref name="delta"/> seconds of its own clock.</summary>
    public void Advance(float delta)
    {
        if (Owner is { IsDestroyed: true })
        {
            Die();
            return;
        }

        if (!Playing)
        {
            return;
        }

        if (DelayLeft > 0f)
        {
            DelayLeft -= delta;
            if (DelayLeft > 0f)
            {
                return;
            }

            delta = -DelayLeft;
            DelayLeft = 0f;
        }

        EnsureStarted();
        Elapsed += delta;
        if (Duration <= 0f)
        {
            Finish(withCallbacks: true);
            return;
        }

        while (Elapsed >= Duration)
        {
            if (Loops >= 0 && CompletedLoops + 1 >= Loops)
            {
                Finish(withCallbacks: true);
                return;
            }

            Elapsed -= Duration;
            CompletedLoops++;
        }

        Apply(Progress(Elapsed / Duration, CompletedLoops));
    }

    /// <summary>
    /// Puts the target at the end of the last repetition (an endless tween: the end of the current one) and
    /// ends the tween, running its completion actions only when asked.
    /// </summary>
    public void Finish(bool withCallbacks)
    {
        EnsureStarted();
        Apply(Progress(1f, Loops >= 0 ? Loops - 1 : CompletedLoops));
        var call = Call;
        var completed = Completed;
        Die();
        if (withCallbacks)
        {
            call?.Invoke();
            completed?.Invoke();
        }
    }

    /// <summary>Ends the tween where it stands; its handles go stale at once.</summary>
    public void Die()
    {
        if (!Alive)
        {
            return;
        }

        Alive = false;
        Playing = false;
        Version++;
        Target = null;
        Owner = null;
        Scene = null;
        Completed = null;
        Call = null;
        DelayLeft = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        IgnoreTimeScale = false;
        Started = false;
        Elapsed = 0f;
        CompletedLoops = 0;
    }

    private float Progress(float local, int pass) =>
        Easing.Evaluate(Ease, LoopType == LoopType.Yoyo && pass % 2 == 1 ? 1f - local : local);

    /// <summary>The start value is taken when the tween starts moving, after its delay.</summary>
    private void EnsureStarted()
    {
        if (Started || Target is not { } t)
        {
            Started = true;
            return;
        }

        Started = true;
        switch (Kind)
        {
            case TweenKind.Scale:
                From = t.LocalScale;
                break;
            case TweenKind.LocalMove or TweenKind.LocalMoveX or TweenKind.LocalMoveY or TweenKind.LocalMoveZ:
                From = t.LocalPosition;
                break;
            case TweenKind.LocalRotate:
                FromRotation = t.LocalRotation;
                break;
        }
    }

    private void Apply(float eased)
    {
        if (Target is not { } t)
        {
            return;
        }

        switch (Kind)
        {
            case TweenKind.Scale:
                t.LocalScale = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.LocalMove:
                t.LocalPosition = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.LocalMoveX:
                t.LocalPosition = t.LocalPosition with { X = Lerp(From.X, To.X, eased) };
                break;
            case TweenKind.LocalMoveY:
                t.LocalPosition = t.LocalPosition with { Y = Lerp(From.Y, To.Y, eased) };
                break;
            case TweenKind.LocalMoveZ:
                t.LocalPosition = t.LocalPosition with { Z = Lerp(From.Z, To.Z, eased) };
                break;
            case TweenKind.LocalRotate:
                // Slerp takes the shorter of the two ways round.
                t.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, eased);
                break;
        }
    }

    // Weighted so that the ends come out exactly.
    private static float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);
}
