using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Building;

/// <summary>The hit pulse of a house: a quick shrink to three quarters of its size and back.</summary>
public sealed class HouseFX : Component
{
    internal float _time = 0.075f;
    internal Vector3 _targetScale;
    internal Vector3 _startScale;
    internal float _percentDecreaseScale = 4f;

    private Action _growBack = null!;

    /// <summary>
    /// Plays one pulse. Whatever tween runs on the house ends at once, its completion actions skipped: a hit
    /// during the shrink jumps to the bottom and shrinks again, a hit during the grow-back starts afresh.
    /// </summary>
    public void TurnFX()
    {
        Engine.Tweens.Complete(Transform, withCallbacks: false);
        Transform.TweenScale(_targetScale, _time).OnComplete(_growBack);
    }

    protected override void Awake()
    {
        _startScale = Transform.LocalScale;
        _targetScale = _startScale - (_startScale / _percentDecreaseScale);
        _growBack = () => Transform.TweenScale(_startScale, _time);
    }
}
