using Kaija.Fx;
using Kaija.Hud;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Versus;

namespace Kaija.Content.Monsters;

/// <summary>
/// What the monsters of a scene hook into: the play camera, which pulls back as the player grows and shakes on
/// hits; the versus camera, which frames the one-on-one fight and shakes on its blows; the canvas their name
/// and level labels sit on; and the overlay the rivals' pointers sit on. The versus camera starts switched
/// off; the camera swap brings it in.
/// </summary>
internal sealed record MonsterStage(
    VirtualCamera Camera, CameraShake Shake, VirtualCamera VersusCamera, CameraShake VersusShake, Transform Labels, Transform Pointers)
{
    /// <summary>Builds the follow camera rig looking from <paramref name="cameraOffset"/>, the versus camera rig, the label canvas and the pointer overlay.</summary>
    public static MonsterStage Create(Scene scene, System.Numerics.Vector3 cameraOffset)
    {
        var rig = scene.CreateObject("Follow camera");
        var camera = rig.AddComponent<VirtualCamera>(v => v.Body.FollowOffset = cameraOffset);
        var shake = rig.AddComponent<CameraShake>(c => c._virtualCamera = camera);

        var labels = scene.CreateObject("Monster labels");
        labels.AddComponent<Canvas>(c => c.SortOrder = 5);
        labels.AddComponent<RectTransform>();
        labels.AddComponent<MatchOverlay>();
        labels.AddComponent<LabelSpread>(s => s._topBand = MonsterBuilder.HudTopBand);
        var pointers = scene.CreateObject("Rival pointers");
        pointers.AddComponent<Canvas>(c => c.SortOrder = 6);
        pointers.AddComponent<RectTransform>();
        pointers.AddComponent<MatchOverlay>();

        var versus = scene.CreateObject("Versus camera");
        versus.SetActive(false);
        var focus = scene.CreateObject("Fight focus");
        var versusCamera = versus.AddComponent<VirtualCamera>();
        // As the fight ends and the versus camera gives way, the play camera comes back with a jolt.
        var versusShake = versus.AddComponent<CameraShake>(c =>
        {
            c._virtualCamera = versusCamera;
            c._cameraShake = shake;
        });
        versus.AddComponent<FightFraming>(f =>
        {
            f._virtualCamera = versusCamera;
            f._focus = focus.Transform;
            f._overlays = [labels, pointers];
            f._maxOffset = MonsterTuning.Player.MaxCameraOffset;
        });
        return new MonsterStage(camera, shake, versusCamera, versusShake, labels.Transform, pointers.Transform);
    }
}
