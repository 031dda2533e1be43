using System.Numerics;
using Kaija.Building;
using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>
/// One health bar for the whole city, shown above the house that is being hit: it moves to a house when that
/// house is hit, starts from the health the house had, and drains with every hit after. It fades out at once when
/// that house collapses.
/// </summary>
public sealed class HouseHealthBar : Component
{
    internal HealthBar _healthBar = null!;

    /// <summary>The world point the bar hangs at; the widget's anchor follows it.</summary>
    internal Transform _anchor = null!;

    internal float _lift = 3f;

    private House? _house;

    public House? CurrentHouse => _house;

    /// <summary>Called by a house after a hit took it from <paramref name="hpBefore"/> down to its current health.</summary>
    public void ShowHit(House house, int hpBefore)
    {
        if (house != _house || _healthBar.TotalHP != hpBefore)
        {
            _house = house;
            _anchor.Position = house.PosFX + new Vector3(0f, RoofHeight(house) + _lift, 0f);
            _healthBar.Retarget(house.CountHP, hpBefore);
        }

        _healthBar.TakeDamage(hpBefore - house.CurrentHP);
    }

    /// <summary>Called by a house as it collapses: the bar over it goes with it rather than hang over the rubble.</summary>
    public void Collapsed(House house)
    {
        if (house != _house)
        {
            return;
        }

        _house = null;
        _healthBar._viewHealthBar.FadeOutNow();
    }

    // Taken from the house's mesh rather than its current placement, so that a pulsing house reads its full height.
    private static float RoofHeight(House house) =>
        house.Mesh is { } mesh ? mesh.Bounds.Max.Y * house.Transform.LossyScale.Y : 0f;
}
