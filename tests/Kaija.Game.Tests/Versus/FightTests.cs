/*
 * Plays whole fights between the player and a rival, from the touch that starts them to the win or
 * loss, and checks the events, health, tally and screens that result. Touch brings a rival into
 * contact, then the tests either punch by hand and let a measured time pass, or let PunchSteadily
 * fight to the end. A probe records hub events only from the moment Listen is called, so its place
 * before or after a touch decides which events a test expects. Time is simulated in fixed frames,
 * which is why blows can be checked at set moments.
 */
using System.Numerics;
using Kaija.Bot;
using Kaija.Monster;

namespace Kaija.Game.Tests.Versus;

public sealed class FightTests
{
    [Fact]
    public void Touching_a_rival_starts_the_fight_face_to_face_on_the_versus_screen()
    {
        using var f = new VersusFixture();
        var rival = f.Rival;
        // Called after the fixture has started the match, so only what the touch fires is
        // recorded.
        var events = f.Listen();

        f.Touch(rival);

        Assert.Equal(["turn"], events.Events);
        Assert.True(f.VersusScreen.ActiveInHierarchy);
        Assert.False(f.Joystick.ActiveSelf);
        Assert.True(f.Stage.VersusCamera.SceneObject.ActiveSelf);
        Assert.False(f.Stage.Camera.SceneObject.ActiveSelf);
        Assert.True(VersusFixture.Kinematic(f.Player));
        Assert.True(VersusFixture.Kinematic(rival));
        // During the fight the rival hangs under the player's transform; it is released again when
        // the fight is over.
        Assert.Same(f.Player.Transform, rival.Transform.Parent);
        Assert.Same(VersusFixture.Info(rival), f.Data.VersusData.enemyInfo);
        Assert.Same(VersusFixture.Versus(rival), f.Data.VersusData.botVersusController);
        // The two face each other.
        var toRival = Vector3.Normalize(rival.Transform.Position - f.Player.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so above
        // 0.99 means within about 8 degrees.
        Assert.True(Vector3.Dot(f.Player.Transform.Forward, toRival) > 0.99f);
        Assert.True(Vector3.Dot(rival.Transform.Forward, -toRival) > 0.99f);
        // The rival neither smashes, meets other rivals, grows nor walks.
        Assert.False(rival.Transform.Find("Touch volume")!.SceneObject.ActiveSelf);
        Assert.False(rival.Transform.Find("Fight volume")!.SceneObject.ActiveSelf);
        Assert.Null(rival.GetComponent<KaijaScale>());
        // A rival without a BotMovement passes too, as it cannot walk either.
        Assert.False(rival.GetComponent<BotMovement>()?._isMove ?? false);
        Assert.False(f.Find("Tail button").ActiveSelf);
        Assert.Equal(1, f.Data.MatchTally.FightsStarted);
    }

    [Fact]
    public void Taps_during_the_second_after_a_punch_are_dropped_and_the_next_after_it_is_thrown()
    {
        using var f = new VersusFixture();
        f.Touch(f.Rival);
        var rival = VersusFixture.Info(f.Rival);
        var damage = f.PlayerInfo.ValueDamage;
        var full = rival.ValueHP;

        f.Punch.Punch();
        f.Seconds(0.4f);
        // This tap comes 0.4 s after the first. Had it been thrown, its blow would have landed by
        // the check at 1.1 s and the rival would be down two damages, not one.
        f.Punch.Punch();
        f.Seconds(0.7f);
        Assert.Equal(full - damage, rival.ValueHP);

        // 1.1 s after the first tap.
        f.Punch.Punch();
        f.Seconds(0.6f);
        Assert.Equal(full - (2 * damage), rival.ValueHP);
    }

    public static TheoryData<int, int, bool> Balance => new()
    {
        // Player's level, rival's level, whether the player who punches steadily wins.
        { 1, 1, true },
        { 5, 5, true },
        { 12, 12, true },
        { 1, 3, false },
        { 5, 7, false },
        { 12, 14, false },
    };

    [Theory]
    [MemberData(nameof(Balance))]
    public void A_steady_puncher_beats_a_rival_of_its_level_and_loses_to_one_two_levels_up(int playerLevel, int rivalLevel, bool playerWins)
    {
        using var f = new VersusFixture();
        VersusFixture.LevelTo(f.Player, playerLevel);
        VersusFixture.LevelTo(f.Rival, rivalLevel);
        f.Touch(f.Rival);

        // Ends when either side falls, and gives up after 30 s, which the range below would then
        // refuse.
        var seconds = f.PunchSteadily();

        // Both counters are checked, so a fight that is counted twice, or as won and lost at once,
        // fails.
        Assert.Equal(playerWins ? 1 : 0, f.Data.MatchTally.FightsWon);
        Assert.Equal(playerWins ? 0 : 1, f.Data.MatchTally.FightsLost);
        // The only rival's fall wins the match; the player's loses it.
        Assert.True(f.Data.StatusGame.IsStopGame());
        Assert.Equal(playerWins, f.Data.StatusGame.IsWin());
        Assert.InRange(seconds, 3f, 12f);
    }

    [Fact]
    public void Each_blow_shakes_the_camera_throws_sparks_thuds_and_rocks_the_struck_monster_back()
    {
        using var f = new VersusFixture();
        f.Touch(f.Rival);
        var model = f.Rival.Transform.Find("Model")!;
        // Counted after the touch, so that only effects and sounds of the blows themselves make up
        // the difference.
        var fx = f.Pool.AllFx.Spawned;
        var sounds = f.Pool.AllSounds.Spawned;

        f.Punch.Punch();
        f.Seconds(0.4f);

        // The rival's first punch has landed too.
        Assert.Equal(f.PlayerInfo.FirstHP - VersusFixture.Info(f.Rival).ValueDamage, f.PlayerInfo.ValueHP);
        Assert.True(f.Stage.VersusShake.IsShake());
        // Two, because one blow lands on each side within the 0.4 s: the player's and the rival's.
        Assert.Equal(fx + 2, f.Pool.AllFx.Spawned);
        Assert.Equal(sounds + 2, f.Pool.AllSounds.Spawned);
        // The dot product with the identity is the cosine of half the turn: below 0.999 means
        // tilted by more than about 5 degrees, and above 0.9999, further down, by less than about
        // 2.
        Assert.True(Quaternion.Dot(Quaternion.Identity, model.LocalRotation) < 0.999f, "the struck rival does not rock back");
        f.Seconds(0.5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, model.LocalRotation) > 0.9999f, "the struck rival does not stand up again");
    }

