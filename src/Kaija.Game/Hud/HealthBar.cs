using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>Keeps an owner's hit points and feeds them to its <see cref="ViewHealthBar"/>.</summary>
public sealed class HealthBar : Component
{
    internal ViewHealthBar _viewHealthBar = null!;
    internal float _totalHP;
    internal float _minHP;

    public float TotalHP => _totalHP;

    public void TakeDamage(float count)
    {
        _totalHP -= count;
        _viewHealthBar.SetTarget(MathF.Max(_totalHP, _minHP));
    }

    public bool IsZeroHP() => _totalHP <= _minHP;

    /// <summary>Starts over for a new owner with <paramref name="currentHP"/> of <paramref name="fullHP"/> left.</summary>
    internal void Retarget(float fullHP, float currentHP)
    {
        _totalHP = currentHP;
        _viewHealthBar.SetTotalHP(fullHP);
        _viewHealthBar.SetFill(currentHP / fullHP);
    }

    protected override void Awake() => _viewHealthBar.SetTotalHP(_totalHP);
}
