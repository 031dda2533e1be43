/*
 * Builds every monster skin and checks the model against what the rest of the game relies on.
 * Build makes a rig in a throwaway world; Renderers and Around then turn it into meshes and one
 * enclosing box. The theories run over all values of the skin enum, so a new skin is tested as
 * soon as it is added. They cover the joint hierarchy, the size and footing, the triangle budget,
 * and that no two skins share a body mesh or hide colour.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Content;

public sealed class MonsterModelsTests
{
    public static TheoryData<SkinType> Skins => [.. Enum.GetValues<SkinType>()];

    /// <summary>
    /// The world is disposed on return, so the tests read only what the returned objects still
    /// hold: transforms, meshes and bounds.
    /// </summary>
    private static (Rig Rig, SceneObject Root) Build(SkinType skin)
    {
        using var world = new TestWorld();
        var root = world.Scene.CreateObject("Monster");
        return (MonsterModels.Build(skin, world.Scene, root.Transform), root);
    }

    private static List<MeshRenderer> Renderers(SceneObject obj)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive children are included, so a hidden part still counts towards size and
        // triangles.
        obj.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    private static Bounds Around(IEnumerable<MeshRenderer> renderers)
    {
        // The corners start inside out, so the first renderer replaces both. At least one renderer
        // is needed for a meaningful box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            min = Vector3.Min(min, r.Bounds.Min);
            max = Vector3.Max(max, r.Bounds.Max);
        }

        return Bounds.FromMinMax(min, max);
    }

    private static int Triangles(SceneObject model) => Renderers(model).Sum(r => r.Mesh!.TriangleCount);

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_builds_the_rig_under_its_model_with_each_swinging_part_unturned_at_its_joint(SkinType skin)
    {
        var (rig, root) = Build(skin);

        Assert.Same(root.Transform, rig.Model.Transform.Parent);
        SceneObject[] parts = [rig.Head, rig.LegL, rig.LegR, rig.ArmL, rig.ArmR, rig.Tail];
        // The six parts must be six separate objects, as one shared by two joints would turn with
        // both.
        Assert.Equal(parts.Length, parts.Distinct().Count());
        foreach (var part in parts)
        {
            Assert.Same(rig.Model.Transform, part.Transform.Parent);
        }

        // The jaw hangs from the head rather than the model, so that it follows the head's turns.
        // That is why it is kept out of the list above and added for the checks below.
        Assert.Same(rig.Head.Transform, rig.Jaw.Transform.Parent);
        foreach (var part in parts.Append(rig.Jaw))
        {
            // The walking swing and the tail sweep turn each part from rest, so rest must be unturned.
            Assert.Equal(Quaternion.Identity, part.Transform.LocalRotation);
            var mesh = part.GetComponent<MeshRenderer>()!.Mesh;
            Assert.NotNull(mesh);
            Assert.True(mesh.TriangleCount > 0);
        }

        // Left parts on the left, right on the right, and the tail behind the face.
        Assert.True(rig.LegL.Transform.LocalPosition.X < 0f && rig.LegR.Transform.LocalPosition.X > 0f);
        Assert.True(rig.ArmL.Transform.LocalPosition.X < 0f && rig.ArmR.Transform.LocalPosition.X > 0f);
        // Forward is +Z, so behind means a smaller Z.
        Assert.True(rig.Tail.Transform.LocalPosition.Z < rig.Head.Transform.LocalPosition.Z);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_stands_on_the_ground_about_as_tall_and_wide_as_the_colliders_expect(SkinType skin)
    {
        var (rig, _) = Build(skin);
        var all = Around(Renderers(rig.Model));

        Assert.InRange(all.Size.Y, 8f, 12f);
        // The feet are at height 0 within 0.05, so the monster neither sinks nor floats.
        Assert.InRange(all.Min.Y, -0.05f, 0.05f);
        Assert.InRange(all.Size.X, 5f, 10f);
        Assert.InRange(MathF.Abs(all.Center.X), 0f, 0.05f);
        foreach (var leg in new[] { rig.LegL, rig.LegR })
        {
            // Each foot carries the monster and stands inside the level ring around its body.
            var foot = leg.GetComponent<MeshRenderer>()!.Bounds;
            Assert.InRange(foot.Min.Y, -0.05f, 0.05f);
            // Takes the larger distance from the origin on each axis, giving the foot's farthest
            // corner. A box from (-3, 0, -1) to (-1, 2, 2) gives X 3 and Z 2, about 3.6 from the
            // centre.
            var far = Vector3.Max(Vector3.Abs(foot.Min), Vector3.Abs(foot.Max));
            Assert.True(new Vector2(far.X, far.Z).Length() < MonsterTuning.Player.ColliderRadius + 1f, $"{leg.Name} reaches {far}");
        }

        // The tail reaches out behind the body, where the sweep's volume hits.
        Assert.True(rig.Tail.GetComponent<MeshRenderer>()!.Bounds.Min.Z < -4.5f);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_keeps_within_half_as_many_triangles_again_as_the_default(SkinType skin)
    {
        var (rig, _) = Build(skin);
        // Multiplies before dividing, because 3 / 2 alone is 1 in whole numbers: a default of 1001
        // triangles allows 1501.
        var budget = Triangles(Build(SkinType.Default).Rig.Model) * 3 / 2;

        Assert.InRange(Triangles(rig.Model), 1, budget);
    }

    [Fact]
    public void Every_skin_has_a_model_and_colours_of_its_own()
    {
        var skins = Enum.GetValues<SkinType>();
        // Tells the models apart by the name of the mesh on their "Body" child, so each skin needs
        // that child and a mesh name of its own.
        var bodies = skins.Select(s => Build(s).Rig.Model.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Name);
        var hides = skins.Select(s => MonsterPalette.Of(s).Hide);

        Assert.Equal(skins.Length, bodies.Distinct().Count());
        Assert.Equal(skins.Length, hides.Distinct().Count());
    }
}
