using System.Numerics;
using Kaija.Bonus;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.Scenes;

namespace Kaija.Content.Bonuses;

/// <summary>
/// What a pick-up looks like on the map, the same build for guns and boosts: its icon floating and turning
/// inside a coloured halo, a glowing disc on the ground, a faint beam of light that shows from afar and a few
/// rising sparks, all in the colour of its kind.
/// </summary>
internal static class PickupLook
{
    private static readonly Material IconMaterial = new("Bonus icon", Color.White);

    public static SceneObject Build(Scene scene, SceneObject parent, TypeBonus type, BonusTuning tuning)
    {
        var look = scene.CreateObject("Look", parent.Transform);
        var color = BonusModels.ColorOf(type);

        var icon = scene.CreateObject("Icon", look.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, tuning.FloatHeight, 0f);
        icon.AddComponent<Bob>(b =>
        {
            b._height = tuning.BobHeight;
            b._seconds = tuning.BobSeconds;
        });
        var spin = scene.CreateObject("Spin", icon.Transform);
        spin.Transform.LocalScale = new Vector3(tuning.IconScale);
        spin.AddComponent<Rotator>(r =>
        {
            r._speed = tuning.SpinDegreesPerSecond;
            r._direction = Vector3.UnitY;
        });
        spin.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = BonusModels.Icon(type);
            r.Material = IconMaterial;
        });
        Glow(scene, icon, "Halo", BonusModels.Halo, Vector3.Zero, type, 0.22f);

        Glow(scene, look, "Ground glow", BonusModels.Ground, new Vector3(0f, 0.12f, 0f), type, 0.5f);
        Glow(scene, look, "Beam", BonusModels.LightBeam, new Vector3(0f, 9f, 0f), type, 0.1f);

        var sparks = scene.CreateObject("Sparks", look.Transform);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 24;
            p.Loop = true;
            p.PlayOnEnable = true;
            p.Duration = 1f;
            p.RatePerSecond = 8f;
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 20f;
            p.StartSpeedMin = 2f;
            p.StartSpeedMax = 4f;
            p.StartSizeMin = 0.35f;
            p.StartSizeMax = 0.6f;
            p.EndSizeFactor = 0.2f;
            p.StartColor = color;
            p.EndColor = color.WithAlpha(0f);
            p.LifetimeMin = 1f;
            p.LifetimeMax = 1.6f;
        });
        return look;
    }

    /// <summary>The glow that rides on the monster while the boost lasts, hidden until then.</summary>
    public static SceneObject RideGlow(Scene scene, SceneObject parent, string name, TypeBonus type)
    {
        var glow = scene.CreateObject(name, parent.Transform);
        glow.SetActive(false);
        glow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = BonusModels.Ride;
            r.Material = BonusModels.Glow(type, 0.13f);
            r.CastShadow = false;
        });
        return glow;
    }

    private static void Glow(Scene scene, SceneObject parent, string name, Mesh mesh, Vector3 at, TypeBonus type, float alpha)
    {
        var glow = scene.CreateObject(name, parent.Transform);
        glow.Transform.LocalPosition = at;
        glow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = BonusModels.Glow(type, alpha);
            r.CastShadow = false;
        });
    }
}
