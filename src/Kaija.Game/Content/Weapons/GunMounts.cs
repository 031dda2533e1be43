using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Content.Sounds;
using Kaija.Fx;
using Kaija.Platform.Audio;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Pools;
using Kaija.Shop;
using Kaija.Weapons;

namespace Kaija.Content.Weapons;

/// <summary>
/// Mounts the three guns on the player's monster: the rocket launcher on its back, the minigun on its right
/// shoulder and the saw in its left hand. Every skin model gets its own three mounts, placed on that model's own
/// joints and shapes, and the guns ride on the worn model's mounts. The guns start hidden; showing one arms it.
/// </summary>
internal static class GunMounts
{
    // How far the launcher stands off the back and sinks below the shoulders, and the reach, around a shoulder,
    // within which the minigun finds the top of the shoulder to sit on.
    private const float BackGap = 0.55f;
    private const float PackBelowShoulder = 1.3f;
    private const float ShoulderReach = 1.2f;

    // How far above the lowest point of the arm the saw is held, and the height of the hand below which its front is sought.
    private const float GripAboveHand = 0.7f;
    private const float HandHeight = 1.4f;

    public static List<Gun> Build(Scene scene, SceneObject model, IReadOnlyList<TypeSkin> skins, WeaponTuning tuning)
    {
        tuning.Validate();
        WeaponTemplates.Supply(scene.Services.Get<PoolObject>(), tuning);
        foreach (var skin in skins)
        {
            skin._gunMounts = Mounts(scene, skin);
        }

        var audio = scene.Services.Get<AudioData>();
        SoundCatalogue.Fill(audio);
        return
        [
            new Gun(TypeGun.Rocket, Launcher(scene, model, tuning)),
            new Gun(TypeGun.Minigun, Minigun(scene, model, tuning, audio)),
            new Gun(TypeGun.Sow, Saw(scene, model, tuning, audio)),
        ];
    }

    // The three mounts of one skin model, by gun kind.
    private static Transform[] Mounts(Scene scene, TypeSkin skin)
    {
        var armR = skin._arms[0].SceneObject;
        var armL = skin._arms[1].SceneObject;
        var rig = armR.Transform.Parent!;
        var body = rig.Find("Body")!;
        var bodyMesh = MeshOf(body.SceneObject);
        var armRMesh = MeshOf(armR);
        var armLMesh = MeshOf(armL);
        var shoulder = armR.Transform.LocalPosition;

        var mounts = new Transform[3];
        mounts[(int)TypeGun.Rocket] = Mark(scene, rig, "Launcher mount", new Vector3(0f, shoulder.Y - PackBelowShoulder, BackOf(bodyMesh, shoulder.Y) - BackGap));
        var top = MathF.Max(TopNear(bodyMesh, Vector3.Zero, shoulder), TopNear(armRMesh, shoulder, shoulder));
        mounts[(int)TypeGun.Minigun] = Mark(scene, rig, "Minigun mount", shoulder with { Y = top - 0.1f });
        var hand = armLMesh.Bounds;
        mounts[(int)TypeGun.Sow] = Mark(scene, armL.Transform, "Saw mount", new Vector3((hand.Min.X + hand.Max.X) / 2f, hand.Min.Y + GripAboveHand, FrontOfHand(armLMesh)));
        return mounts;
    }

    private static Mesh MeshOf(SceneObject part) => part.GetComponent<MeshRenderer>()!.Mesh!;

    private static Transform Mark(Scene scene, Transform parent, string name, Vector3 at)
    {
        var mark = scene.CreateObject(name, parent);
        mark.Transform.LocalPosition = at;
        return mark.Transform;
    }

    // The furthest back the body reaches between the hips and the shoulders.
    private static float BackOf(Mesh body, float shoulderHeight)
    {
        var back = 0f;
        foreach (var p in body.Positions)
        {
            if (p.Y > shoulderHeight - 4f && p.Y < shoulderHeight + 1f)
            {
                back = MathF.Min(back, p.Z);
            }
        }

        return back;
    }

    // The highest point of a part, placed at <paramref name="partAt"/> in the model, within reach of the shoulder.
    private static float TopNear(Mesh part, Vector3 partAt, Vector3 shoulder)
    {
        var top = shoulder.Y;
        foreach (var local in part.Positions)
        {
            var p = local + partAt;
            var dx = p.X - shoulder.X;
            var dz = p.Z - shoulder.Z;
            if ((dx * dx) + (dz * dz) < ShoulderReach * ShoulderReach)
            {
                top = MathF.Max(top, p.Y);
            }
        }

        return top;
    }

    // The front of the hand: the furthest forward the arm reaches near its lowest point.
    private static float FrontOfHand(Mesh arm)
    {
        var bottom = arm.Bounds.Min.Y;
        var front = float.MinValue;
        foreach (var p in arm.Positions)
        {
            if (p.Y < bottom + HandHeight)
            {
                front = MathF.Max(front, p.Z);
            }
        }

        return front;
    }

