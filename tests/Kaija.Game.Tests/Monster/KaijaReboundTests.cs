/*
 * Checks the bounce that throws a monster back and then returns control, for rivals steered by way
 * points and for the player on the stick. Each test starts a match, calls Rebound, may change the
 * match or the fighter while the bounce lasts, and looks again once it should be over. Control
 * must come back only if nothing in between has ended the match, begun a fight or beaten the
 * rival. The last theory checks the strength that a worn skin gives.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kaija.Game.Tests.Bot;
using Kaija.Monster;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Monster;

public sealed class KaijaReboundTests
{
    /// <summary>
    /// What happens between the start of a bounce and its end. The player's theory uses the first
    /// four cases only, and its switch ignores the others.
    /// </summary>
    [SuppressMessage("Maintainability", "CA1515:Consider making public types internal", Justification = "The theories below take it, and a test method's parameter types must be as public as the test.")]
    public enum During
    {
        Nothing,
        Won,
        Lost,
        Fight,
        Beaten,
        Death,
    }

    [Fact]
    public void A_rival_bounced_off_a_house_is_carried_back_and_resumes_toward_the_same_way_point()
    {
        using var f = new RivalFixture();
        var rival = f.AddRival();
        var move = RivalFixture.Movement(rival);
        f.Start();
        f.Seconds(1f);
        var target = move._targetPos;
        // The unit direction to the way point is taken before the bounce, so the dot products
        // below read as speed along it: -10 is straight back, 10 is onward again.
        var toward = Vector3.Normalize(target - rival.Transform.Position);

        RivalFixture.Rebound(rival).Rebound();
        Assert.False(move._isMove);
        Assert.Equal(-10f, Vector3.Dot(RivalFixture.Body(rival).Velocity, toward), 0.5f);

        // The second bounce comes while the first still lasts. At the check 0.25 seconds have
        // passed since the first and 0.15 since the second, and the rival must be roaming again.
        f.Seconds(0.1f);
        RivalFixture.Rebound(rival).Rebound();
        f.Seconds(0.15f);

        Assert.True(move._isMove);
        Assert.Equal(target, move._targetPos);
        Assert.Equal(10f, Vector3.Dot(RivalFixture.Body(rival).Velocity, toward), 0.5f);
    }

    [Theory]
    [InlineData(During.Nothing, true)]
    [InlineData(During.Won, false)]
    [InlineData(During.Lost, false)]
    [InlineData(During.Fight, false)]
    [InlineData(During.Beaten, false)]
    [InlineData(During.Death, false)]
    public void A_rival_roams_on_after_a_bounce_only_while_the_match_runs_and_it_is_not_fighting_or_beaten(During during, bool roams)
    {
        using var f = new RivalFixture();
        var rival = f.AddRival();
        var move = RivalFixture.Movement(rival);
        f.Start();
        f.Seconds(0.5f);

        RivalFixture.Rebound(rival).Rebound();
        switch (during)
        {
            case During.Won: f.Data.StatusGame.ExecuteWin(); break;
            case During.Lost: f.Data.StatusGame.ExecuteLose(); break;
            // The fight holds the rival's body kinematic; a beaten rival's roaming is switched off.
            case During.Fight: RivalFixture.Body(rival).IsKinematic = true; break;
            case During.Beaten: move.Enabled = false; break;
            case During.Death: RivalFixture.Dead(rival).Die(); break;
        }

        // The first wait lets the bounce run out, and only then is the place noted. Roaming at
        // about 10 a second covers well over 5 in the next second, while a stopped rival stays
        // under it.
        f.Seconds(0.3f);
        var at = rival.Transform.Position;
        f.Seconds(1f);

        Assert.Equal(roams, move._isMove);
        Assert.Equal(roams, Vector3.Distance(at, rival.Transform.Position) > 5f);
    }

    [Theory]
    [InlineData(During.Nothing, true)]
    [InlineData(During.Won, false)]
    [InlineData(During.Lost, false)]
    [InlineData(During.Fight, false)]
    public void The_player_gets_the_stick_back_after_a_bounce_only_while_the_match_runs_and_no_fight_is_on(During during, bool steers)
    {
        using var f = new MonsterFixture();
        f.Data.StatusGame.ExecuteStart();
        f.World.Frames(1);
        // Turned on by hand, so the check after Rebound shows that the bounce itself took the
        // stick away.
        f.Controller.Enabled = true;

        f.Monster.GetComponent<KaijaRebound>()!.Rebound();
        Assert.False(f.Controller.Enabled);
        switch (during)
        {
            case During.Won: f.Data.StatusGame.ExecuteWin(); break;
            case During.Lost: f.Data.StatusGame.ExecuteLose(); break;
            case During.Fight: f.Data.StatusGame.ExecuteTurnController(); break;
        }

        // Fifteen frames, a quarter of a second, outlast the bounce. The body must be at rest in
        // every case, whether or not the stick comes back.
        f.World.Frames(15);

        Assert.Equal(steers, f.Controller.Enabled);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
    }

    /// <summary>
    /// The worn skin and the player's differ in three of the rows, so a strength taken from the
    /// wrong one shows up: in the first, Robot gives 1.25 where the player's Default would give 1.
    /// </summary>
    [Theory]
    [InlineData(SkinType.Robot, SkinType.Default, 1.25f)]
    [InlineData(SkinType.Default, SkinType.Freddy, 1f)]
    [InlineData(SkinType.Gorilla_1, SkinType.Gorilla_1, 1.25f)]
    [InlineData(SkinType.Yellow, SkinType.Robot_1, 1f)]
    public void A_rival_bounces_by_the_skin_it_wears_not_by_the_players(SkinType worn, SkinType players, float factor)
    {
        using var f = new RivalFixture();
        f.Data.SkinData.SetLastSkin(players);
        // A list with a single skin leaves the rival no other to wear.
        var rival = f.AddRival(tuning: RivalFixture.Tuning with { Skins = [worn] });

        f.Start();

        Assert.Equal(1000f * factor, RivalFixture.Rebound(rival)._strength, 3);
    }
}
