using Kaija.Content.Effects;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.Scenes;
using Kaija.Pools;
using Kaija.Weapons;

namespace Kaija.Content.Weapons;

/// <summary>
/// The pooled shots of the guns: the rocket with its flame and smoke trail, the minigun's tracer bullet, and the
/// sparks of a strike. Both shots ride kinematic bodies that follow their flight, so they touch the standing city.
/// </summary>
internal static class WeaponTemplates
{
    private static readonly Color Smoke = Color.FromHex("#E8E4DC");

    /// <summary>Hands the spawner the shots' templates, made with <paramref name="tuning"/>.</summary>
    public static void Supply(PoolObject pool, WeaponTuning tuning)
    {
        pool._rocket = Rocket(tuning);
        pool._minigunBullet = Bullet(tuning);
        pool._sparksFX = EffectTemplates.CutSparks();
    }

    public static Template Rocket(WeaponTuning tuning) => new("Rocket", root =>
    {
        Flying(root, tuning.RocketRadius);
        var model = root.Scene.CreateObject("Rocket model", root.Transform);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = WeaponModels.Rocket;
            r.Material = WeaponModels.Metal;
        });
        var flame = root.Scene.CreateObject("Flame", model.Transform);
        flame.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = WeaponModels.RocketFlame;
            r.Material = WeaponModels.Glow;
            r.CastShadow = false;
        });
        var trail = root.Scene.CreateObject("Smoke trail", root.Transform);
        trail.AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 70;
            p.Loop = true;
            p.PlayOnEnable = true;
            p.Duration = 1f;
            p.RatePerSecond = 70f;
            p.Shape = EmitShape.Sphere;
            p.StartSpeedMin = 0.2f;
            p.StartSpeedMax = 1f;
            p.Gravity = -1.5f;
            p.StartSizeMin = 0.6f;
            p.StartSizeMax = 1f;
            p.EndSizeFactor = 3.2f;
            p.StartColor = Smoke.WithAlpha(0.85f);
            p.EndColor = Color.FromHex("#8D8A85").WithAlpha(0f);
            p.LifetimeMin = 0.6f;
            p.LifetimeMax = 1f;
        });
        root.AddComponent<RocketBullet>(b =>
        {
            b._speed = tuning.RocketSpeed;
            b._model = model;
        });
    });

    public static Template Bullet(WeaponTuning tuning) => new("Minigun bullet", root =>
    {
        Flying(root, tuning.BulletRadius);
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = WeaponModels.Tracer;
            r.Material = WeaponModels.Glow;
            r.CastShadow = false;
        });
        root.AddComponent<MinigunBullet>(b =>
        {
            b._speed = tuning.BulletSpeed;
            b._damage = tuning.BulletDamage;
            b._lifetime = tuning.BulletLifetime;
        });
    });

    // A small trigger ball on a kinematic body: it follows the transform the shot moves, and touches what it meets.
    private static void Flying(SceneObject root, float radius)
    {
        root.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = radius;
        });
    }
}
