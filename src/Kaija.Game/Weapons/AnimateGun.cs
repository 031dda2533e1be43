using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Weapons;

/// <summary>Makes a gun model grow into view, from nothing to its own size, whenever it is shown.</summary>
public sealed class AnimateGun : Component
{
    /// <summary>Seconds the model takes to grow to its size.</summary>
    public const float GrowTime = 0.5f;

    internal Vector3 _targetScale = Vector3.One;

    protected override void Awake() => _targetScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(_targetScale, GrowTime);
    }
}