    [Fact]
    public void The_rival_punches_every_one_and_a_half_seconds_with_its_damage()
    {
        using var f = new VersusFixture();
        f.Touch(f.Rival);
        var damage = VersusFixture.Info(f.Rival).ValueDamage;
        var full = f.PlayerInfo.ValueHP;

        // The first punch lands within this half second. The later checks at 2.0 s and 3.5 s are
        // one interval apart, so each must find exactly one more blow.
        f.Seconds(0.5f);
        Assert.Equal(full - damage, f.PlayerInfo.ValueHP);
        f.Seconds(1.5f);
        Assert.Equal(full - (2 * damage), f.PlayerInfo.ValueHP);
        f.Seconds(1.5f);
        Assert.Equal(full - (3 * damage), f.PlayerInfo.ValueHP);
    }

    [Fact]
    public void A_beaten_rival_is_beaten_once_however_many_blows_follow()
    {
        using var f = new VersusFixture(rivals: 2);
        var rival = VersusFixture.Info(f.Rival);
        f.Touch(f.Rival);
        // Listening starts after the touch, so the single "turn" expected below is the one that
        // ends the fight.
        var events = f.Listen();
        // Read before the fight, so the 200 added at the end are the reward for one win; a second
        // defeat would add to it again.
        var experience = f.PlayerExperience.GetExperience();

        f.PunchSteadily();
        // A punch thrown as the rival fell, and blows from anywhere after its defeat.
        rival.TakeDamage(1000);
        rival.TakeDamage(1000);
        // Leaves time for anything the extra blows might set off late, before the counts are
        // checked.
        f.Seconds(2f);

        Assert.Equal(["turn", "player wins fight"], events.Events);
        Assert.Equal(1, f.Data.MatchTally.FightsWon);
        Assert.Equal(experience + 200, f.PlayerExperience.GetExperience());
        Assert.True(VersusFixture.Versus(f.Rival).IsLose);
        // Dead once: the other rival is still the one left in the match, and the match goes on.
        Assert.Same(f.Rivals[1].GetComponent<BotDead>(), Assert.Single(f.Data.BotData.AllBots));
        Assert.False(f.Data.StatusGame.IsStopGame());
        Assert.False(f.VersusScreen.ActiveInHierarchy);
        Assert.True(f.Joystick.ActiveSelf);
    }

    [Fact]
    public void The_rival_stops_punching_once_beaten_and_a_second_fight_starts_afresh()
    {
        using var f = new VersusFixture(rivals: 3);
        f.Touch(f.Rival);
        f.PunchSteadily();
        var events = f.Listen();

        // Longer than two of the rival's 1.5 s intervals. Full health afterwards shows both that
        // the player is healed after a win and that no further blow arrives.
        f.Seconds(3f);
        Assert.Equal(f.PlayerInfo.FirstHP, f.PlayerInfo.ValueHP);

        f.Touch(f.Rivals[1]);
        // The probe was attached after the first fight had ended, so this "turn" belongs to the
        // second one alone.
        Assert.Equal(["turn"], events.Events);
        Assert.Same(VersusFixture.Versus(f.Rivals[1]), f.Data.VersusData.botVersusController);
        Assert.True(f.VersusScreen.ActiveInHierarchy);
        Assert.True(f.Stage.VersusCamera.SceneObject.ActiveSelf);
        f.PunchSteadily();
        Assert.Equal(2, f.Data.MatchTally.FightsWon);

        // Two fights in and out: the joystick, the play camera and a body that walks again.
        Assert.True(f.Joystick.ActiveSelf);
        Assert.False(f.VersusScreen.ActiveSelf);
        Assert.True(f.Stage.Camera.SceneObject.ActiveSelf);
        Assert.False(f.Stage.VersusCamera.SceneObject.ActiveSelf);
        Assert.False(VersusFixture.Kinematic(f.Player));
        // The beaten rival no longer hangs under the player, so it does not follow when the player
        // walks off.
        Assert.Null(f.Rivals[1].Transform.Parent);
    }

