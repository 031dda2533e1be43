/*
 * Lays out one square city plan: five avenues each way, houses in the blocks between them and one
 * block left open. Create adds the streets, then fills the blocks through the planner, whose
 * random draws follow the loops, so reordering the fills changes the houses. Way points and bonus
 * spots draw nothing random.
 */
using Kaija.Platform.Rendering;

namespace Kaija.Content.Maps;

/// <summary>A regular grid of wide avenues with tall office blocks and one open plaza.</summary>
internal static class Downtown
{
    private const float Half = 84f;
    private const float StreetWidth = 8f;
    private static readonly float[] Lines = [-72f, -36f, 0f, 36f, 72f];

    private static readonly Color[] Palette =
    [
        Color.FromHex("#7A8CA3"), Color.FromHex("#A7B4C2"), Color.FromHex("#4F6D8A"),
        Color.FromHex("#C9CED6"), Color.FromHex("#8E7F72"), Color.FromHex("#5B8E9E"),
    ];

    public static CityPlan Create()
    {
        var plan = new CityPlan("Downtown", Half * 2f, Half * 2f, Color.FromHex("#6E8C5E"));
        var city = new CityPlanner(plan, seed: 1101);
        foreach (var line in Lines)
        {
            city.StreetAlongX(line, -Half, Half, StreetWidth);
            city.StreetAlongZ(line, -Half, Half, StreetWidth);
        }

        // Exactly the block for i = 1 and j = 2: X from -36 + 4 to 0 - 4, Z from 0 + 4 to 36 - 4.
        // The test below compares all four edges, so moving a line or the plaza alone would put
        // houses on the square.
        var plaza = new Area(-32f, 4f, -4f, 32f);
        plan.Squares.Add(plaza);
        for (var i = 0; i + 1 < Lines.Length; i++)
        {
            for (var j = 0; j + 1 < Lines.Length; j++)
            {
                var block = new Area(Lines[i] + 4f, Lines[j] + 4f, Lines[i + 1] - 4f, Lines[j + 1] - 4f);
                if (block != plaza)
                {
                    // Blocks are 28 a side: 28 / 12 rounds to 2, and one more or less gives 1 to 3
                    // lots each way.
                    city.FillBlockBySize(block, 12f, 8f, 19f, Palette);
                }
            }
        }

        foreach (var x in Lines)
        {
            foreach (var z in Lines)
            {
                city.WayPoint(x, z);
            }
        }

        city.WayPoint(plaza.Center.X, plaza.Center.Z);

        // On the crossings round the middle, and two out towards the edges.
        city.BonusSpot(-36f, -36f);
        city.BonusSpot(36f, -36f);
        city.BonusSpot(-36f, 36f);
        city.BonusSpot(36f, 36f);
        city.BonusSpot(0f, 72f);
        city.BonusSpot(-72f, 0f);
        plan.Rivals = 5;
        return plan;
    }
}
