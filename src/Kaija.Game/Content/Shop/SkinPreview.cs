using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Content.Shop;

/// <summary>
/// The shop's preview: a stand high above the city, out of the fog's reach, with every skin's own model on a
/// turntable, and a camera that looks at it from the sunny side, aimed to the right so the model stands in the
/// left half of the screen beside the upgrades.
/// </summary>
internal static class SkinPreview
{
    // Far above the map: the city lies beyond the far plane and the fog from here.
    private static readonly Vector3 StandAt = new(0f, 2000f, 0f);
    private static readonly Vector3 CameraOffset = new(12f, 9f, -42f);
    private static readonly Vector3 AimOffset = new(12f, 1.4f, 0f);
    private const float TurnSpeed = 35f;
    private static readonly Color Plinth = Color.FromHex("#2B3A55");
    private static readonly Color PlinthTop = Color.FromHex("#FFB347");
    private static readonly Color Floor = Color.FromHex("#7C86A8");

    /// <summary>
    /// Builds the preview. Each skin shows in its own colours, except that the Default shows in the colours of
    /// whichever of <paramref name="players"/> is the player's monster.
    /// </summary>
    public static CameraSkin Build(Scene scene, IReadOnlyList<(SceneObject Monster, MonsterPalette Palette)> players)
    {
        var stand = scene.CreateObject("Skin stand");
        stand.Transform.Position = StandAt;
        Plinth3D(stand, "Plinth", 6.5f, 1.6f, -0.8f, Plinth);
        Plinth3D(stand, "Plinth top", 5.8f, 0.2f, 0.1f, PlinthTop);
        // A floor that runs off into the haze, so the stand does not hang in the sky.
        Plinth3D(stand, "Floor", 200f, 0.2f, -1.7f, Floor);

        var turntable = scene.CreateObject("Turntable", stand.Transform);
        // The model faces the camera as the preview first shows.
        turntable.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        turntable.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        turntable.AddComponent<Rotator>(r =>
        {
            r._speed = TurnSpeed;
            r._direction = Vector3.UnitY;
        });
        var models = new List<CameraType>(SkinOffers.All.Count);
        foreach (var offer in SkinOffers.All)
        {
            if (offer.Type != SkinType.Default)
            {
                models.Add(new CameraType(offer.Type, Model(scene, turntable, offer.Type, MonsterPalette.Of(offer.Type))));
                continue;
            }

            foreach (var (monster, palette) in players)
            {
                models.Add(new CameraType(offer.Type, Model(scene, turntable, offer.Type, palette), monster));
            }
        }

        var obj = scene.CreateObject("Preview camera");
        obj.Transform.Position = StandAt + CameraOffset;
        obj.Transform.LookAt(StandAt + AimOffset);
        var camera = obj.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            // Over the play camera while the shop shows.
            c.Depth = 1;
            c.FieldOfView = 40f;
        });
        return obj.AddComponent<CameraSkin>(c =>
        {
            c._allTypes = models;
            c._camera = camera;
            c._stand = stand;
        });
    }

    private static SceneObject Model(Scene scene, SceneObject turntable, SkinType type, MonsterPalette palette)
    {
        var holder = scene.CreateObject(type.ToString(), turntable.Transform);
        holder.SetActive(false);
        MonsterModels.Build(type, scene, holder.Transform, palette);
        return holder;
    }

    private static void Plinth3D(SceneObject stand, string name, float radius, float height, float y, Color color)
    {
        var part = stand.Scene.CreateObject(name, stand.Transform);
        part.Transform.LocalPosition = new Vector3(0f, y, 0f);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Cylinder(radius, height, 40, Color.White);
            r.Material = new Material(name, color);
            r.CastShadow = false;
        });
    }
}
