using System.Numerics;
using Kaija.Bot;
using Kaija.Content.Crowd;
using Kaija.Content.Maps;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;
using Kaija.Versus;

namespace Kaija.Content.Monsters;

/// <summary>
/// Builds a monster, the player's or a rival, from its tuning: the model with its swinging parts, the body, the
/// labels over the head, the touching and tail volumes, and every component the monster carries. The shared
/// data each component needs comes from the scene's services; only the parts of the one monster are wired here.
/// The monster is left inactive: the spawn, or whoever places it, switches it on.
/// </summary>
internal static class MonsterBuilder
{
    /// <summary>The monster's own layer: it walks the flat city plane and never rubs on the landing slab under it.</summary>
    public const int MonsterLayer = 9;

    private static readonly Vector3 LabelAboveHead = new(0f, 4.5f, 0f);
    private static readonly Color RingColor = Color.FromHex("#FFD23F");
    private static readonly Color RingBackColor = new(0.1f, 0.1f, 0.12f, 0.55f);

    /// <summary>The player's monster: joystick steering, the level ring at its feet, the tail sweep.</summary>
    public static SceneObject Player(Scene scene, MonsterStage stage, MonsterTuning tuning, MonsterPalette palette, string name = "Player")
    {
        var (root, rig, rb, anims) = Body(scene, tuning, palette, name);
        var circle = BuildRing(scene, rig.Model);
        var (levelText, nameText) = BuildLabels(scene, stage.Labels, rig.Head);

        root.AddComponent<PlayerTransform>();
        var animation = root.AddComponent<AnimationState>(a =>
        {
            a._anims = anims;
            a._isPlayer = true;
        });
        var movement = root.AddComponent<Movement>(m =>
        {
            m._maxSpeed = tuning.MaxSpeed;
            m._rotationSpeed = tuning.RotationSpeed;
            m._increaseTotalSpeed = tuning.IncreaseTotalSpeed;
            m._rb = rb;
        });
        root.AddComponent<Controller>(c =>
        {
            c._movement = movement;
            c._animationState = animation;
        });
        var (info, experience) = Core(root, stage, tuning, rig, nameText, levelText, isPlayer: true);
        experience._movement = movement;
        experience._circle = circle;
        root.AddComponent<KaijaSpeedAnimation>(s => s._isPlayer = true);
        var tails = Contact(scene, root, rig.Tail, stage, tuning, rb, animation, info, experience, isPlayer: true);
        root.AddComponent<TailSweep>(s =>
        {
            s._tailActivation = tails;
            s._tail = rig.Tail.Transform;
        });
        return root;
    }

    /// <summary>A rival: it fights the player one on one and sinks away when it dies.</summary>
    public static SceneObject Rival(Scene scene, MonsterStage stage, MonsterTuning tuning, MonsterPalette palette, string name = "Rival")
    {
        var (root, rig, rb, anims) = Body(scene, tuning, palette, name);
        var (levelText, nameText) = BuildLabels(scene, stage.Labels, rig.Head);

        var animation = root.AddComponent<AnimationState>(a => a._anims = anims);
        var (info, experience) = Core(root, stage, tuning, rig, nameText, levelText, isPlayer: false);
        root.AddComponent<BotVersusController>();
        info._botDead = root.AddComponent<BotDead>();
        Contact(scene, root, rig.Tail, stage, tuning, rb, animation, info, experience, isPlayer: false);
        return root;
    }

