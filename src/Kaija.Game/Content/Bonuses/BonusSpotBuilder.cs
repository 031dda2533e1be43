using System.Numerics;
using Kaija.Bonus;
using Kaija.Platform.Scenes;
using Kaija.Weapons;

namespace Kaija.Content.Bonuses;

/// <summary>
/// Builds a bonus spot of a map: the three timed boosts and the three gun pick-ups, all hidden, of which the
/// spot shows one chosen at random when the match loads.
/// </summary>
internal static class BonusSpotBuilder
{
    public static SceneObject Build(Scene scene, SceneObject parent, Vector3 position, BonusTuning tuning)
    {
        var spot = scene.CreateObject("Bonus spot", parent.Transform);
        spot.Transform.LocalPosition = position;
        List<SceneObject> candidates =
        [
            TimedBonusBuilder.Build(scene, spot, TypeBonus.Power, tuning),
            TimedBonusBuilder.Build(scene, spot, TypeBonus.Exp, tuning),
            TimedBonusBuilder.Build(scene, spot, TypeBonus.Speed, tuning),
            GunPickupBuilder.Build(scene, spot, TypeGun.Rocket, tuning),
            GunPickupBuilder.Build(scene, spot, TypeGun.Minigun, tuning),
            GunPickupBuilder.Build(scene, spot, TypeGun.Sow, tuning),
        ];
        spot.AddComponent<SpawnBonus>(s => s._allBonuses = candidates);
        return spot;
    }
}
