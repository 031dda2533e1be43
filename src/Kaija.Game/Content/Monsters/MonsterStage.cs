using Kaija.Fx;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content.Monsters;

/// <summary>
/// What the monsters of a scene hook into: the play camera, which pulls back as the player grows and shakes on
/// hits, the canvas their name and level labels sit on, and the overlay the rivals' pointers sit on.
/// </summary>
internal sealed record MonsterStage(VirtualCamera Camera, CameraShake Shake, Transform Labels, Transform Pointers)
{
    /// <summary>Builds the follow camera rig looking from <paramref name="cameraOffset"/>, the label canvas and the pointer overlay.</summary>
    public static MonsterStage Create(Scene scene, System.Numerics.Vector3 cameraOffset)
    {
        var rig = scene.CreateObject("Follow camera");
        var camera = rig.AddComponent<VirtualCamera>(v => v.Body.FollowOffset = cameraOffset);
        var shake = rig.AddComponent<CameraShake>(c => c._virtualCamera = camera);
        var labels = scene.CreateObject("Monster labels");
        labels.AddComponent<Canvas>(c => c.SortOrder = 5);
        labels.AddComponent<RectTransform>();
        var pointers = scene.CreateObject("Rival pointers");
        pointers.AddComponent<Canvas>(c => c.SortOrder = 6);
        pointers.AddComponent<RectTransform>();
        return new MonsterStage(camera, shake, labels.Transform, pointers.Transform);
    }
}
