using System.Numerics;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Physics;
using Kaija.Platform.Storage;

namespace Kaija.Game.Tests.Flow;

public sealed class MapEdgeTests
{
    private const float Frame = 1f / 60f;

    private static void Seconds(Engine engine, float seconds)
    {
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            engine.Step(Frame);
        }
    }

    [Theory]
    [InlineData(1, Key.D, 1f, 0f)]
    [InlineData(2, Key.A, -1f, 0f)]
    [InlineData(3, Key.W, 0f, 1f)]
    [InlineData(1, Key.S, 0f, -1f)]
    public void The_player_walking_into_the_edge_and_a_rival_thrown_past_it_are_held_on_the_map(int map, Key key, float x, float z)
    {
        var store = new MemoryStore();
        store.SetInt(Loader._policy, Loader._disablePolicy);
        var (launched, data) = GameApp.Launch(new GameLaunchOptions(5, map), new ListLog(), store);
        using var engine = launched;
        engine.Step(Frame);
        engine.Scenes.Find("Main menu")!.GetComponent<MenuUI>()!.StartGame();
        Seconds(engine, 0.5f);
        var bounds = data.MapData.MapSetting!.SceneObject.GetComponent<MapPlan>()!.Plan.Bounds;
        var outward = new Vector3(x, 0f, z);
        var player = data.DataPlayer.playerTransform!;
        var rival = data.BotPositionData._allBotsTransform[0];

        // The player starts a few steps from the edge and walks on into it; the rival is flung far past the
        // opposite edge, away from the player, so that the two never meet and start a fight.
        var edge = bounds.Center + (outward * new Vector3(bounds.Width / 2f, 0f, bounds.Depth / 2f));
        player.GetComponent<Rigidbody>()!.MovePosition(edge - (outward * 6f) + new Vector3(0f, player.Transform.Position.Y, 0f));
        var flung = rival.GetComponent<Rigidbody>()!;
        var opposite = bounds.Center - (outward * new Vector3(bounds.Width / 2f, 0f, bounds.Depth / 2f));
        flung.MovePosition(opposite - (outward * 40f) + new Vector3(0f, rival.Transform.Position.Y, 0f));
        flung.Velocity = outward * -30f;
        engine.Input.SetKey(key, true);
        Seconds(engine, 3f);

        foreach (var monster in new[] { player, rival })
        {
            var p = monster.Transform.Position;
            Assert.True(bounds.Contains(p.X, p.Z), $"{monster.Name} at {p} is off the map {bounds}");
        }

        // Held at the edge (less its own girth), not stopped short of it.
        Assert.True(Vector3.Dot(player.Transform.Position - edge, outward) > -5f, $"the player stopped at {player.Transform.Position}");
    }
}
