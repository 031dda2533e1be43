using System.Numerics;
using Kaija.Bot;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Game.Tests.Monster;

/// <summary>One monster with its core components on a flat, gravity-free plane, created in a live scene.</summary>
internal sealed class MonsterFixture : IDisposable
{
    public MonsterFixture(bool isPlayer = true, int threshold = 100, int progression = 50, Vector3? progressCamera = null)
    {
        World = new TestWorld();
        var data = World.Data;
        World.Load("monster", scene =>
        {
            Camera = scene.CreateObject("rig").AddComponent<VirtualCamera>(v => v.Body.FollowOffset = new Vector3(0f, 30f, -30f));
            var root = scene.CreateObject(isPlayer ? "Player" : "Rival");
            Monster = root;
            var model = scene.CreateObject("Model", root.Transform);
            Body = root.AddComponent<Rigidbody>(r =>
            {
                r.UseGravity = false;
                r.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            });
            root.AddComponent<CapsuleCollider>(c => { c.Radius = 1f; c.Height = 4f; c.Center = new Vector3(0f, 2f, 0f); });
            root.AddComponent<PlayerTransform>(p => p._dataPlayer = data.DataPlayer);
            Animation = root.AddComponent<AnimationState>(a => { a._dataPlayer = data.DataPlayer; a._statusGame = data.StatusGame; a._isPlayer = isPlayer; });
            Movement = root.AddComponent<Movement>(m =>
            {
                m._dataPlayer = data.DataPlayer;
                m._statusGame = data.StatusGame;
                m._shopData = data.ShopData;
                m._maxSpeed = 10f;
                m._rotationSpeed = 5f;
                m._increaseTotalSpeed = 1f;
                m._rb = Body;
            });
            Controller = root.AddComponent<Controller>(c =>
            {
                c._statusGame = data.StatusGame;
                c._dataPlayer = data.DataPlayer;
                c._movement = Movement;
                c._animationState = Animation;
            });
            Scale = root.AddComponent<KaijaScale>(s =>
            {
                s._virtualCamera = Camera;
                s._progressScale = new Vector3(0.5f);
                s._progressCamera = progressCamera ?? new Vector3(0f, 5f, -5f);
                s._model = model;
                s._isPlayer = isPlayer;
            });
            Name = root.AddComponent<KaijaName>(n => { n._botNameData = data.BotNameData; n._dataPlayer = data.DataPlayer; n._statusGame = data.StatusGame; n._isPlayer = isPlayer; });
            Info = root.AddComponent<KaijaInfo>();
            Experience = root.AddComponent<KaijaExperience>();
            Dead = isPlayer ? null : root.AddComponent<BotDead>();
            Info._poolObject = data.PoolObject;
            Info._dataPlayer = data.DataPlayer;
            Info._statusGame = data.StatusGame;
            Info._versusData = data.VersusData;
            Info._shopData = data.ShopData;
            Info._haptics = data.Haptics;
            Info._kaijaExperience = Experience;
            Info._isPlayer = isPlayer;
            Info._botDead = Dead;
            Info.KaijaName = Name;
            Experience._versusData = data.VersusData;
            Experience._gamersData = data.GamersData;
            Experience._dataPlayer = data.DataPlayer;
            Experience._statusGame = data.StatusGame;
            Experience._poolObject = data.PoolObject;
            Experience._shopData = data.ShopData;
            Experience._kaijaInfo = Info;
            Experience._maxLvlCount = threshold;
            Experience._countProgression = progression;
            Experience._isPlayer = isPlayer;
            Experience._kaijaScale = Scale;
            Experience._movement = isPlayer ? Movement : null;
            Experience._kaijaName = Name;
            Experience._circle = isPlayer ? root.AddComponent<Image>() : null;
            Experience._numberLvlText = root.AddComponent<Label>();
        });
    }

    public TestWorld World { get; }

    public GameData Data => World.Data;

    public SceneObject Monster { get; private set; } = null!;

    public VirtualCamera Camera { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public AnimationState Animation { get; private set; } = null!;

    public Movement Movement { get; private set; } = null!;

    public Controller Controller { get; private set; } = null!;

    public KaijaScale Scale { get; private set; } = null!;

    public KaijaName Name { get; private set; } = null!;

    public KaijaInfo Info { get; private set; } = null!;

    public KaijaExperience Experience { get; private set; } = null!;

    public BotDead? Dead { get; private set; }

    public void Dispose() => World.Dispose();
}