    [Fact]
    public void A_beaten_player_loses_the_match_once_and_the_rival_throws_no_more()
    {
        using var f = new VersusFixture();
        // Level 6 against the player's starting level, and the player does not punch, so the
        // outcome is certain.
        VersusFixture.LevelTo(f.Rival, 6);
        f.Touch(f.Rival);
        var events = f.Listen();

        f.Seconds(12f);
        // Health is noted after the fall and compared 3 s later, time enough for two more punches
        // at the usual interval.
        var hp = f.PlayerInfo.ValueHP;
        f.Seconds(3f);

        // A loss fires neither "turn" nor "player wins fight", unlike a won fight, which fires
        // both.
        Assert.Equal(["lose"], events.Events);
        Assert.True(f.PlayerInfo.IsDie);
        Assert.Equal(hp, f.PlayerInfo.ValueHP);
        Assert.Equal(1, f.Data.MatchTally.FightsLost);
        // A second after the loss the results take the play screen's place, the versus screen with it.
        Assert.False(f.VersusScreen.ActiveInHierarchy);
    }

    [Fact]
    public void Time_running_out_mid_fight_wins_the_match_and_no_blow_lands_after()
    {
        using var f = new VersusFixture();
        f.Touch(f.Rival);
        // Lets the rival's first blow land, so the health noted next is that of a fight already
        // under way.
        f.Seconds(0.5f);
        var player = f.PlayerInfo.ValueHP;
        var rival = VersusFixture.Info(f.Rival).ValueHP;

        // What the match timer does at zero.
        f.Data.StatusGame.ExecuteWin();
        f.Punch.Punch();
        // Four of the rival's intervals, and far more than the player's punch needs to land.
        f.Seconds(6f);

        Assert.True(f.Data.StatusGame.IsWin());
        Assert.Equal(player, f.PlayerInfo.ValueHP);
        Assert.Equal(rival, VersusFixture.Info(f.Rival).ValueHP);
        Assert.Equal(0, f.Data.MatchTally.FightsLost);
    }

    [Fact]
    public void No_fight_starts_once_the_match_has_stopped()
    {
        using var f = new VersusFixture();
        // The match is stopped before the probe listens, so the "lose" it fires is not in the
        // list.
        f.Data.StatusGame.ExecuteLose();
        var events = f.Listen();

        f.Touch(f.Rival);

        Assert.Empty(events.Events);
        Assert.False(f.VersusScreen.ActiveInHierarchy);
        // Nothing has set an opponent in this fixture, so null shows that the touch did not pick
        // one.
        Assert.Null(f.Data.VersusData.botVersusController);
    }

    [Fact]
    public void No_fight_starts_before_the_match()
    {
        // Without the start the fixture builds the same scene but does not call ExecuteStart.
        using var f = new VersusFixture(start: false);
        var events = f.Listen();

        f.Touch(f.Rival);

        Assert.Empty(events.Events);
    }

    [Fact]
    public void A_second_rival_touched_during_a_fight_starts_nothing()
    {
        using var f = new VersusFixture(rivals: 2);
        f.Touch(f.Rival);
        var events = f.Listen();

        // Behind the player, because Touch would put this rival in the same place as the first
        // one.
        f.Rivals[1].Transform.Position = f.Player.Transform.Position + new Vector3(0f, 0f, -5f);
        f.World.Frames(2);

        Assert.Empty(events.Events);
        Assert.Same(VersusFixture.Versus(f.Rival), f.Data.VersusData.botVersusController);
    }

    [Fact]
    public void Beating_one_of_several_rivals_goes_on_and_beating_the_last_wins_the_fight_then_the_match()
    {
        using var f = new VersusFixture(rivals: 2);
        // Listening before the touch, so a won fight gives "turn" on the way in, then "turn" and
        // "player wins fight" on the way out.
        var events = f.Listen();

        f.Touch(f.Rival);
        f.PunchSteadily();
        Assert.Equal(["turn", "turn", "player wins fight"], events.Events);
        Assert.False(f.Data.StatusGame.IsStopGame());

        f.Touch(f.Rivals[1]);
        f.PunchSteadily();

        // The last rival's fall adds "win", and only after the fight's own events.
        Assert.Equal(["turn", "turn", "player wins fight", "turn", "turn", "player wins fight", "win"], events.Events);
        Assert.True(f.Data.StatusGame.IsWin());
    }
}