    // The launcher: a pod on the back whose two tubes kick as they fire and which turns to face its target.
    private static SceneObject Launcher(Scene scene, SceneObject model, WeaponTuning tuning)
    {
        var gun = Hidden(scene, model, "Rocket launcher", tuning.RocketRange);
        var pod = Part(scene, gun, "Pod", Vector3.Zero, WeaponModels.LauncherPod, WeaponModels.Metal);
        var tubes = Part(scene, pod, "Tubes", Vector3.Zero, WeaponModels.LauncherTubes, WeaponModels.Metal);
        var left = Mark(scene, tubes.Transform, "Launch point", WeaponModels.TubeMouthL);
        var right = Mark(scene, tubes.Transform, "Launch point 2", WeaponModels.TubeMouthR);
        var fire = gun.AddComponent<GunFire>(f =>
        {
            f._kick = tubes.Transform;
            f._kickOffset = new Vector3(0f, -tuning.LauncherKick, 0f);
            f._kickTime = tuning.KickTime;
            f._aim = pod.Transform;
            f._aimSpeed = tuning.LauncherTurn;
            f._firingWindow = tuning.FiringWindow;
        });
        gun.AddComponent<RocketShot>(r =>
        {
            r._shotPos = left.SceneObject;
            r._shotPos2 = right.SceneObject;
            r._recharge = tuning.RocketRecharge;
            r._gunFire = fire;
        });
        return gun;
    }

    // The minigun: a housing on the shoulder whose barrels spin, kick and flash as it fires, with its rattle.
    private static SceneObject Minigun(Scene scene, SceneObject model, WeaponTuning tuning, AudioData audio)
    {
        var gun = Hidden(scene, model, "Minigun", tuning.MinigunRange);
        Part(scene, gun, "Housing", Vector3.Zero, WeaponModels.MinigunHousing, WeaponModels.Metal);
        var barrels = Part(scene, gun, "Barrels", WeaponModels.BarrelsAt, WeaponModels.MinigunBarrels, WeaponModels.Metal);
        var muzzle = Mark(scene, gun.Transform, "Muzzle", WeaponModels.Muzzle);
        var flash = Part(scene, muzzle.SceneObject, "Flash", Vector3.Zero, WeaponModels.Flash, WeaponModels.Glow);
        flash.GetComponent<MeshRenderer>()!.CastShadow = false;
        flash.SetActive(false);
        var rattle = gun.AddComponent<AudioSource>(a =>
        {
            a.Clip = audio.GetAudio(TypeAudio.Minigun);
            a.Loop = true;
            a.Volume = tuning.RattleVolume;
        });
        var fire = gun.AddComponent<GunFire>(f =>
        {
            f._kick = barrels.Transform;
            f._kickOffset = new Vector3(0f, 0f, -tuning.BarrelKick);
            f._kickTime = tuning.KickTime;
            f._spin = barrels.Transform;
            f._spinSpeed = tuning.BarrelSpin;
            f._flash = flash;
            f._flashTime = tuning.FlashTime;
            f._rattle = rattle;
            f._firingWindow = tuning.FiringWindow;
        });
        gun.AddComponent<MinigunShot>(m =>
        {
            m._shotPos = muzzle.SceneObject;
            m._shotInterval = tuning.MinigunInterval;
            m._gunFire = fire;
        });
        return gun;
    }

    // The saw: a bracket held in the hand with a whining blade that spins all the time and cuts the houses it goes into.
    private static SceneObject Saw(Scene scene, SceneObject model, WeaponTuning tuning, AudioData audio)
    {
        var gun = scene.CreateObject("Saw", model.Transform);
        gun.SetActive(false);
        gun.Layer = MonsterBuilder.MonsterLayer;
        gun.AddComponent<AnimateGun>();
        Paint(gun, WeaponModels.SawBracket, WeaponModels.Metal);
        var blade = Part(scene, gun, "Blade", WeaponModels.BladeAt, WeaponModels.SawBlade, WeaponModels.Metal);
        blade.Layer = MonsterBuilder.MonsterLayer;
        blade.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = tuning.SawRadius;
        });
        // The whine comes first, so it is ready to play when the saw is shown.
        var whine = blade.AddComponent<AudioSource>(a =>
        {
            a.Clip = audio.GetAudio(TypeAudio.Saw);
            a.Loop = true;
            a.Volume = tuning.WhineVolume;
        });
        blade.AddComponent<Sow>(s =>
        {
            s._dirRotate = Vector3.Normalize(tuning.SawAxis);
            s._speedRotate = tuning.SawSpeed;
            s._damage = tuning.SawDamage;
            s._whine = whine;
        });
        return gun;
    }

    // A gun's model, hidden, with the trigger volume of its range: it grows into view whenever it is shown.
    private static SceneObject Hidden(Scene scene, SceneObject model, string name, float range)
    {
        var gun = scene.CreateObject(name, model.Transform);
        gun.SetActive(false);
        gun.Layer = MonsterBuilder.MonsterLayer;
        gun.AddComponent<AnimateGun>();
        gun.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = range;
        });
        return gun;
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 at, Mesh mesh, Material material)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        Paint(part, mesh, material);
        return part;
    }

    private static void Paint(SceneObject part, Mesh mesh, Material material) =>
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
}
