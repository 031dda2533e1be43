using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tweening;

/// <summary>Tweens of a transform's local placement, from its value when the tween starts to a target value.</summary>
public static class TransformTweens
{
    public static Tween TweenScale(this Transform transform, Vector3 target, float duration) =>
        Start(transform, TweenKind.Scale, target, duration);

    public static Tween TweenScale(this Transform transform, float target, float duration) =>
        Start(transform, TweenKind.Scale, new Vector3(target), duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 target, float duration) =>
        Start(transform, TweenKind.LocalMove, target, duration);

    /// <summary>Moves along the local X axis only; the other axes stay free for other code.</summary>
    public static Tween TweenLocalMoveX(this Transform transform, float target, float duration) =>
        Start(transform, TweenKind.LocalMoveX, new Vector3(target, 0, 0), duration);

    public static Tween TweenLocalMoveY(this Transform transform, float target, float duration) =>
        Start(transform, TweenKind.LocalMoveY, new Vector3(0, target, 0), duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float target, float duration) =>
        Start(transform, TweenKind.LocalMoveZ, new Vector3(0, 0, target), duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="targetEuler"/> (degrees), the shortest way round.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 targetEuler, float duration) =>
        TweenLocalRotate(transform, EulerAngles.ToQuaternion(targetEuler), duration);

    public static Tween TweenLocalRotate(this Transform transform, Quaternion target, float duration) =>
        transform.SceneObject.Engine.Tweens.Start(TweenKind.LocalRotate, transform, duration, Vector3.Zero, Quaternion.Normalize(target));

    private static Tween Start(Transform transform, TweenKind kind, Vector3 target, float duration) =>
        transform.SceneObject.Engine.Tweens.Start(kind, transform, duration, target, Quaternion.Identity);
}
