/*
 * Checks the laid-out data of the three city maps, without building any scene from it. The tests
 * read the plans from LevelCatalogue and compare areas and points with one another: houses against
 * open ground, way points and bonus spots against walkable ground and water. Most run once per map
 * index.
 */
using System.Numerics;
using Kaija.Content;
using Kaija.Content.Maps;

namespace Kaija.Game.Tests.Content;

public sealed class CityPlanTests
{
    /// <summary>
    /// Indexes into LevelCatalogue.Plans, counted from 0.
    /// </summary>
    public static TheoryData<int> Maps => [0, 1, 2];

    private static CityPlan Plan(int index) => LevelCatalogue.Plans[index];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Houses_stand_inside_the_map_and_clear_of_streets_squares_parks_water_and_each_other(int index)
    {
        var plan = Plan(index);
        var houses = plan.Houses;
        // Everything a house must keep off, put in a list once because it is searched again for
        // each house.
        var open = plan.Walkable.Concat(plan.Water).ToList();
        for (var i = 0; i < houses.Count; i++)
        {
            var footprint = houses[i].Footprint;
            Assert.True(footprint.Width > 1f && footprint.Depth > 1f && houses[i].Height > 1f);
            Assert.True(Inside(plan.Bounds, footprint), $"house {i} of {plan.Name} leaves the map");
            Assert.DoesNotContain(open, a => a.Overlaps(footprint));
            // Starting after i compares each pair once and never a house with itself.
            for (var j = i + 1; j < houses.Count; j++)
            {
                Assert.False(footprint.Overlaps(houses[j].Footprint), $"houses {i} and {j} of {plan.Name} overlap");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Way_points_lie_on_walkable_ground_inside_the_map(int index)
    {
        var plan = Plan(index);

        // The count comes first because the loop below would pass on an empty list.
        Assert.True(plan.WayPoints.Count >= 10);
        Assert.All(plan.Walkable, a => Assert.True(Inside(plan.Bounds, a)));
        foreach (var p in plan.WayPoints)
        {
            Assert.Contains(plan.Walkable, a => a.Contains(p.X, p.Z));
            Assert.DoesNotContain(plan.Water, a => a.Contains(p.X, p.Z));
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Bonus_spots_lie_on_walkable_ground_clear_of_houses_and_apart(int index)
    {
        var plan = Plan(index);

        Assert.InRange(plan.BonusSpots.Count, 4, 10);
        for (var i = 0; i < plan.BonusSpots.Count; i++)
        {
            var p = plan.BonusSpots[i];
            Assert.Contains(plan.Walkable, a => a.Contains(p.X, p.Z));
            Assert.DoesNotContain(plan.Water, a => a.Contains(p.X, p.Z));
            // A negative inset grows the footprint, so a spot must keep 3 units away from the
            // walls and not merely stand outside them.
            Assert.DoesNotContain(plan.Houses, h => h.Footprint.Inset(-3f).Contains(p.X, p.Z));
            for (var j = i + 1; j < plan.BonusSpots.Count; j++)
            {
                Assert.True(Vector3.Distance(p, plan.BonusSpots[j]) > 20f, $"bonus spots {i} and {j} of {plan.Name} crowd each other");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_map_has_plenty_of_houses_of_several_sizes_and_colours(int index)
    {
        var plan = Plan(index);

        Assert.InRange(plan.Houses.Count, 60, 250);
        // Heights are rounded before counting, so 12.1 and 12.3 are one size and tiny differences
        // cannot pass for variety.
        Assert.True(plan.Houses.Select(h => MathF.Round(h.Height)).Distinct().Count() >= 5);
        Assert.True(plan.Houses.Select(h => MathF.Round(h.Footprint.Width * h.Footprint.Depth)).Distinct().Count() >= 5);
        Assert.True(plan.Houses.Select(h => h.Color).Distinct().Count() >= 4);
    }

    [Fact]
    public void The_three_maps_differ_and_only_the_long_timer_map_has_a_river()
    {
        Assert.Equal(3, LevelCatalogue.Plans.Select(p => p.Name).Distinct().Count());
        Assert.Equal(3, LevelCatalogue.Plans.Select(p => p.Houses.Count).Distinct().Count());
        // The order matters: the river belongs to index 1 alone.
        Assert.Equal([false, true, false], LevelCatalogue.Plans.Select(p => p.Water.Count > 0));
        Assert.NotEmpty(LevelCatalogue.Plans[2].Squares);
    }

    /// <summary>
    /// Edges count as inside, so an area may run right up to the border of the map.
    /// </summary>
    private static bool Inside(Area outer, Area inner) =>
        inner.MinX >= outer.MinX && inner.MaxX <= outer.MaxX && inner.MinZ >= outer.MinZ && inner.MaxZ <= outer.MaxZ;
}
