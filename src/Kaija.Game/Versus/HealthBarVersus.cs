using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Versus;

/// <summary>One fighter's health bar on the versus screen.</summary>
public sealed class HealthBarVersus : Component
{
    internal Image? _mpImage;

    private float _target = 1f;

    internal float Target => _target;

    /// <summary>Shows the share of health left at once.</summary>
    public void DecreaseFill(float target)
    {
        _target = target;
        _mpImage?.FillAmount = target;
    }
}
