using System.Numerics;
using Kaija.Platform.Navigation;

namespace Kaija.Platform.Tests.Navigation;

public sealed class NavSurfaceTests
{
    // An L of two streets (0..20 × 0..6 and 0..6 × 0..20) with a kiosk at 2..4 × 2..4 and a turned hut at (15, 3).
    private static readonly NavSurface Streets = NavSurface.Build(
        [NavArea.FromCorners(0, 0, 20, 6), NavArea.FromCorners(0, 0, 6, 20)],
        [NavArea.FromCorners(2, 2, 4, 4), new NavArea(new Vector2(15, 3), new Vector2(4, 1), 90f)]);

    [Theory]
    [InlineData(10.5f, 1.5f, true)] // the east street
    [InlineData(1.5f, 17.5f, true)] // the north street
    [InlineData(10.5f, 10.5f, false)] // the corner between the streets is no street
    [InlineData(3.5f, 3.5f, false)] // in the kiosk
    [InlineData(15.5f, 4.5f, false)] // in the turned hut: 4 long along Z once turned
    [InlineData(13.5f, 3.5f, true)] // beside the turned hut, which is only 1 wide along X
    [InlineData(-0.5f, 1.5f, false)] // off the map
    public void Cells_are_walkable_in_the_streets_and_not_in_the_blockers(float x, float z, bool walkable)
    {
        Assert.Equal(walkable, Streets.IsWalkable(Streets.CellOf(new Vector3(x, 0, z))));
    }

    [Fact]
    public void Clearance_keeps_the_cells_around_a_blocker_closed()
    {
        var tight = NavSurface.Build([NavArea.FromCorners(0, 0, 10, 10)], [NavArea.FromCorners(4, 4, 6, 6)], clearance: 1f);
        Assert.False(tight.IsWalkable(tight.CellOf(new Vector3(3.5f, 0, 5))));
        Assert.True(tight.IsWalkable(tight.CellOf(new Vector3(2.5f, 0, 5))));
    }

    [Theory]
    [InlineData(10f, 0f, 3f, 0.1f, true, 10f, 3f)] // on the street: the point itself
    [InlineData(10f, 0f, 7.5f, 2f, true, 10f, 6f)] // north of the east street: its edge
    [InlineData(3.2f, 0f, 3f, 1f, true, 4f, 3f)] // inside the kiosk: its nearest side
    [InlineData(10f, 0f, 10f, 3f, false, 0f, 0f)] // too far from any street
    [InlineData(10f, 5f, 3f, 1f, false, 0f, 0f)] // above the street, but higher than the reach
    [InlineData(10f, 0.5f, 3f, 1f, true, 10f, 3f)] // a little above the street: dropped onto it
    [InlineData(float.NaN, 0f, 3f, 5f, false, 0f, 0f)]
    [InlineData(10f, 0f, float.PositiveInfinity, 5f, false, 0f, 0f)]
    public void Sample_position_finds_the_nearest_walkable_point_within_reach(
        float x, float y, float z, float reach, bool found, float nearX, float nearZ)
    {
        Assert.Equal(found, Streets.SamplePosition(new Vector3(x, y, z), reach, out var near));
        Assert.Equal(found, Streets.IsOnSurface(new Vector3(x, y, z), reach));
        if (found)
        {
            Assert.Equal(nearX, near.X, 0.01f);
            Assert.Equal(0f, near.Y);
            Assert.Equal(nearZ, near.Z, 0.01f);
            Assert.True(Streets.IsWalkable(Streets.CellOf(near)));
        }
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 19.5f, 0.5f, true)] // along the east street, south of the kiosk and the hut
    [InlineData(0.5f, 3f, 8f, 3f, false)] // through the kiosk
    [InlineData(1f, 18f, 18f, 1f, false)] // across the corner between the streets
    [InlineData(5f, 5f, 5f, 15f, true)] // up the north street
    [InlineData(5f, 5f, float.NaN, 15f, false)]
    [InlineData(5f, 5f, 5f, 1e30f, false)]
    public void Line_of_sight_needs_walkable_cells_all_the_way(float x0, float z0, float x1, float z1, bool clear)
    {
        Assert.Equal(clear, Streets.HasLineOfSight(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1)));
    }

    [Fact]
    public void Line_of_sight_does_not_slip_between_two_blockers_touching_at_a_corner()
    {
        var checker = NavSurface.Build([NavArea.FromCorners(0, 0, 4, 4)], [NavArea.FromCorners(1, 2, 2, 3), NavArea.FromCorners(2, 1, 3, 2)]);
        Assert.False(checker.HasLineOfSight(new Vector3(1.5f, 0, 1.5f), new Vector3(2.5f, 0, 2.5f)));
    }
}
