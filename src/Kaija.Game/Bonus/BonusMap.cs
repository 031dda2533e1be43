using Kaija.Platform.Scenes;

namespace Kaija.Bonus;

/// <summary>A bonus lying on the map, registered by kind so that the reward window can take it off the map.</summary>
public sealed class BonusMap : Component
{
    [Resolved]
    internal BonusData _bonusData = null!;
    internal TypeBonus TypeBonus;

    /// <summary>The bonus as it lies on the map, its touching volume included.</summary>
    internal SceneObject Model = null!;

    /// <summary>A glow put on the player when the reward window grants this kind; none for guns, whose model shows.</summary>
    internal SceneObject? FX;

    protected override void Awake() => _bonusData.AddMapBonus(this);
}
