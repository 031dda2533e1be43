/*
 * Checks how a map is drawn from the catalogue, where it is placed and when the long timer is set.
 * The maps are empty templates named "map0", "map1" and so on, so the name of the root object in
 * the scene tells which one was built. The second map in the list is the one that turns the long
 * timer on, and a normal draw overwrites the flag while test mode leaves it alone.
 */
using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Game.Tests.Flow;

public sealed class LevelsDataTests
{
    private static Template Map(string name) => new(name, root =>
    {
        // A map that places itself elsewhere: the catalogue must put it at the origin anyway.
        root.Transform.Position = new Vector3(40, 3, -12);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
    });

    /// <summary>
    /// Returns the first root whose name starts with "map", or null if none was built. The test
    /// map's name must keep that prefix to be found.
    /// </summary>
    private static string? BuiltMap(TestWorld world)
    {
        foreach (var root in world.Scene.Roots)
        {
            if (root.Name.StartsWith("map", StringComparison.Ordinal))
            {
                return root.Name;
            }
        }

        return null;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void Only_draws_of_the_second_map_set_the_long_timer(int maps, int longTimerIndex)
    {
        var seen = new HashSet<string>();
        // Forty seeds give each map a chance to be drawn; the count after the loop fails if one of
        // them did not come up.
        for (var seed = 0; seed < 40; seed++)
        {
            using var world = new TestWorld(seed);
            var levels = world.Data.LevelsData;
            for (var i = 0; i < maps; i++)
            {
                levels._allLevels.Add(Map("map" + i));
            }

            levels.CreateLevel();

            var built = BuiltMap(world)!;
            seen.Add(built);
            // With a single map the flag stays false even though its index is listed as 0, hence
            // the test for more than one map.
            Assert.Equal(maps > 1 && built == "map" + longTimerIndex, levels.IsLongTimer());
        }

        Assert.Equal(maps, seen.Count);
    }

    [Fact]
    public void Each_boot_draws_anew_and_overwrites_the_long_timer()
    {
        using var world = new TestWorld(3);
        var levels = world.Data.LevelsData;
        levels._allLevels.AddRange([Map("map0"), Map("map1"), Map("map2")]);
        var flags = new HashSet<bool>();
        for (var i = 0; i < 30; i++)
        {
            // Each load starts a new scene, so BuiltMap cannot pick up the map of the previous
            // round.
            world.Load("match" + i, _ => levels.CreateLevel());
            flags.Add(levels.IsLongTimer());
            Assert.Equal(BuiltMap(world) == "map1", levels.IsLongTimer());
        }

        // Two entries mean that both true and false occurred, so the flag is cleared as well as
        // set.
        Assert.Equal(2, flags.Count);
    }

    [Fact]
    public void Test_mode_builds_the_test_map_and_keeps_the_long_timer_of_the_previous_boot()
    {
        using var world = new TestWorld();
        var levels = world.Data.LevelsData;
        levels._allLevels.AddRange([Map("map0"), Map("map1")]);
        levels._testLevel = Map("map-test");
        levels._isTestMode = true;

        world.Load("first", _ => levels.CreateLevel());
        Assert.Equal("map-test", BuiltMap(world));
        Assert.False(levels.IsLongTimer());

        levels._isTestMode = false;
        // Draws until "map1" comes up, so that the flag is true before test mode returns. A flag
        // that starts false could not show whether test mode keeps it or clears it.
        while (!levels.IsLongTimer())
        {
            world.Load("draw", _ => levels.CreateLevel());
        }

        levels._isTestMode = true;
        world.Load("test-again", _ => levels.CreateLevel());
        Assert.Equal("map-test", BuiltMap(world));
        Assert.True(levels.IsLongTimer());
    }

    [Fact]
    public void The_map_stands_at_the_origin_with_identity_rotation_and_no_parent()
    {
        using var world = new TestWorld();

        // The template moves and turns itself while it is built, so these values hold only if
        // InitLevel places the map afterwards.
        var map = world.Data.LevelsData.InitLevel(Map("map0"));

        Assert.Equal(Vector3.Zero, map.Transform.Position);
        Assert.Equal(Quaternion.Identity, map.Transform.Rotation);
        Assert.Null(map.Transform.Parent);
    }

    [Fact]
    public void An_empty_catalogue_builds_nothing()
    {
        using var world = new TestWorld();

        // With no maps to draw from, the call has to return without an exception and leave the
        // flag false.
        world.Data.LevelsData.CreateLevel();

        Assert.Null(BuiltMap(world));
        Assert.False(world.Data.LevelsData.IsLongTimer());
    }
}
