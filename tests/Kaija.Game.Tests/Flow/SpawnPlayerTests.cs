/*
 * Loads small scenes and checks which monster and rival group SpawnPlayer switches on, and which
 * way point MapSetting gives out. Spawn creates its objects inactive, so whatever is active
 * afterwards was chosen by the component. The seed goes to the TestWorld, which makes each choice
 * repeatable.
 */
using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Game.Tests.Flow;

public sealed class SpawnPlayerTests
{
    /// <summary>
    /// The world is disposed on return, so callers only compare the objects and read their
    /// ActiveSelf flags.
    /// </summary>
    private static (List<SceneObject> Players, List<SceneObject> Bots) Spawn(int seed, int players, int groups)
    {
        var chosen = (new List<SceneObject>(), new List<SceneObject>());
        using var world = new TestWorld(seed);
        world.Load("game", scene =>
        {
            for (var i = 0; i < players; i++)
            {
                var p = scene.CreateObject("player" + i);
                p.SetActive(false);
                chosen.Item1.Add(p);
            }

            for (var i = 0; i < groups; i++)
            {
                var g = scene.CreateObject("rivals" + i);
                g.SetActive(false);
                chosen.Item2.Add(g);
            }

            scene.CreateObject("spawn").AddComponent<SpawnPlayer>(s =>
            {
                s._allPlayers = chosen.Item1;
                s._allBots = chosen.Item2;
            });
        });
        return chosen;
    }

    [Fact]
    public void The_rival_group_always_has_the_index_of_the_chosen_monster()
    {
        // Gathers the indexes chosen over 30 seeds. All three must turn up, or the pairing would
        // also pass with a choice that never varies.
        var indexes = new HashSet<int>();
        for (var seed = 0; seed < 30; seed++)
        {
            var (players, bots) = Spawn(seed, 3, 3);

            var active = players.FindAll(p => p.ActiveSelf);
            var activeBots = bots.FindAll(b => b.ActiveSelf);
            Assert.Single(active);
            Assert.Single(activeBots);
            var index = players.IndexOf(active[0]);
            Assert.Equal(index, bots.IndexOf(activeBots[0]));
            indexes.Add(index);
        }

        Assert.Equal(3, indexes.Count);
    }

    [Fact]
    public void One_monster_and_no_rival_groups_always_activates_that_monster()
    {
        // With no groups there is nothing to pair the index with, and the monster must still be
        // switched on.
        var (players, bots) = Spawn(11, 1, 0);

        Assert.True(players[0].ActiveSelf);
        Assert.Empty(bots);
    }

    [Fact]
    public void A_map_with_one_way_point_always_hands_out_that_point()
    {
        using var world = new TestWorld();
        Point? point = null;
        world.Load("map", scene =>
        {
            point = scene.CreateObject("point").AddComponent<Point>();
            scene.CreateObject("map").AddComponent<MapSetting>(m =>
            {
                m._allPoints = [point];
            });
        });

        // The test only adds the component; MapSetting is found here because loading the scene
        // registers it with the map data.
        var map = world.Data.MapData.MapSetting!;

        // Asks several times because the pick is random: with one entry, each draw has to land on
        // it.
        for (var i = 0; i < 5; i++)
        {
            Assert.Same(point!.SceneObject, map.GetRandomPoint());
        }
    }
}
