using System.Numerics;
using Kaija.Bonus;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Content.Bonuses;

/// <summary>
/// Builds a timed bonus (damage, experience or speed) from the tuning: its look, its touching volume, its boost,
/// the glow that rides on the monster while the boost lasts, and the glow the reward window puts on the monster
/// when it grants the kind for the match. It is left inactive.
/// </summary>
internal static class TimedBonusBuilder
{
    public static SceneObject Build(Scene scene, SceneObject parent, TypeBonus type, BonusTuning tuning)
    {
        tuning.Check();
        var root = scene.CreateObject("Bonus: " + type, parent.Transform);
        root.SetActive(false);
        var look = PickupLook.Build(scene, root, type, tuning);
        var lightning = PickupLook.RideGlow(scene, root, "Boost glow", type);
        var matchGlow = PickupLook.RideGlow(scene, root, "Match glow", type);

        var touch = scene.CreateObject("Touch", root.Transform);
        var collider = touch.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = tuning.TouchRadius;
            c.Center = new Vector3(0f, tuning.TouchRadius, 0f);
        });
        IBoost boost = type switch
        {
            TypeBonus.Power => touch.AddComponent<BonusDamage>(b => b._increaseDamage = tuning.DamageFactor),
            TypeBonus.Exp => touch.AddComponent<BonusExperience>(b => b._increaseExp = tuning.ExpFactor),
            TypeBonus.Speed => touch.AddComponent<BonusSpeed>(b => b._increaseSpeed = tuning.SpeedFactor),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A timed bonus is a damage, experience or speed boost."),
        };
        touch.AddComponent<TimedBonus>(t =>
        {
            t._boost = boost;
            t._timer = tuning.SecondsOf(type);
            t._collider = collider;
            t._parent = root;
            t._allFx = [look];
            t._lightning = lightning;
        });
        root.AddComponent<BonusMap>(m =>
        {
            m.TypeBonus = type;
            m.Model = root;
            m.FX = matchGlow;
        });
        return root;
    }
}
