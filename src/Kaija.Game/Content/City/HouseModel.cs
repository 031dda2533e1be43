using System.Numerics;
using Kaija.Content.Maps;
using Kaija.Platform.Rendering;

namespace Kaija.Content.City;

/// <summary>
/// Builds the look of one house as a single merged mesh standing on its origin: walls, rows of windows (some
/// lit), a door, and a gabled roof on low houses or a flat roof with a parapet and roof boxes on tall ones.
/// </summary>
internal static class HouseModel
{
    /// <summary>Houses this tall or taller get a flat roof and a shop-front band.</summary>
    public const float TowerHeight = 12f;

    /// <summary>The most a roof, parapet or roof box rises above the walls.</summary>
    public const float RoofAllowance = 4f;

    private const float WindowWidth = 1.3f;
    private const float WindowHeight = 1.5f;
    private const float WindowSpacing = 2.6f;
    private const float WindowSill = 1.0f;
    private const float Proud = 0.04f;
    private const float LitChance = 0.18f;
    private const float DoorDepth = 0.1f;

    private static readonly Color Glass = Color.FromHex("#34506E");
    private static readonly Color LitGlass = Color.FromHex("#FFE39A");
    private static readonly Color Door = Color.FromHex("#5A3B2A");
    private static readonly Color Parapet = Color.FromHex("#6B6F78");
    private static readonly Color RoofBox = Color.FromHex("#9AA0A8");
    private static readonly Color[] RoofColors =
    [
        Color.FromHex("#B5473A"), Color.FromHex("#8A4B36"), Color.FromHex("#4E5D6C"), Color.FromHex("#3F6B4F"), Color.FromHex("#9C5A2E"),
    ];