    private static (SceneObject Root, Rig Rig, Rigidbody Body, List<CustomAnim> Anims) Body(
        Scene scene, MonsterTuning tuning, MonsterPalette palette, string name)
    {
        var root = scene.CreateObject(name);
        root.SetActive(false);

        var rig = DefaultMonster.Build(scene, root.Transform, palette);
        var anims = new List<CustomAnim>
        {
            Swing(rig.LegL, new Vector3(tuning.LegSwing, 0f, 0f)),
            Swing(rig.LegR, new Vector3(-tuning.LegSwing, 0f, 0f)),
            Swing(rig.ArmL, new Vector3(-tuning.ArmSwing, 0f, 0f)),
            Swing(rig.ArmR, new Vector3(tuning.ArmSwing, 0f, 0f)),
            Swing(rig.Tail, new Vector3(0f, tuning.TailSwing, 0f)),
            Swing(rig.Jaw, new Vector3(tuning.JawSwing, 0f, 0f)),
        };

        var rb = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = tuning.Mass;
            // The city is flat: the monster walks on its plane and never tips over.
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = tuning.ColliderRadius;
            c.Height = tuning.ColliderHeight;
            c.Center = new Vector3(0f, tuning.ColliderHeight / 2f, 0f);
        });
        return (root, rig, rb, anims);
    }

    // Growth, name, health and experience: the components every monster carries, with the switch between the
    // player's behaviour and a rival's.
    private static (KaijaInfo Info, KaijaExperience Experience) Core(
        SceneObject root, MonsterStage stage, MonsterTuning tuning, Rig rig, Label nameText, Label levelText, bool isPlayer)
    {
        var scale = root.AddComponent<KaijaScale>(s =>
        {
            s._virtualCamera = stage.Camera;
            s._progressScale = tuning.ProgressScale;
            s._progressCamera = tuning.ProgressCamera;
            s._model = rig.Model;
            s._isPlayer = isPlayer;
        });
        var kaijaName = root.AddComponent<KaijaName>(n =>
        {
            n._text = nameText;
            n._isPlayer = isPlayer;
        });
        var info = root.AddComponent<KaijaInfo>(i =>
        {
            i._hp = tuning.Health;
            i._damage = tuning.Damage;
            i._isPlayer = isPlayer;
            i._progressionPlayerHP = tuning.HealthStep;
            i._progressionPlayerDamage = tuning.DamageStep;
            i._progressionEnemyHP = tuning.HealthStep;
            i._progressionEnemyDamage = tuning.DamageStep;
            i.KaijaName = kaijaName;
        });
        var experience = root.AddComponent<KaijaExperience>(e =>
        {
            e._kaijaInfo = info;
            e._maxLvlCount = tuning.FirstLevelExperience;
            e._countProgression = tuning.CountProgression;
            e._numberLvlText = levelText;
            e._isPlayer = isPlayer;
            e._kaijaScale = scale;
            e._kaijaName = kaijaName;
        });
        info._kaijaExperience = experience;
        return (info, experience);
    }

    // What smashes the city: a touching volume a little wider than the body (so it meets a house before the walls
    // stop it), the bounce off houses, and a tail volume for the sweep.
    private static KaijaTailActivation Contact(
        Scene scene, SceneObject root, SceneObject tail, MonsterStage stage, MonsterTuning tuning, Rigidbody rb, AnimationState animation,
        KaijaInfo info, KaijaExperience experience, bool isPlayer)
    {
        scene.Engine.Physics.Layers.Set(MonsterLayer, MapGround.SlabLayer, false);
        scene.Engine.Physics.Layers.Set(MonsterLayer, CrowdTuning.WreckLayer, false);
        root.Layer = MonsterLayer;
        var rebound = root.AddComponent<KaijaRebound>(r =>
        {
            r._dataPlayer = isPlayer ? scene.Services.Get<DataPlayer>() : null;
            r._rb = rb;
            r._strength = tuning.Mass * tuning.ReboundPerMass;
        });

        var body = scene.CreateObject("Touch volume", root.Transform);
        body.Layer = MonsterLayer;
        var sphere = body.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = tuning.ColliderRadius + tuning.TouchMargin;
            c.Center = new Vector3(0f, tuning.ColliderHeight / 3f, 0f);
        });
        body.AddComponent<KaijaProgression>(p =>
        {
            p._kaijaExperience = experience;
            p._kaijaInfo = info;
            p._kaijaRebound = rebound;
            p._animationState = animation;
            p._cameraShake = isPlayer ? stage.Shake : null;
            p._isPlayer = isPlayer;
            p._sphereCollider = sphere;
        });

        var tailVolume = scene.CreateObject("Tail volume", tail.Transform);
        tailVolume.Layer = MonsterLayer;
        tailVolume.Transform.LocalPosition = new Vector3(0f, -2f, -3f);
        tailVolume.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = tuning.TailRadius;
        });
        var tailHit = tailVolume.AddComponent<KaijaTail>(t =>
        {
            t._kaijaExperience = experience;
            t._kaijaInfo = info;
            t._cameraShake = isPlayer ? stage.Shake : null;
        });
        return root.AddComponent<KaijaTailActivation>(a => a._allTails = [tailHit]);
    }

    private static CustomAnim Swing(SceneObject part, Vector3 angle) => part.AddComponent<CustomAnim>(a => a._angle = angle);

    private static Image BuildRing(Scene scene, SceneObject model)
    {
        var ring = scene.CreateObject("Level ring", model.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = LevelRing.Ring(3.6f, 4.6f, 1f, RingBackColor);
            r.Material = new Material("Level ring back", Color.White, transparent: true, unlit: true);
            r.CastShadow = false;
        });
        var fill = scene.CreateObject("Level ring fill", ring.Transform);
        fill.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var fillRenderer = fill.AddComponent<MeshRenderer>(r =>
        {
            r.Material = new Material("Level ring fill", Color.White, unlit: true);
            r.CastShadow = false;
        });
        var circle = ring.AddComponent<Image>(i =>
        {
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        ring.AddComponent<LevelRing>(l =>
        {
            l._circle = circle;
            l._fill = fillRenderer;
            l._color = RingColor;
        });
        return circle;
    }

    private static (Label Level, Label Name) BuildLabels(Scene scene, Transform labels, SceneObject head)
    {
        var anchor = scene.CreateObject("Monster labels", labels);
        anchor.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = new Vector2(320f, 110f);
            r.Pivot = new Vector2(0.5f, 1f);
        });
        var content = scene.CreateObject("Labels", anchor.Transform);
        content.AddComponent<RectTransform>(r => r.Stretch());
        var name = Text(scene, content, "Name", new Vector2(0f, 0f), 34f, Color.White);
        var level = Text(scene, content, "Level", new Vector2(0f, 46f), 42f, RingColor);
        anchor.AddComponent<WorldAnchor>(w =>
        {
            w.Target = head.Transform;
            w.Offset = LabelAboveHead;
            w.Content = content;
        });
        return (level, name);
    }

    private static Label Text(Scene scene, SceneObject parent, string name, Vector2 at, float size, Color color)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(0f, size * 1.3f);
            r.AnchoredPosition = at;
        });
        return obj.AddComponent<Label>(l =>
        {
            l.RichText = true;
            l.FontSize = size;
            l.Color = color;
            l.Bold = true;
            l.OutlineWidth = 3f;
            l.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        });
    }
}
