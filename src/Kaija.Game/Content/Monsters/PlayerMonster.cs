/*
 * Builds a complete player monster: Build makes an inactive root, hangs the Default model under
 * it, then adds physics, movement, health, experience, contact and tail components. The order
 * follows the references: a component is added once the objects it needs exist, and the two that
 * need each other are both created before the Configure overloads fill them in. The level ring
 * hangs under the model and the labels under a separate transform; their builders hand back the
 * widgets that the experience and name components are given. GameData supplies the state these
 * components share.
 */
using System.Numerics;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Content.Monsters;

/// <summary>
/// Assembles one prepared player monster of the Default skin: body, swinging parts, level ring, its labels
/// over the head, and every component of the player's monster. It is left inactive for the spawn to pick.
/// </summary>
internal static class PlayerMonster
{
    /// <summary>
    /// Measured from the head's pivot, not from the root, because the head is the anchor's target.
    /// </summary>
    private static readonly Vector3 LabelAboveHead = new(0f, 4.5f, 0f);
    /// <summary>
    /// Used for both the level number and the filled part of the ring, so the two read as one
    /// display.
    /// </summary>
    private static readonly Color RingColor = Color.FromHex("#FFD23F");
    /// <summary>
    /// The alpha of 0.55 relies on the material of the ring's back being created transparent.
    /// </summary>
    private static readonly Color RingBackColor = new(0.1f, 0.1f, 0.12f, 0.55f);

