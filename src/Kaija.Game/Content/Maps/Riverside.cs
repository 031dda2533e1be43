using Kaija.Platform.Rendering;

namespace Kaija.Content.Maps;

/// <summary>
/// A low, colourful town on both banks of a river crossed by two bridges, with a large park on the north
/// bank and a green by the water on the south bank. The long-timer map: bigger and spread out.
/// </summary>
internal static class Riverside
{
    private const float HalfX = 100f;
    private const float HalfZ = 75f;
    private const float StreetWidth = 8f;

    private static readonly Color[] Palette =
    [
        Color.FromHex("#E8A0A0"), Color.FromHex("#F2D28B"), Color.FromHex("#9FD3C7"),
        Color.FromHex("#B7A6E0"), Color.FromHex("#F5F0E1"), Color.FromHex("#8FC1E3"), Color.FromHex("#E9B872"),
    ];

    public static CityPlan Create()
    {
        var plan = new CityPlan("Riverside", HalfX * 2f, HalfZ * 2f, Color.FromHex("#7DB362"));
        var city = new CityPlanner(plan, seed: 2202);

        plan.Water.Add(new Area(-HalfX, -10f, -44f, 10f));
        plan.Water.Add(new Area(-36f, -10f, 36f, 10f));
        plan.Water.Add(new Area(44f, -10f, HalfX, 10f));
        city.StreetAlongX(-14f, -HalfX, HalfX, StreetWidth);
        city.StreetAlongX(14f, -HalfX, HalfX, StreetWidth);
        city.StreetAlongX(-45f, -HalfX, HalfX, StreetWidth);
        city.StreetAlongX(45f, -HalfX, HalfX, StreetWidth);

        // The two bridges carry these streets over the river.
        city.StreetAlongZ(-40f, -HalfZ, HalfZ, StreetWidth);
        city.StreetAlongZ(40f, -HalfZ, HalfZ, StreetWidth);
        city.StreetAlongZ(0f, 18f, HalfZ, StreetWidth);

        plan.Parks.Add(new Area(-HalfX, 18f, -44f, HalfZ));
        plan.Parks.Add(new Area(-36f, -41f, 36f, -18f));

        Area[] blocks =
        [
            new(-36f, 18f, -4f, 41f), new(4f, 18f, 36f, 41f), new(44f, 18f, HalfX, 41f),
            new(-36f, 49f, -4f, HalfZ), new(4f, 49f, 36f, HalfZ), new(44f, 49f, HalfX, HalfZ),
            new(-HalfX, -41f, -44f, -18f), new(44f, -41f, HalfX, -18f),
            new(-HalfX, -HalfZ, -44f, -49f), new(-36f, -HalfZ, 36f, -49f), new(44f, -HalfZ, HalfX, -49f),
        ];
        foreach (var block in blocks)
        {
            city.FillBlockBySize(block, 10f, 4f, 11f, Palette);
        }

        float[] crossings = [-40f, 40f];
        foreach (var x in crossings)
        {
            city.WayPoint(x, -45f);
            city.WayPoint(x, -14f);
            city.WayPoint(x, 14f);
            city.WayPoint(x, 45f);
        }

        city.WayPoint(0f, 14f);
        city.WayPoint(0f, 45f);
        city.WayPoint(-72f, 46f);
        city.WayPoint(0f, -30f);
        city.WayPoint(-80f, -14f);
        city.WayPoint(80f, 14f);

        // At the bridge heads, and out on both banks.
        city.BonusSpot(-40f, -14f);
        city.BonusSpot(40f, 14f);
        city.BonusSpot(-40f, 45f);
        city.BonusSpot(40f, -45f);
        city.BonusSpot(0f, 45f);
        city.BonusSpot(-72f, 46f);
        plan.Rivals = 6;
        return plan;
    }
}
