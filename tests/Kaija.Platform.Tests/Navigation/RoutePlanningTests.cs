/*
 * Checks path finding over small surfaces built from walkable rectangles and blocking ones: single
 * routes from GridPathfinder, and FlowField, which gives a next cell on the way to one
 * destination. The surface is built first and handed to either of them. Routes come back in a list
 * the caller owns, while the field has to be built for a destination before it is asked about
 * cells. The expected figures follow from the rectangles, so a changed surface means working them
 * out again.
 */
using System.Numerics;
using Kaija.Platform.Navigation;

namespace Kaija.Platform.Tests.Navigation;

[Collection(AllocationCounting.Name)]
public sealed class RoutePlanningTests
{
    // A 30 × 30 square split by a wall from x 5 to 25 at z 14..16: the way north goes round either end.
    private static NavSurface Square() => NavSurface.Build([NavArea.FromCorners(0, 0, 30, 30)], [NavArea.FromCorners(5, 14, 25, 16)]);

    [Fact]
    public void Route_goes_round_the_wall_with_few_corners_each_in_sight_of_the_next()
    {
        var surface = Square();
        var from = new Vector3(15, 0, 5);
        var to = new Vector3(15, 0, 25);
        var corners = new List<Vector3>();

        Assert.True(new GridPathfinder(surface).FindPath(from, to, corners));

        Assert.Equal(to, corners[^1]);
        Assert.InRange(corners.Count, 2, 4);
        var length = 0f;
        // Beginning at the start point puts the first leg under the same sight and length checks
        // as the later ones.
        var previous = from;
        foreach (var corner in corners)
        {
            Assert.True(surface.HasLineOfSight(previous, corner), $"{previous} cannot see {corner}");
            length += Vector3.Distance(previous, corner);
            previous = corner;
        }

        // Round an end of the wall: two legs of about 13.5 and a short one past its 2-unit width; straight through would be 20.
        Assert.InRange(length, 28.5f, 31f);
    }

    /// <summary>A route longer than any found before (a stick-man sent across the town) grows nothing in play.</summary>
    [Fact]
    public void A_longer_route_than_any_before_allocates_nothing()
    {
        // The wall leaves a gap only at x 0 to 10, so the way between two points at x 190 runs far
        // west and back: some 400 units, against about 4 for the first call.
        var surface = NavSurface.Build([NavArea.FromCorners(0, 0, 200, 200)], [NavArea.FromCorners(10, 100, 200, 102)]);
        var pathfinder = new GridPathfinder(surface);
        // Room for eight corners; a route with more would make the list itself grow, and that
        // would be counted.
        var corners = new List<Vector3>(8);
        Assert.True(pathfinder.FindPath(new Vector3(5, 0, 5), new Vector3(8, 0, 8), corners));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = pathfinder.FindPath(new Vector3(190, 0, 5), new Vector3(190, 0, 195), corners);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asserted after the second reading, so that nothing the assertions allocate is counted.
        Assert.True(found);
        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(190, 0, 195), corners[^1]);
    }

    [Fact]
    public void No_route_into_a_closed_yard()
    {
        var walled = NavSurface.Build(
            [NavArea.FromCorners(0, 0, 20, 20)],
            [NavArea.FromCorners(8, 8, 14, 9), NavArea.FromCorners(8, 13, 14, 14), NavArea.FromCorners(8, 8, 9, 14), NavArea.FromCorners(13, 8, 14, 14)]);
        // The leftover entry shows that a failed search empties the list.
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(new GridPathfinder(walled).FindPath(new Vector3(2, 0, 2), new Vector3(11, 0, 11), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void Flow_field_leads_every_reachable_cell_down_to_the_destination()
    {
        var surface = NavSurface.Build(
            [NavArea.FromCorners(0, 0, 30, 30), NavArea.FromCorners(40, 0, 45, 5)],
            [NavArea.FromCorners(5, 14, 25, 16), NavArea.FromCorners(10, 2, 12, 12), new NavArea(new Vector2(20, 22), new Vector2(6, 2), 30f)]);
        var field = new FlowField(surface);
        var destination = surface.CellOf(new Vector3(15, 0, 25));
        field.Build(destination);

        var reachable = 0;
        for (var cell = 0; cell < surface.CellCount; cell++)
        {
            // The main square ends at x 30 and the island starts at 40, so 35 tells them apart.
            var island = surface.CellCenter(cell).X > 35f;
            if (!surface.IsWalkable(cell) || island)
            {
                Assert.False(field.IsReachable(cell));
                Assert.Equal(Vector3.Zero, field.Direction(cell));
                continue;
            }

            reachable++;
            Assert.True(field.IsReachable(cell));
            if (cell == destination)
            {
                continue;
            }

            var next = field.Next(cell);
            Assert.True(surface.IsWalkable(next));
            Assert.Equal(1, surface.CellSpan(cell, next));
            // A strictly falling distance means that following Next cannot run in a circle, so it
            // has to end at the destination.
            Assert.True(field.Distance(next) < field.Distance(cell));
            Assert.Equal(1f, field.Direction(cell).Length(), 0.001f);
            Assert.True(surface.HasLineOfSight(surface.CellCenter(cell), surface.CellCenter(next)));
        }

        // The 25 are the island's 5 × 5 cells, walkable but cut off from the destination.
        Assert.Equal(surface.WalkableCellCount - 25, reachable);
    }
}
