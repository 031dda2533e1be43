using System.Numerics;
using Kaija.Content.Crowd;
using Kaija.Content.Maps;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Player;

namespace Kaija.Content.Monsters;

/// <summary>
/// Gives the player's monster what smashes the city: a touching volume a little wider than its body (so it meets a
/// house before the walls stop it), the bounce off houses, a tail volume for the sweep, and the camera shake.
/// </summary>
internal static class MonsterContact
{
    private const float TouchRadius = MonsterTuning.ColliderRadius + 1.2f;
    private const float TailRadius = 3.2f;
    private const float ReboundStrength = MonsterTuning.Mass * 9f;

    /// <summary>The monster's own layer: it walks the flat city plane and never rubs on the landing slab under it.</summary>
    public const int MonsterLayer = 9;

    public static KaijaTailActivation Attach(Scene scene, GameData data, SceneObject root, SceneObject tail, VirtualCamera camera, Rigidbody rb, AnimationState animation, KaijaInfo info, KaijaExperience experience)
    {
        scene.Engine.Physics.Layers.Set(MonsterLayer, MapGround.SlabLayer, false);
        scene.Engine.Physics.Layers.Set(MonsterLayer, CrowdTuning.WreckLayer, false);
        root.Layer = MonsterLayer;
        var shake = camera.SceneObject.GetComponent<CameraShake>() ?? camera.SceneObject.AddComponent<CameraShake>(c => c._virtualCamera = camera);
        var rebound = root.AddComponent<KaijaRebound>(r =>
        {
            r._skinData = data.SkinData;
            r._statusGame = data.StatusGame;
            r._dataPlayer = data.DataPlayer;
            r._rb = rb;
            r._strength = ReboundStrength;
        });

        var body = scene.CreateObject("Touch volume", root.Transform);
        body.Layer = MonsterLayer;
        var sphere = body.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = TouchRadius;
            c.Center = new Vector3(0f, MonsterTuning.ColliderHeight / 3f, 0f);
        });
        body.AddComponent<KaijaProgression>(p =>
        {
            p._dataPlayer = data.DataPlayer;
            p._skinData = data.SkinData;
            p._statusGame = data.StatusGame;
            p._kaijaExperience = experience;
            p._kaijaInfo = info;
            p._kaijaRebound = rebound;
            p._animationState = animation;
            p._cameraShake = shake;
            p._isPlayer = true;
            p._sphereCollider = sphere;
        });

        var tailVolume = scene.CreateObject("Tail volume", tail.Transform);
        tailVolume.Layer = MonsterLayer;
        tailVolume.Transform.LocalPosition = new Vector3(0f, -2f, -3f);
        tailVolume.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = TailRadius;
        });
        var tailHit = tailVolume.AddComponent<KaijaTail>(t =>
        {
            t._kaijaExperience = experience;
            t._kaijaInfo = info;
            t._cameraShake = shake;
        });
        return root.AddComponent<KaijaTailActivation>(a => a._allTails = [tailHit]);
    }
}