    // Every box of a house rests on the ground or on the walls: its underside is never seen. The walls' top is
    // covered by the roof, gabled or flat with its parapet.
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, Color.White, bottom: false);
    private static readonly Mesh Walls = MeshBuilder.Box(Vector3.One, Color.White, top: false, bottom: false);
    private static readonly Mesh Gable = MeshBuilder.Wedge(Vector3.One, Color.White);

    /// <summary>
    /// The mesh of <paramref name="spot"/>; <paramref name="seed"/> picks its roof colour and lit windows. Its plainer
    /// look has the door's front alone, flat on the wall like a window, instead of a box standing out of it.
    /// </summary>
    public static Mesh Build(HouseSpot spot, int seed) => Build(spot, seed, flatDoor: false).WithSimpler(Build(spot, seed, flatDoor: true));

    private static Mesh Build(HouseSpot spot, int seed, bool flatDoor)
    {
        var random = new Random(seed);
        var w = spot.Footprint.Width;
        var d = spot.Footprint.Depth;
        var h = spot.Height;
        var b = new MeshBuilder();
        b.Add(Walls, Box(new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d)), spot.Color);

        var tower = h >= TowerHeight;
        var floors = Math.Max(1, (int)MathF.Round(h / CityTuning.FloorHeight));
        var floorHeight = h / floors;
        Windows(b, random, w, d, floors, floorHeight, tower);
        if (flatDoor)
        {
            Pane(b, new Vector3(0f, 1.1f, (-d / 2f) - Proud - DoorDepth / 2f), -Vector3.UnitZ, -Vector3.UnitX, 0.7f, 1.1f, Door);
        }
        else
        {
            b.Add(Cube, Box(new Vector3(0f, 1.1f, (-d / 2f) - Proud), new Vector3(1.4f, 2.2f, DoorDepth)), Door);
        }

        if (tower)
        {
            FlatRoof(b, random, w, d, h, spot.Color);
        }
        else
        {
            GableRoof(b, random, w, d, h);
        }

        return b.Build("house");
    }

    private static void Windows(MeshBuilder b, Random random, float w, float d, int floors, float floorHeight, bool tower)
    {
        // The four walls: centre offset, outward normal, along-wall axis and length.
        Span<(Vector3 Normal, Vector3 Along, float Length, float Half)> walls =
        [
            (-Vector3.UnitZ, -Vector3.UnitX, w, d / 2f),
            (Vector3.UnitZ, Vector3.UnitX, w, d / 2f),
            (-Vector3.UnitX, Vector3.UnitZ, d, w / 2f),
            (Vector3.UnitX, -Vector3.UnitZ, d, w / 2f),
        ];
        for (var wall = 0; wall < walls.Length; wall++)
        {
            var (normal, along, length, half) = walls[wall];
            var columns = (int)((length - 0.8f) / WindowSpacing);
            if (columns < 1)
            {
                continue;
            }

            var spacing = length / columns;
            for (var floor = 0; floor < floors; floor++)
            {
                // The ground floor of a tower is its shop front, the door wall's middle is the door.
                if (floor == 0 && tower)
                {
                    ShopFront(b, normal, along, length, half);
                    continue;
                }

                var y = (floor * floorHeight) + WindowSill + (WindowHeight / 2f);
                for (var c = 0; c < columns; c++)
                {
                    var offset = ((c + 0.5f) * spacing) - (length / 2f);
                    if (floor == 0 && wall == 0 && MathF.Abs(offset) < 1.2f)
                    {
                        continue;
                    }

                    var centre = (normal * (half + Proud)) + (along * offset) + new Vector3(0f, y, 0f);
                    var color = random.NextSingle() < LitChance ? LitGlass : Glass;
                    Pane(b, centre, normal, along, WindowWidth / 2f, WindowHeight / 2f, color);
                }
            }
        }
    }

    private static void ShopFront(MeshBuilder b, Vector3 normal, Vector3 along, float length, float half)
    {
        var centre = (normal * (half + Proud)) + new Vector3(0f, 1.6f, 0f);
        Pane(b, centre, normal, along, (length / 2f) - 0.6f, 1.1f, Glass);
    }

    private static void FlatRoof(MeshBuilder b, Random random, float w, float d, float h, Color wall)
    {
        const float rim = 0.35f;
        const float rimHeight = 0.8f;
        var y = h + (rimHeight / 2f);
        b.Add(Cube, Box(new Vector3(0f, y, (d / 2f) - (rim / 2f)), new Vector3(w, rimHeight, rim)), Parapet);
        b.Add(Cube, Box(new Vector3(0f, y, (-d / 2f) + (rim / 2f)), new Vector3(w, rimHeight, rim)), Parapet);
        b.Add(Cube, Box(new Vector3((w / 2f) - (rim / 2f), y, 0f), new Vector3(rim, rimHeight, d)), Parapet);
        b.Add(Cube, Box(new Vector3((-w / 2f) + (rim / 2f), y, 0f), new Vector3(rim, rimHeight, d)), Parapet);
        b.Add(Cube, Box(new Vector3(0f, h + 0.02f, 0f), new Vector3(w - 0.2f, 0.04f, d - 0.2f)), wall * 0.8f);

        // A stair house and a water tank or air conditioners on top.
        var boxW = MathF.Min(w, d) * 0.3f;
        b.Add(Cube, Box(new Vector3(-w * 0.2f, h + 1f, d * 0.15f), new Vector3(boxW, 2f, boxW)), RoofBox);
        if (random.Next(2) == 0)
        {
            b.Add(Cube, Box(new Vector3(w * 0.22f, h + 0.6f, -d * 0.2f), new Vector3(boxW * 0.8f, 1.2f, boxW * 0.6f)), RoofBox);
        }
    }

    private static void GableRoof(MeshBuilder b, Random random, float w, float d, float h)
    {
        const float overhang = 0.5f;
        var color = RoofColors[random.Next(RoofColors.Length)];
        var alongZ = d >= w;
        var span = alongZ ? w : d;
        var run = alongZ ? d : w;
        var rise = MathF.Min(span * 0.5f, 4f);
        var size = new Vector3(span + overhang, rise, run + overhang);
        var local = Matrix4x4.CreateScale(size) * (alongZ ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI / 2f))
            * Matrix4x4.CreateTranslation(0f, h + (rise / 2f), 0f);
        b.Add(Gable, local, color);
    }

    // A flat pane on a wall: a quad facing along the wall's outward normal.
    private static void Pane(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 along, float halfWidth, float halfHeight, Color color)
    {
        var u = along * halfWidth;
        var v = Vector3.UnitY * halfHeight;
        Vector3 a = centre - u - v, c1 = centre + u - v, c2 = centre + u + v, c3 = centre - u + v;
        if (Vector3.Dot(Vector3.Cross(c1 - a, c2 - a), normal) >= 0f)
        {
            b.AddQuad(a, c1, c2, c3, color);
        }
        else
        {
            b.AddQuad(c3, c2, c1, a, color);
        }
    }

    private static Matrix4x4 Box(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
}
