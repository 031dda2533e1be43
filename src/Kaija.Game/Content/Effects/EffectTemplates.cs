using System.Numerics;
using Kaija.Content.Crowd;
using Kaija.Fx;
using Kaija.Hud;
using Kaija.Platform.Audio;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Pools;

namespace Kaija.Content.Effects;

/// <summary>
/// The pooled effects: particle bursts that give themselves back when they have played out (with a timer as a
/// safety net), the collapse dust the house gives back itself, emoji faces, the floating "+N" labels and the
/// one-shot sound emitter.
/// </summary>
internal static class EffectTemplates
{
    private const float SafetyTimer = 4f;

    // The floating numbers draw over the houses' health bars and the monsters' names, under the screens.
    private const int LabelSortOrder = 7;

    // Where a floating number starts: above the spot, clear of the stick-man it came from.
    private static readonly Vector3 LabelLift = new(0f, 2f, 0f);
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    /// <summary>Sparks and chips flying out of a house as it gives way.</summary>
    public static Template HouseBurst() => Burst("House burst", p =>
    {
        p.BurstCount = 40;
        p.Shape = EmitShape.Sphere;
        p.StartSpeedMin = 8f;
        p.StartSpeedMax = 18f;
        p.Gravity = 20f;
        p.StartSizeMin = 0.6f;
        p.StartSizeMax = 1.4f;
        p.EndSizeFactor = 0.3f;
        p.StartColor = Color.FromHex("#FFB347");
        p.EndColor = Color.FromHex("#8A5A2B").WithAlpha(0f);
        p.LifetimeMin = 0.6f;
        p.LifetimeMax = 1.1f;
    });

    /// <summary>The dust cloud of a collapse: it billows for two seconds; the house gives it back when it returns.</summary>
    public static Template CollapseDust() => new("Collapse dust", root => root.AddComponent<ParticleSystem>(p =>
    {
        p.MaxParticles = 160;
        p.Duration = 2f;
        p.BurstCount = 30;
        p.RatePerSecond = 50f;
        p.Shape = EmitShape.Cone;
        p.ConeAngle = 80f;
        p.StartSpeedMin = 2f;
        p.StartSpeedMax = 7f;
        p.Gravity = -1f;
        p.StartSizeMin = 2.5f;
        p.StartSizeMax = 4.5f;
        p.EndSizeFactor = 3f;
        p.StartColor = Color.FromHex("#C9BFAE").WithAlpha(0.9f);
        p.EndColor = Color.FromHex("#9C9488").WithAlpha(0f);
        p.LifetimeMin = 1.2f;
        p.LifetimeMax = 2.2f;
    }));

    /// <summary>Leaves, splinters or glass of destroyed scenery.</summary>
    public static Template SceneryDebris() => Burst("Scenery debris", p =>
    {
        p.BurstCount = 24;
        p.ConeAngle = 70f;
        p.StartSpeedMin = 6f;
        p.StartSpeedMax = 12f;
        p.Gravity = 22f;
        p.StartSizeMin = 0.5f;
        p.StartSizeMax = 1f;
        p.StartColor = Color.FromHex("#6FCF4A");
        p.EndColor = Color.FromHex("#7A5230");
        p.LifetimeMin = 0.6f;
        p.LifetimeMax = 1f;
    });

    /// <summary>A fireball with smoke for a wrecked vehicle.</summary>
    public static Template Explosion() => Burst("Explosion", p =>
    {
        p.BurstCount = 50;
        p.Shape = EmitShape.Sphere;
        p.StartSpeedMin = 4f;
        p.StartSpeedMax = 12f;
        p.Gravity = -2f;
        p.StartSizeMin = 1.5f;
        p.StartSizeMax = 3f;
        p.EndSizeFactor = 2.5f;
        p.StartColor = Color.FromHex("#FFE066");
        p.EndColor = Color.FromHex("#3A2A2A").WithAlpha(0f);
        p.LifetimeMin = 0.5f;
        p.LifetimeMax = 1.2f;
    });

    /// <summary>A pop of red and white as a stick-man is eaten.</summary>
    public static Template StickmanDeath() => Burst("Stickman death", p =>
    {
        p.BurstCount = 18;
        p.Shape = EmitShape.Sphere;
        p.StartSpeedMin = 4f;
        p.StartSpeedMax = 9f;
        p.Gravity = 14f;
        p.StartSizeMin = 0.4f;
        p.StartSizeMax = 0.9f;
        p.StartColor = Color.FromHex("#FF4D6D");
        p.EndColor = Color.White.WithAlpha(0f);
        p.LifetimeMin = 0.4f;
        p.LifetimeMax = 0.8f;
    });

