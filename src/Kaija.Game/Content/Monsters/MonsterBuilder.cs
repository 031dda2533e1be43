using System.Numerics;
using Kaija.Bot;
using Kaija.Content.Bonuses;
using Kaija.Content.Crowd;
using Kaija.Content.Maps;
using Kaija.Content.Weapons;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;
using Kaija.Shop;
using Kaija.Versus;
using Kaija.Weapons;
using SkinType = Kaija.Shop.Type;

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

    /// <summary>A beaten or eaten rival's body is laid on this layer, which touches nothing, while it goes away.</summary>
    public const int DeadRivalLayer = 11;

    private const float PointerSize = 76f;

    // Timed bonus glows the player's model keeps room for: a map's spots hold three each, far fewer in a match.
    private const int GlowRoom = 48;
    private static readonly Vector3 HeadHeight = new(0f, 8.3f, 0.7f);
    private static readonly Vector3 LabelAboveHead = new(0f, 4.5f, 0f);

    // The labels' size, and the lowest edge of the play screen's top band (the clock and the level bar) that
    // a label over a monster near the top of the view is kept beneath.
    private static readonly Vector2 LabelSize = new(320f, 110f);
    internal const float HudTopBand = 210f;
    private static readonly Color RingColor = Color.FromHex("#FFD23F");
    private static readonly Color RingBackColor = new(0.1f, 0.1f, 0.12f, 0.55f);

    /// <summary>
    /// Starts making on workers the models of every skin that the player's monsters in <paramref name="palettes"/>
    /// and the rivals wear.
    /// </summary>
    public static void PrepareModels(IReadOnlyList<MonsterPalette> palettes)
    {
        var models = new HashSet<(SkinType, MonsterPalette)>();
        foreach (var skin in Enum.GetValues<SkinType>())
        {
            foreach (var palette in palettes)
            {
                models.Add((skin, PlayerColours(skin, palette)));
            }

            models.Add((skin, RivalColours(skin)));
        }

        MonsterModels.Prepare(models);
    }

    // The player's Default model wears the monster's own palette, every other skin its own colours.
    private static MonsterPalette PlayerColours(SkinType skin, MonsterPalette palette) =>
        skin == SkinType.Default ? palette : MonsterPalette.Of(skin);

    // A rival's hide is left pale, to be painted in its colour.
    private static MonsterPalette RivalColours(SkinType skin) => MonsterPalette.Of(skin).Paintable();

    /// <summary>
    /// The player's monster: joystick steering, the level ring at its feet, the tail sweep, the fight volume and
    /// fists, the stored skin and the three guns it can be granted. Its Default model wears <paramref name="palette"/>, every other skin its own colours.
    /// </summary>
    public static SceneObject Player(Scene scene, MonsterStage stage, MonsterTuning tuning, MonsterPalette palette, string name = "Player")
    {
        var (root, model, skins, rb, _) = Body(scene, tuning, name, skin => PlayerColours(skin, palette));
        var circle = BuildRing(scene, model);
        var (levelText, nameText, labelAnchor) = BuildLabels(scene, stage.Labels, model);
        // The other monsters' labels keep off the player's monster.
        stage.Labels.SceneObject.GetComponent<LabelSpread>()?._player = labelAnchor;

        root.AddComponent<PlayerTransform>();
        var animation = root.AddComponent<AnimationState>(a => a._isPlayer = true);
        // The guns ride on the worn skin's mounts, hidden until one is granted.
        var guns = GunMounts.Build(scene, model, skins, WeaponTuning.Default);
        var choice = root.AddComponent<ChoiceSkin>(c =>
        {
            c._allSkins = skins;
            c._animationState = animation;
            c._guns = guns;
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
        var (info, experience, _) = Core(root, stage, tuning, model, nameText, levelText, isPlayer: true);
        experience._movement = movement;
        experience._circle = circle;
        root.AddComponent<KaijaSpeedAnimation>(s => s._isPlayer = true);
        animation._kaijaPunch = Fists(root, stage, tuning, model, skins, info, isPlayer: true);
        var rebound = Rebound(root, tuning, rb);
        rebound._dataPlayer = scene.Services.Get<DataPlayer>();
        var (touch, tails) = Contact(scene, root, skins, stage, tuning, animation, info, experience, rebound, isPlayer: true);
        choice._tailSweep = root.AddComponent<TailSweep>(s => s._tailActivation = tails);
        touch.SceneObject.GetComponent<KaijaProgression>()!._kaijaGuns = root.AddComponent<KaijaGuns>(g =>
        {
            g._allGuns = guns;
            g._timer = BonusTuning.Map.GunSeconds;
        });

        // The rival of a fight is carried at this marker, in front of the player.
        var marker = scene.CreateObject("Fight marker", root.Transform);
        touch.SceneObject.AddComponent<KaijaTriggerBot>(t =>
        {
            t._animationState = animation;
            t._model = root;
            t._mainRb = rb;
            t._positionBotOnFight = marker;
            t._isPlayer = true;
            t._growth = model.Transform;
            t._fightDistance = tuning.FightDistance;
        });
        return root;
    }

    /// <summary>
    /// A rival: it roams the city between way points in its own skin, painted in its own colour over the skin's
    /// light and dark, shows an arrow at the edge of the screen while it is out of view, fights the player one
    /// on one, eats weaker rivals it meets (and is eaten by stronger ones) and sinks away when it dies.
    /// </summary>
    public static SceneObject Rival(Scene scene, MonsterStage stage, MonsterTuning tuning, string name = "Rival")
    {
        RivalColors.Supply(scene.Services.Get<BotSkinData>());
        var (root, model, skins, rb, capsule) = Body(scene, tuning, name, RivalColours);
        var (levelText, nameText, _) = BuildLabels(scene, stage.Labels, model);
        var pointer = BuildPointer(scene, stage.Pointers, name);

        var animation = root.AddComponent<AnimationState>();
        var choice = root.AddComponent<ChoiceBotSkin>(c =>
        {
            c._allSkins = skins;
            c._animationState = animation;
        });
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        root.AddComponent<BotSkin>(b =>
        {
            b._skinnedMeshRenderer = renderers;
            b._image = pointer.GetComponent<Image>();
        });
        var (info, experience, scale) = Core(root, stage, tuning, model, nameText, levelText, isPlayer: false);
        var speedAnimation = root.AddComponent<KaijaSpeedAnimation>();
        var punch = Fists(root, stage, tuning, model, skins, info, isPlayer: false);
        animation._kaijaPunch = punch;
        var movement = root.AddComponent<BotMovement>(m =>
        {
            m._animationState = animation;
            m._rb = rb;
            m._speed = tuning.MaxSpeed;
            m._rotationSpeed = tuning.RotationSpeed;
            m._increaseTotalSpeed = tuning.IncreaseTotalSpeed;
            m._minTime = tuning.RetargetMinSeconds;
            m._maxTime = tuning.RetargetMaxSeconds;
        });
        experience._botMovement = movement;
        var dead = root.AddComponent<BotDead>(d =>
        {
            d._mainObj = root;
            d._timer = tuning.SinkSeconds;
            d._offset = tuning.SinkDepth;
            d._botMovement = movement;
        });
        info._botDead = dead;
        root.AddComponent<BotPointer>(p => p._image = pointer);
        var rebound = Rebound(root, tuning, rb);
        rebound._botMovement = movement;
        rebound._choiceBotSkin = choice;
        var (touch, _) = Contact(scene, root, skins, stage, tuning, animation, info, experience, rebound, isPlayer: false);
        movement._collider = touch;

        var meeting = scene.CreateObject("Fight volume", root.Transform);
        meeting.Layer = MonsterLayer;
        meeting.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = tuning.ColliderRadius + tuning.TouchMargin;
            c.Center = new Vector3(0f, tuning.ColliderHeight / 3f, 0f);
        });

        for (var layer = 0; layer < CollisionMatrix.LayerCount; layer++)
        {
            scene.Engine.Physics.Layers.Set(DeadRivalLayer, layer, false);
        }

        var versus = root.AddComponent<BotVersusController>(v =>
        {
            v._kaijaSpeedAnimation = speedAnimation;
            v._animationState = animation;
            v._layerDeadEnemy = DeadRivalLayer;
            v._modelWithCollider = root;
            v._botMovement = movement;
            v._kaijaInfo = info;
            v._mainRb = rb;
            v._triggerForPassiveBots = touch.SceneObject;
            v._triggerForFightBots = meeting;
            v._kaijaScale = scale;
            v._model = model.Transform;
            v._kaijaPunch = punch;
        });
        punch._botVersusController = versus;
        meeting.AddComponent<BotFight>(f =>
        {
            f._kaijaExperience = experience;
            f._botVersusController = versus;
            f._botDead = dead;
            f._modelRB = rb;
            f._modelCollider = capsule;
        });
        return root;
    }

    // The root with its body, and under its model one skin model per skin of the tuning, all hidden until the
    // monster's dressing shows the one it wears.
    private static (SceneObject Root, SceneObject Model, List<TypeSkin> Skins, Rigidbody Body, CapsuleCollider Capsule) Body(
        Scene scene, MonsterTuning tuning, string name, Func<SkinType, MonsterPalette> colours)
    {
        if (tuning.Skins.Count == 0)
        {
            throw new InvalidOperationException($"The monster '{name}' is given no skin to wear.");
        }

        var root = scene.CreateObject(name);
        root.SetActive(false);
        var model = scene.CreateObject("Model", root.Transform);
        var skins = new List<TypeSkin>(tuning.Skins.Count);
        foreach (var type in tuning.Skins)
        {
            skins.Add(Skin(scene, model, type, tuning, colours(type)));
        }

        var rb = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = tuning.Mass;
            // The city is flat: the monster walks on its plane and never tips over.
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = tuning.ColliderRadius;
            c.Height = tuning.ColliderHeight;
            c.Center = new Vector3(0f, tuning.ColliderHeight / 2f, 0f);
        });
        root.AddComponent<StayOnMap>(m =>
        {
            m._rb = rb;
            m._radius = tuning.ColliderRadius;
        });
        return (root, model, skins, rb, capsule);
    }

    // One skin model with its swinging parts.
    private static TypeSkin Skin(Scene scene, SceneObject model, SkinType type, MonsterTuning tuning, MonsterPalette palette)
    {
        var holder = scene.CreateObject(type.ToString(), model.Transform);
        holder.SetActive(false);
        var rig = MonsterModels.Build(type, scene, holder.Transform, palette);
        var anims = new List<CustomAnim>
        {
            Swing(rig.LegL, new Vector3(tuning.LegSwing, 0f, 0f)),
            Swing(rig.LegR, new Vector3(-tuning.LegSwing, 0f, 0f)),
            Swing(rig.ArmL, new Vector3(-tuning.ArmSwing, 0f, 0f)),
            Swing(rig.ArmR, new Vector3(tuning.ArmSwing, 0f, 0f)),
            Swing(rig.Tail, new Vector3(0f, tuning.TailSwing, 0f)),
            Swing(rig.Jaw, new Vector3(tuning.JawSwing, 0f, 0f)),
        };
        return holder.AddComponent<TypeSkin>(t =>
        {
            t._type = type;
            t._model = holder;
            t._animator = anims;
            t._tail = rig.Tail.Transform;
            t._arms = [anims[3], anims[2]];
        });
    }

    // Growth, name, health and experience: the components every monster carries, with the switch between the
    // player's behaviour and a rival's.
    private static (KaijaInfo Info, KaijaExperience Experience, KaijaScale Scale) Core(
        SceneObject root, MonsterStage stage, MonsterTuning tuning, SceneObject model, Label nameText, Label levelText, bool isPlayer)
    {
        if (isPlayer)
        {
            // Each timed bonus picked up hangs its glow on the model and leaves it there, switched off: room for
            // more than a match picks up, so that a pick-up late in a match grows nothing.
            model.Transform.ReserveChildren(GlowRoom);
        }

        var scale = root.AddComponent<KaijaScale>(s =>
        {
            s._virtualCamera = stage.Camera;
            s._progressScale = tuning.ProgressScale;
            s._progressCamera = tuning.ProgressCamera;
            s._progressCameraFalloff = tuning.ProgressCameraFalloff;
            s._maxOffsetCamera = tuning.MaxCameraOffset;
            s._model = model;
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
        return (info, experience, scale);
    }

    // The fists of the one-on-one fight: the arms of the worn skin that swing as it walks also punch, in turns.
    private static KaijaPunch Fists(
        SceneObject root, MonsterStage stage, MonsterTuning tuning, SceneObject model, List<TypeSkin> skins, KaijaInfo info, bool isPlayer) =>
        root.AddComponent<KaijaPunch>(p =>
        {
            p._cameraShake = stage.VersusShake;
            p._kaijaInfo = info;
            p._isPlayer = isPlayer;
            p._model = model.Transform;
            p._allSkins = skins;
            p._hitHeight = tuning.HitHeight;
        });

    private static KaijaRebound Rebound(SceneObject root, MonsterTuning tuning, Rigidbody rb) =>
        root.AddComponent<KaijaRebound>(r =>
        {
            r._rb = rb;
            r._strength = tuning.Mass * tuning.ReboundPerMass;
        });

    // What smashes the city: a touching volume a little wider than the body (so it meets a house before the walls
    // stop it), which bounces the monster off houses, and a tail volume on every skin model's tail for the sweep.
    private static (Collider Touch, KaijaTailActivation Tails) Contact(
        Scene scene, SceneObject root, List<TypeSkin> skins, MonsterStage stage, MonsterTuning tuning, AnimationState animation,
        KaijaInfo info, KaijaExperience experience, KaijaRebound rebound, bool isPlayer)
    {
        scene.Engine.Physics.Layers.Set(MonsterLayer, MapGround.SlabLayer, false);
        scene.Engine.Physics.Layers.Set(MonsterLayer, CrowdTuning.WreckLayer, false);
        root.Layer = MonsterLayer;

        var body = scene.CreateObject("Touch volume", root.Transform);
        body.Layer = MonsterLayer;
        var sphere = body.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = tuning.ColliderRadius + tuning.TouchMargin;
            c.Center = new Vector3(0f, tuning.ColliderHeight / 3f, 0f);
            // A rival's comes on as it sets off for its first way point: like the player, it smashes nothing
            // before the match starts.
            c.Enabled = isPlayer;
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

        var tails = new List<KaijaTail>(skins.Count);
        foreach (var skin in skins)
        {
            var tailVolume = scene.CreateObject("Tail volume", skin._tail!);
            tailVolume.Layer = MonsterLayer;
            tailVolume.Transform.LocalPosition = new Vector3(0f, -2f, -3f);
            tailVolume.AddComponent<SphereCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = tuning.TailRadius;
            });
            tails.Add(tailVolume.AddComponent<KaijaTail>(t =>
            {
                t._kaijaExperience = experience;
                t._kaijaInfo = info;
                t._cameraShake = isPlayer ? stage.Shake : null;
            }));
        }

        return (sphere, root.AddComponent<KaijaTailActivation>(a => a._allTails = tails));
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

    // The name and level over the head, following a mark at the head's height that grows with the model.
    private static (Label Level, Label Name, WorldAnchor Anchor) BuildLabels(Scene scene, Transform labels, SceneObject model)
    {
        var head = scene.CreateObject("Head mark", model.Transform);
        head.Transform.LocalPosition = HeadHeight;
        var anchor = scene.CreateObject("Monster labels", labels);
        anchor.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = LabelSize;
            r.Pivot = new Vector2(0.5f, 1f);
        });
        var content = scene.CreateObject("Labels", anchor.Transform);
        content.AddComponent<RectTransform>(r => r.Stretch());
        var name = Text(scene, content, "Name", new Vector2(0f, 0f), 34f, Color.White);
        var level = Text(scene, content, "Level", new Vector2(0f, 46f), 42f, RingColor);
        var follow = anchor.AddComponent<WorldAnchor>(w =>
        {
            w.Target = head.Transform;
            w.Offset = LabelAboveHead;
            w.MinY = HudTopBand + LabelSize.Y;
            w.Content = content;
        });
        return (level, name, follow);
    }

    // The arrow that points at an off-screen rival from the edge of the screen; its colour is the rival's.
    private static SceneObject BuildPointer(Scene scene, Transform pointers, string name)
    {
        var arrow = scene.CreateObject("Pointer: " + name, pointers);
        // Hidden until the match starts, and for good on a rival that never takes part.
        arrow.SetActive(false);
        arrow.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = new Vector2(PointerSize);
        });
        arrow.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Arrow;
            i.OutlineWidth = 5f;
            i.OutlineColor = Color.White;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
            i.ShadowOffset = new Vector2(0f, 5f);
            i.RaycastTarget = false;
        });
        return arrow;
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