    /// <summary>
    /// Returns the root still inactive. The camera goes to both the scaling and the contact
    /// components; labels becomes the parent of the overhead text, which is therefore not a child
    /// of the monster.
    /// </summary>
    public static SceneObject Build(Scene scene, GameData data, string name, MonsterPalette palette, Vector3 at, VirtualCamera camera, Transform labels)
    {
        var root = scene.CreateObject(name);
        // Switched off before the first component is added and not switched on again here, so the
        // caller decides when the monster comes to life.
        root.SetActive(false);
        root.Transform.Position = at;

        var rig = DefaultMonster.Build(scene, root.Transform, palette);
        // Opposite signs make the walk: the left leg and right arm get positive angles about X
        // while the right leg and left arm get negative ones. The tail turns about Y, so it sways
        // sideways, and the jaw about X, so it drops. AnimationState receives this list, so a part
        // left out of it is not among the swings it is given.
        var anims = new List<CustomAnim>
        {
            Swing(rig.LegL, new Vector3(MonsterTuning.LegSwing, 0f, 0f)),
            Swing(rig.LegR, new Vector3(-MonsterTuning.LegSwing, 0f, 0f)),
            Swing(rig.ArmL, new Vector3(-MonsterTuning.ArmSwing, 0f, 0f)),
            Swing(rig.ArmR, new Vector3(MonsterTuning.ArmSwing, 0f, 0f)),
            Swing(rig.Tail, new Vector3(0f, MonsterTuning.TailSwing, 0f)),
            Swing(rig.Jaw, new Vector3(MonsterTuning.JawSwing, 0f, 0f)),
        };

        var circle = BuildRing(scene, rig.Model);
        var (levelText, nameText) = BuildLabels(scene, labels, rig.Head);

        var rb = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = MonsterTuning.Mass;
            // The city is flat: the monster walks on its plane and never tips over.
            r.UseGravity = false;
            // With Y frozen the body keeps the height it was placed at, and with rotation frozen a
            // collision cannot spin it.
            r.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = MonsterTuning.ColliderRadius;
            c.Height = MonsterTuning.ColliderHeight;
            // Half the height as centre puts the capsule's lower end at the root, where the feet
            // stand: a height of 10 gives a centre at 5 and a span from 0 to 10.
            c.Center = new Vector3(0f, MonsterTuning.ColliderHeight / 2f, 0f);
        });
        root.AddComponent<PlayerTransform>(p => p._dataPlayer = data.DataPlayer);
        var animation = root.AddComponent<AnimationState>(a =>
        {
            a._dataPlayer = data.DataPlayer;
            a._statusGame = data.StatusGame;
            a._anims = anims;
            a._isPlayer = true;
        });
        var movement = root.AddComponent<Movement>(m =>
        {
            m._dataPlayer = data.DataPlayer;
            m._statusGame = data.StatusGame;
            m._shopData = data.ShopData;
            m._maxSpeed = MonsterTuning.MaxSpeed;
            m._rotationSpeed = MonsterTuning.RotationSpeed;
            m._increaseTotalSpeed = MonsterTuning.IncreaseTotalSpeed;
            m._rb = rb;
        });
        root.AddComponent<Controller>(c =>
        {
            c._statusGame = data.StatusGame;
            c._dataPlayer = data.DataPlayer;
            c._movement = movement;
            c._animationState = animation;
        });
        var scale = root.AddComponent<KaijaScale>(s =>
        {
            s._virtualCamera = camera;
            s._progressScale = MonsterTuning.ProgressScale;
            s._progressCamera = MonsterTuning.ProgressCamera;
            s._model = rig.Model;
            s._isPlayer = true;
        });
        var kaijaName = root.AddComponent<KaijaName>(n =>
        {
            n._botNameData = data.BotNameData;
            n._dataPlayer = data.DataPlayer;
            n._statusGame = data.StatusGame;
            n._text = nameText;
            n._isPlayer = true;
        });
        // These two hold references to each other, so both must exist before either is configured.
        var info = root.AddComponent<KaijaInfo>();
        var experience = root.AddComponent<KaijaExperience>();
        Configure(info, data, experience, kaijaName);
        Configure(experience, data, info, kaijaName, scale, movement, levelText, circle);
        root.AddComponent<KaijaSpeedAnimation>(s => s._isPlayer = true);
        // Needs the body, animation, info and experience made above. The tail activation it
        // returns is what the player's sweep works on, so PlayerTail has to come after it.
        var tails = MonsterContact.Attach(scene, data, root, rig.Tail, camera, rb, animation, info, experience);
        PlayerTail.Attach(root, rig.Tail, data, tails);
        return root;
    }

    private static void Configure(KaijaInfo info, GameData data, KaijaExperience experience, KaijaName kaijaName)
    {
        info._poolObject = data.PoolObject;
        info._dataPlayer = data.DataPlayer;
        info._statusGame = data.StatusGame;
        info._versusData = data.VersusData;
        info._shopData = data.ShopData;
        info._haptics = data.Haptics;
        info._kaijaExperience = experience;
        info._hp = MonsterTuning.Health;
        info._damage = MonsterTuning.Damage;
        info._isPlayer = true;
        info._progressionPlayerHP = MonsterTuning.HealthStep;
        info._progressionPlayerDamage = MonsterTuning.DamageStep;
        info.KaijaName = kaijaName;
    }

    /// <summary>
    /// Hands the experience component what a level touches: info, scale, movement, name, the level
    /// label and the ring's image. That image is the same one LevelRing holds, which links the
    /// experience to the drawn ring.
    /// </summary>
    private static void Configure(
        KaijaExperience experience, GameData data, KaijaInfo info, KaijaName kaijaName, KaijaScale scale, Movement movement, Label levelText, Image circle)
    {
        experience._versusData = data.VersusData;
        experience._gamersData = data.GamersData;
        experience._dataPlayer = data.DataPlayer;
        experience._statusGame = data.StatusGame;
        experience._poolObject = data.PoolObject;
        experience._shopData = data.ShopData;
        experience._kaijaInfo = info;
        experience._maxLvlCount = MonsterTuning.FirstLevelExperience;
        experience._countProgression = MonsterTuning.CountProgression;
        experience._numberLvlText = levelText;
        experience._isPlayer = true;
        experience._kaijaScale = scale;
        experience._movement = movement;
        experience._kaijaName = kaijaName;
        experience._circle = circle;
    }

    /// <summary>
    /// The component sits on the part itself, whose pivot is at its joint, so the angle turns the
    /// limb about that joint.
    /// </summary>
    private static CustomAnim Swing(SceneObject part, Vector3 angle) => part.AddComponent<CustomAnim>(a => a._angle = angle);

    private static Image BuildRing(Scene scene, SceneObject model)
    {
        // A child of the model, the object KaijaScale is given, so the ring follows the model's
        // scale.
        var ring = scene.CreateObject("Level ring", model.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = LevelRing.Ring(3.6f, 4.6f, 1f, RingBackColor);
            r.Material = new Material("Level ring back", Color.White, transparent: true, unlit: true);
            r.CastShadow = false;
        });
        var fill = scene.CreateObject("Level ring fill", ring.Transform);
        // Adds to the parent's lift: 0.08 + 0.02 puts the fill 0.1 above the model's origin, clear
        // of the back, so the two surfaces do not flicker through each other.
        fill.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        // No mesh is set here; the renderer is passed to LevelRing together with the image that
        // carries the fill amount.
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
        // The name line is 34 * 1.3 = 44.2 high, so starting at 46 clears it; this line ends at 46
        // + 54.6 = 100.6, inside the anchor's 110. A larger font needs these offsets and that
        // height changed together.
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
            // Zero width on top of anchors from 0 to 1 means the full width of the parent; the
            // height leaves 30% over the font size.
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
