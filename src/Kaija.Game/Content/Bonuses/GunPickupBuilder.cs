using System.Numerics;
using Kaija.Bonus;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Weapons;

namespace Kaija.Content.Bonuses;

/// <summary>Builds a gun pick-up: its look, its touching volume and the gun it grants. It is left inactive.</summary>
internal static class GunPickupBuilder
{
    public static SceneObject Build(Scene scene, SceneObject parent, TypeGun gun, BonusTuning tuning)
    {
        tuning.Check();
        var type = KindOf(gun);
        var root = scene.CreateObject("Gun pick-up: " + type, parent.Transform);
        root.SetActive(false);
        root.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = tuning.TouchRadius;
            c.Center = new Vector3(0f, tuning.TouchRadius, 0f);
        });
        root.AddComponent<TriggerGun>(t =>
        {
            t._typeGun = gun;
            t._type = type;
        });
        root.AddComponent<BonusMap>(m =>
        {
            m.TypeBonus = type;
            m.Model = root;
        });
        PickupLook.Build(scene, root, type, tuning);
        return root;
    }

    /// <summary>The kind of bonus whose ring counts a gun down.</summary>
    public static TypeBonus KindOf(TypeGun gun) => gun switch
    {
        TypeGun.Rocket => TypeBonus.Rocket,
        TypeGun.Minigun => TypeBonus.Minigun,
        _ => TypeBonus.Saw,
    };
}
