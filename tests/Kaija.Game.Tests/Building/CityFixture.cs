using System.Numerics;
using Kaija.Building;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Game.Tests.Building;

/// <summary>A test world whose spawner has plain templates for every city effect, with helpers for monsters and houses.</summary>
internal sealed class CityFixture : IDisposable
{
    public CityFixture(float frameTime = TestWorld.FrameTime)
    {
        FrameTime = frameTime;
        var pool = World.Data.PoolObject;
        pool._houseFX = new Template("burst", _ => { });
        pool._houseDestroyFX = new Template("collapse dust", _ => { });
        pool._stickmanHouse = new Template("thrown stick-man", _ => { });
        pool._uiFx = new Template("label", _ => { });
        pool._environmentFX = new Template("debris", _ => { });
        pool._explosionFX = new Template("explosion", _ => { });
        pool._audioObj = new Template("sound", _ => { });
        pool.Init();
    }

    public TestWorld World { get; } = new();

    public float FrameTime { get; }

    public GameData Data => World.Data;

    public PoolObject Pool => World.Data.PoolObject;

    public Scene Scene => World.Scene;

    /// <summary>A monster's experience, a rival's unless <paramref name="isPlayer"/>; its levels never come within reach.</summary>
    public KaijaExperience Monster(string name, bool isPlayer = false)
    {
        var obj = Scene.CreateObject(name);
        var kaijaName = obj.AddComponent<KaijaName>(n =>
        {
            n._botNameData = Data.BotNameData;
            n._dataPlayer = Data.DataPlayer;
            n._statusGame = Data.StatusGame;
            n._isPlayer = isPlayer;
        });
        var info = obj.AddComponent<KaijaInfo>(i =>
        {
            i._poolObject = Pool;
            i._dataPlayer = Data.DataPlayer;
            i._statusGame = Data.StatusGame;
            i._versusData = Data.VersusData;
            i._shopData = Data.ShopData;
            i._haptics = Data.Haptics;
            i._isPlayer = isPlayer;
            i.KaijaName = kaijaName;
        });
        var experience = obj.AddComponent<KaijaExperience>(e =>
        {
            e._versusData = Data.VersusData;
            e._gamersData = Data.GamersData;
            e._dataPlayer = Data.DataPlayer;
            e._statusGame = Data.StatusGame;
            e._poolObject = Pool;
            e._shopData = Data.ShopData;
            e._kaijaInfo = info;
            e._kaijaName = kaijaName;
            e._isPlayer = isPlayer;
            e._maxLvlCount = 1_000_000;
        });
        info._kaijaExperience = experience;
        return experience;
    }

    public House House(int hp, int experience, Vector3 at, Vector3? size = null, bool withFX = true)
    {
        var s = size ?? new Vector3(6f, 8f, 6f);
        var obj = Scene.CreateObject("House");
        obj.Transform.Position = at;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(s, Color.White);
            r.Material = new Material("walls", Color.White);
        });
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = s;
            c.Center = new Vector3(0f, s.Y / 2f, 0f);
        });
        obj.AddComponent<HouseDestroy>(d =>
        {
            d._taskData = Data.TaskData;
            d._haptics = Data.Haptics;
            d._offset = -12f;
        });
        if (withFX)
        {
            obj.AddComponent<HouseFX>();
        }

        return obj.AddComponent<House>(h =>
        {
            h._dataPlayer = Data.DataPlayer;
            h._poolObject = Pool;
            h._countHP = hp;
            h._countExperience = experience;
        });
    }

    public global::Kaija.Building.Environment Scenery(int experience, bool isCar = false, bool isTree = false, Vector3 at = default)
    {
        var obj = Scene.CreateObject(isTree ? "Tree" : "Piece");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        return obj.AddComponent<global::Kaija.Building.Environment>(e =>
        {
            e._dataPlayer = Data.DataPlayer;
            e._poolObject = Pool;
            e._taskData = Data.TaskData;
            e._countExperience = experience;
            e._isCar = isCar;
            e._isTree = isTree;
        });
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Engine.Step(FrameTime);
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public void Dispose() => World.Dispose();
}
