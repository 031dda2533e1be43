/*
 * Compares the models' full meshes with the plainer ones they carry in Simpler. Full turns a name
 * from Looks into a mesh for the general test of triangles, colours and bounds. The house test
 * finds the door in both meshes by its colour, through DoorCorners, and compares where the two
 * doors lie.
 */
using System.Numerics;
using Kaija.Content.City;
using Kaija.Content.Crowd;
using Kaija.Content.Maps;
using Kaija.Platform.Rendering;

namespace Kaija.Game.Tests.Content;

public sealed class PlainerLooksTests
{
    /// <summary>
    /// Compared exactly in DoorCorners, so it must equal the colour the house model gives its door;
    /// otherwise no corners are found and the count of 6 fails.
    /// </summary>
    private static readonly Color Door = Color.FromHex("#5A3B2A");

    private static readonly HouseSpot Tower = new(new Area(0f, 0f, 9f, 7f), 18f, Color.FromHex("#D9C7A3"));
    private static readonly HouseSpot Cottage = new(new Area(0f, 0f, 6f, 8f), 6f, Color.FromHex("#E8D9B5"));

    /// <summary>
    /// A name added here needs its own arm in Full, because a name without one falls through to the
    /// cottage.
    /// </summary>
    public static TheoryData<string> Looks => ["parked car", "lamp post", "car", "police car", "tower", "cottage"];

    private static Mesh Full(string look) => look switch
    {
        "parked car" => SceneryModels.Cars[0],
        "lamp post" => SceneryModels.LampPost,
        "car" => CrowdModels.Car(CrowdModels.CarColors[0]),
        "police car" => CrowdModels.PoliceCar(),
        "tower" => HouseModel.Build(Tower, 3),
        _ => HouseModel.Build(Cottage, 3),
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_plainer_look_has_fewer_triangles_in_the_same_colours_within_the_things_own_box(string look)
    {
        var full = Full(look);
        var plain = full.Simpler;

        Assert.NotNull(plain);
        // There is one step of simplification: a plainer look has no plainer look of its own.
        Assert.Null(plain.Simpler);
        Assert.True(plain.TriangleCount < full.TriangleCount, $"{plain.TriangleCount} against {full.TriangleCount}");
        Assert.True(new HashSet<Color>(full.Colors.ToArray()).SetEquals(plain.Colors.ToArray()));
        const float Slack = 1e-4f;
        // The smaller of two vectors is taken axis by axis, so it equals the limit only if the
        // plain box stays inside on X, Y and Z alike. A plain minimum of -1 against a full one of
        // -1 passes, since the limit is -1.0001.
        Assert.True(Vector3.Min(plain.Bounds.Min, full.Bounds.Min - new Vector3(Slack)) == full.Bounds.Min - new Vector3(Slack));
        Assert.True(Vector3.Max(plain.Bounds.Max, full.Bounds.Max + new Vector3(Slack)) == full.Bounds.Max + new Vector3(Slack));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_houses_plainer_door_is_the_doors_front_alone_where_the_box_had_it(bool tower)
    {
        var full = HouseModel.Build(tower ? Tower : Cottage, 7);
        var plain = full.Simpler!;

        var fullDoor = DoorCorners(full);
        var plainDoor = DoorCorners(plain);

        // Six corners are two triangles, one flat rectangle.
        Assert.Equal(6, plainDoor.Count);
        // The front of the house looks towards -Z, so the smallest Z is the door's front.
        var front = fullDoor.Min(p => p.Z);
        Assert.All(plainDoor, p => Assert.Equal(front, p.Z, 4));
        Assert.Equal(fullDoor.Min(p => p.X), plainDoor.Min(p => p.X), 4);
        Assert.Equal(fullDoor.Max(p => p.X), plainDoor.Max(p => p.X), 4);
        Assert.Equal(fullDoor.Min(p => p.Y), plainDoor.Min(p => p.Y), 4);
        Assert.Equal(fullDoor.Max(p => p.Y), plainDoor.Max(p => p.Y), 4);
        // The door must account for the whole saving, so the rest of the house keeps its triangle
        // count. A full door of 12 triangles, for example, would give (36 - 6) / 3 = 10.
        Assert.Equal(full.TriangleCount - plain.TriangleCount, (fullDoor.Count - plainDoor.Count) / 3);
    }

    /// <summary>The corners of every triangle coloured as the door, three a triangle.</summary>
    private static List<Vector3> DoorCorners(Mesh mesh)
    {
        var corners = new List<Vector3>();
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (mesh.Colors[indices[i]] == Door)
            {
                corners.AddRange([mesh.Positions[indices[i]], mesh.Positions[indices[i + 1]], mesh.Positions[indices[i + 2]]]);
            }
        }

        return corners;
    }
}
