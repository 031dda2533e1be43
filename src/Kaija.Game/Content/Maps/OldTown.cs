using Kaija.Platform.Rendering;

namespace Kaija.Content.Maps;

/// <summary>
/// Narrow lanes packed with small terracotta houses around a central market square, a ring road around the
/// square, four main streets out of it and an outer ring near the old walls.
/// </summary>
internal static class OldTown
{
    private const float Half = 75f;
    private const float LaneWidth = 8f;

    private static readonly Color[] Palette =
    [
        Color.FromHex("#C8734A"), Color.FromHex("#E3B778"), Color.FromHex("#F1E3C6"),
        Color.FromHex("#A65A3A"), Color.FromHex("#D99A6C"), Color.FromHex("#B9A78D"),
    ];

    public static CityPlan Create()
    {
        var plan = new CityPlan("Old town", Half * 2f, Half * 2f, Color.FromHex("#C9B68C"));
        var city = new CityPlanner(plan, seed: 3303);

        plan.Squares.Add(new Area(-20f, -20f, 20f, 20f));

        // The ring around the square.
        city.StreetAlongX(-24f, -48f, 48f, LaneWidth);
        city.StreetAlongX(24f, -48f, 48f, LaneWidth);
        city.StreetAlongZ(-24f, -20f, 20f, LaneWidth);
        city.StreetAlongZ(24f, -20f, 20f, LaneWidth);

        // The main streets out to the walls.
        city.StreetAlongX(0f, -Half, -28f, LaneWidth);
        city.StreetAlongX(0f, 28f, Half, LaneWidth);
        city.StreetAlongZ(0f, -Half, -28f, LaneWidth);
        city.StreetAlongZ(0f, 28f, Half, LaneWidth);

        // The outer ring.
        city.StreetAlongX(-52f, -Half, Half, LaneWidth);
        city.StreetAlongX(52f, -Half, Half, LaneWidth);
        city.StreetAlongZ(-52f, -48f, 48f, LaneWidth);
        city.StreetAlongZ(52f, -48f, 48f, LaneWidth);

        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                Quadrant(city, sx, sz);
            }
        }

        float[] ring = [-52f, -24f, 0f, 24f, 52f];
        foreach (var x in ring)
        {
            foreach (var z in ring)
            {
                if (x == 0f && z == 0f)
                {
                    city.WayPoint(0f, 0f);
                }
                else if (Walkable(plan, x, z))
                {
                    city.WayPoint(x, z);
                }
            }
        }

        // The corners of the ring round the square, and the outer ring's far ends.
        city.BonusSpot(-24f, -24f);
        city.BonusSpot(24f, -24f);
        city.BonusSpot(-24f, 24f);
        city.BonusSpot(24f, 24f);
        city.BonusSpot(0f, 52f);
        city.BonusSpot(0f, -52f);

        plan.Rivals = 4;
        return plan;
    }

    private static void Quadrant(CityPlanner city, float sx, float sz)
    {
        Area Mirror(float minX, float minZ, float maxX, float maxZ)
        {
            float x0 = minX * sx, x1 = maxX * sx, z0 = minZ * sz, z1 = maxZ * sz;
            return new Area(Math.Min(x0, x1), Math.Min(z0, z1), Math.Max(x0, x1), Math.Max(z0, z1));
        }

        Area[] blocks =
        [
            Mirror(4f, 28f, 48f, 48f),   // between the ring and the outer ring
            Mirror(28f, 4f, 48f, 20f),   // beside the ring
            Mirror(4f, 56f, 48f, Half),  // along the walls
            Mirror(56f, 4f, Half, 48f),
            Mirror(56f, 56f, Half, Half),
        ];
        foreach (var block in blocks)
        {
            city.FillBlockBySize(block, 9f, 3f, 9f, Palette);
        }
    }

    private static bool Walkable(CityPlan plan, float x, float z)
    {
        foreach (var area in plan.Walkable)
        {
            if (area.Contains(x, z))
            {
                return true;
            }
        }

        return false;
    }
}