    /// <summary>A fountain of gold as the monster grows.</summary>
    public static Template LevelUpBurst() => Burst("Level up burst", p =>
    {
        p.BurstCount = 70;
        p.ConeAngle = 35f;
        p.StartSpeedMin = 12f;
        p.StartSpeedMax = 24f;
        p.Gravity = 18f;
        p.StartSizeMin = 0.8f;
        p.StartSizeMax = 1.6f;
        p.EndSizeFactor = 0.2f;
        p.StartColor = Gold;
        p.EndColor = Color.FromHex("#FF8C1A").WithAlpha(0f);
        p.LifetimeMin = 0.8f;
        p.LifetimeMax = 1.4f;
    });

    /// <summary>A star of white-hot sparks and a puff of gold where a fight's blow lands.</summary>
    public static Template PunchSparks() => Burst("Punch sparks", p =>
    {
        p.BurstCount = 34;
        p.Shape = EmitShape.Sphere;
        p.StartSpeedMin = 10f;
        p.StartSpeedMax = 22f;
        p.Gravity = 6f;
        p.StartSizeMin = 0.7f;
        p.StartSizeMax = 1.8f;
        p.EndSizeFactor = 0.15f;
        p.StartColor = Color.FromHex("#FFF6C8");
        p.EndColor = Gold.WithAlpha(0f);
        p.LifetimeMin = 0.25f;
        p.LifetimeMax = 0.5f;
    });

    /// <summary>Orange sparks and grey chips where a bullet strikes or the saw bites into a wall.</summary>
    public static Template CutSparks() => Burst("Cut sparks", p =>
    {
        p.BurstCount = 22;
        p.Shape = EmitShape.Sphere;
        p.StartSpeedMin = 6f;
        p.StartSpeedMax = 15f;
        p.Gravity = 24f;
        p.StartSizeMin = 0.25f;
        p.StartSizeMax = 0.7f;
        p.EndSizeFactor = 0.4f;
        p.StartColor = Color.FromHex("#FFD166");
        p.EndColor = Color.FromHex("#6B6B6B").WithAlpha(0f);
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.6f;
    });

    /// <summary>A camera-facing face that rides above a stick-man for a moment.</summary>
    public static Template Emoji(int kind)
    {
        var mesh = CrowdModels.Emoji(kind);
        var material = new Material("Emoji", Color.White, unlit: true);
        return new Template("Emoji", root =>
        {
            root.Transform.LocalScale = new Vector3(1.3f);
            root.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
                r.CastShadow = false;
            });
            root.AddComponent<RotateCanvas>();
            root.AddComponent<TypeFX>(t =>
            {
                t._currentType = PoolType.Fx;
                t._isTimerDeactivate = true;
                t.timer = CrowdTuning.EmojiShown;
            });
        });
    }

    /// <summary>
    /// The floating label, "+N" for experience or the level-up "+1": bold screen text of <paramref name="fontSize"/>
    /// reference pixels with a dark outline, over a mark that starts a little above the spot and rises.
    /// </summary>
    public static Template Label(string name, Color color, float fontSize, int initialNumber = -1) => new(name, root =>
    {
        var scene = root.Scene;
        var mark = scene.CreateObject("Mark", root.Transform);
        mark.Transform.LocalPosition = LabelLift;
        var canvas = scene.CreateObject("Number canvas", root.Transform);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>(c => c.SortOrder = LabelSortOrder);
        var anchor = scene.CreateObject("Number", canvas.Transform);
        anchor.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = new Vector2(fontSize * 5f, fontSize * 1.4f);
            r.Pivot = new Vector2(0.5f, 0f);
        });
        var content = scene.CreateObject("Text", anchor.Transform);
        var place = content.AddComponent<RectTransform>(r => r.Stretch());
        var text = content.AddComponent<Label>(l =>
        {
            l.Text = initialNumber >= 0 ? "+" + initialNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            l.FontSize = fontSize;
            l.Bold = true;
            l.Color = color;
            l.OutlineWidth = fontSize / 10f;
            l.OutlineColor = new Color(0.08f, 0.06f, 0.12f, 0.9f);
            l.RaycastTarget = false;
        });
        anchor.AddComponent<WorldAnchor>(w =>
        {
            w.Target = mark.Transform;
            w.Content = content;
        });
        root.AddComponent<EffectUI>(e =>
        {
            e._canvas = mark;
            e._text = text;
            e._place = place;
            e._placeStep = new Vector2(fontSize * 1.8f, fontSize);
            e._speedUp = 5f;
            e._speedColor = 2f;
            e._targetColor = color.WithAlpha(0f);
            e._model = root;
        });
    });

    public static Template SoundEmitter() => new("Sound", root =>
    {
        var source = root.AddComponent<AudioSource>();
        root.AddComponent<AudioObj>(a =>
        {
            a._audioSource = source;
        });
    });

    private static Template Burst(string name, Action<ParticleSystem> configure) => new(name, root =>
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 80;
            p.Duration = 0.1f;
            configure(p);
        });
        root.AddComponent<TypeFX>(t =>
        {
            t._currentType = PoolType.Fx;
            t._isTimerDeactivate = true;
            t.timer = SafetyTimer;
        });
    });
}
