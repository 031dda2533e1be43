/*
 * Runs crowd targets through simulated seconds and reads their positions, timers and planning
 * flags to check where they walk and when they stop. xUnit creates a new instance of the class for
 * each test case, so the CrowdWorld in the field is fresh and Dispose tears it down afterwards.
 * Goals are placed along the X axis before the spawn, so the sign and size of X tell which goal a
 * target chose.
 */
using System.Numerics;
using Kaija.Content.Crowd;
using Kaija.Crowd;
using Kaija.Platform.Navigation;
using Kaija.Platform.Rendering;

namespace Kaija.Game.Tests.Crowd;

public sealed class CrowdMovementTests : IDisposable
{
    private readonly CrowdWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_target_walks_at_the_player_and_stops_when_the_match_is_won()
    {
        _world.Player.Transform.Position = new Vector3(40f, 0f, 0f);
        var stickman = _world.Spawn(TargetTemplates.Stickman(CrowdTuning.Runner, Color.White), Vector3.Zero);
        _world.Seconds(1f);
        var walked = stickman.Transform.Position.X;
        Assert.True(walked > 1f);

        _world.Data.StatusGame.ExecuteWin();
        _world.Seconds(1f);

        Assert.True(stickman.GetComponent<NavAgent>()!.IsStopped);
        // The first second covered more than 1 unit, so a limit of 0.6 leaves room to slow down
        // but fails if the target keeps its pace; the lower bound of 0 also rejects a step
        // backwards.
        Assert.InRange(stickman.Transform.Position.X - walked, 0f, 0.6f);
    }

    [Fact]
    public void A_target_spawned_again_keeps_a_single_replanning_chain()
    {
        var stickman = _world.Spawn(_world.Pool._stickman, Vector3.Zero);
        _world.World.Frames(1);
        var calls = _world.World.Engine.Tweens.ActiveCount;

        // Kills and respawns the same object three times. A replanning chain left over from an
        // earlier life would raise the active tween count above the baseline taken with one live
        // target.
        for (var i = 0; i < 3; i++)
        {
            stickman.GetComponent<PassiveBot>()!.TakeDamage(1000, isPlayer: false);
            Assert.Same(stickman, _world.Spawn(_world.Pool._stickman, Vector3.Zero));
        }

        Assert.Equal(calls, _world.World.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void An_orange_bot_plans_again_after_the_first_wait_and_every_three_seconds_after()
    {
        var stickman = _world.Spawn(_world.Pool._stickman, Vector3.Zero);
        var move = stickman.GetComponent<MovePassiveBot>()!;
        move._isOrangeBot = true;
        Assert.Equal(0.3f, move._checkerMove);

        // 0.35 s is past the first wait of 0.3 s but far short of another 3 s, so the interval
        // read below is the one set by the first replan.
        _world.Seconds(0.35f);
        Assert.Equal(3f, move._checkerMove);
        Assert.True(move.IsReplanning);
    }

    [Fact]
    public void A_hand_placed_target_stands_still_until_the_match_starts()
    {
        _world.Player.Transform.Position = new Vector3(30f, 0f, 0f);
        var template = TargetTemplates.Stickman(
            CrowdTuning.Runner, Color.White, isFirstBot: true);
        // Instantiated from the template directly, not through the pool, so the target gets no
        // help from the spawning code.
        var bot = _world.World.Engine.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _world.Seconds(1f);
        Assert.Equal(0f, bot.Transform.Position.X, 3);

        _world.Data.StatusGame.ExecuteStart();
        _world.Seconds(1f);
        Assert.True(bot.Transform.Position.X > 1f);
    }

    [Theory]
    [InlineData("Stickman", true, true)]
    [InlineData("Big stickman", true, true)]
    [InlineData("Runner", false, true)]
    [InlineData("Rival follower", false, false)]
    public void Each_kind_of_stick_man_goes_where_its_kind_says(string name, bool wanders, bool targetsPlayer)
    {
        // Attribute arguments must be constants, so the cases carry a name and the kind is looked
        // up by it; the text must match the kind's Name exactly.
        TargetKind[] kinds = [CrowdTuning.Stickman, CrowdTuning.BigStickman, CrowdTuning.Runner, CrowdTuning.Follower];
        var kind = Array.Find(kinds, k => k.Name == name);
        var stickman = _world.Spawn(TargetTemplates.Stickman(kind, Color.White), Vector3.Zero);
        var move = stickman.GetComponent<MovePassiveBot>()!;

        Assert.Equal(wanders, move._isOrangeBot);
        Assert.Equal(targetsPlayer, move._isTargetPlayer);
    }

    [Fact]
    public void A_follower_runs_after_a_rival_still_on_the_map_and_after_the_player_when_none_is_left()
    {
        var follower = TargetTemplates.Stickman(CrowdTuning.Follower, Color.White);
        _world.Player.Transform.Position = new Vector3(-40f, 0f, 0f);
        // The beaten rival stands towards -Z, the live one towards +X and the player towards -X,
        // so X above 1 means the live rival was chased.
        var gone = _world.World.Scene.CreateObject("Beaten rival");
        gone.Transform.Position = new Vector3(0f, 0f, -40f);
        gone.SetActive(false);
        var rival = _world.World.Scene.CreateObject("Rival");
        rival.Transform.Position = new Vector3(40f, 0f, 0f);
        _world.Data.BotPositionData.AddBot(gone);
        _world.Data.BotPositionData.AddBot(rival);

        var chaser = _world.Spawn(follower, Vector3.Zero);
        _world.Seconds(1f);
        Assert.True(chaser.Transform.Position.X > 1f);

        rival.SetActive(false);
        var lonely = _world.Spawn(follower, new Vector3(0f, 0f, 20f));
        _world.Seconds(1f);
        Assert.True(lonely.Transform.Position.X < -1f);
        // Both rivals are still registered but inactive, so the null shows that the lookup goes by
        // active state.
        Assert.Null(_world.Data.BotPositionData.GetRandomBotPosition());
    }
}
