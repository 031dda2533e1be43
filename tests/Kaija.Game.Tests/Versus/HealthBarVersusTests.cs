/*
 * Checks the health bars of the versus screen: how far they are filled after damage, how the trail
 * follows, and whose name and level they show. Damage is dealt directly through KaijaInfo, and the
 * health is set through the tuning so that the fractions are easy to work out.
 */
using Kaija.Content.Monsters;

namespace Kaija.Game.Tests.Versus;

public sealed class HealthBarVersusTests
{
    [Fact]
    public void A_fighter_with_250_of_1000_health_shows_a_quarter_bar_at_once_and_the_trail_runs_down_to_it()
    {
        using var f = new VersusFixture(playerTuning: MonsterTuning.Player with { Health = 1000 });
        f.Touch(f.Rival);

        // 1000 - 750 leaves 250, and 250 / 1000 fills 0.25. No frame runs before the check, so the
        // bar must change within the call while the trail still stands at 1.
        f.PlayerInfo.TakeDamage(750);

        Assert.Equal(0.25f, f.PlayerBar._mpImage.FillAmount);
        Assert.Equal(1f, f.PlayerBar._trailImage!.FillAmount);
        f.Seconds(0.5f);
        Assert.InRange(f.PlayerBar._trailImage.FillAmount, 0.26f, 0.9f);
        f.Seconds(1.5f);
        // Compared with the bar and not with 0.25, because the rival's own punches lower the bar
        // during these two seconds.
        Assert.Equal(f.PlayerBar._mpImage.FillAmount, f.PlayerBar._trailImage.FillAmount);
    }

    [Fact]
    public void A_finishing_blow_that_leaves_minus_30_shows_an_empty_bar()
    {
        using var f = new VersusFixture(playerTuning: MonsterTuning.Player with { Health = 100 });
        f.Touch(f.Rival);

        // 100 - 130 leaves -30. The health keeps the negative value; only the fill stops at 0.
        f.PlayerInfo.TakeDamage(130);

        Assert.Equal(-30, f.PlayerInfo.ValueHP);
        Assert.Equal(0f, f.PlayerBar._mpImage.FillAmount);
    }

    [Fact]
    public void The_bars_name_the_fighters_of_this_fight_with_their_levels()
    {
        using var f = new VersusFixture(rivals: 2);
        VersusFixture.LevelTo(f.Player, 4);
        // A level other than the first rival's, so a label left over from the first fight can be
        // told apart.
        VersusFixture.LevelTo(f.Rivals[1], 3);
        f.Touch(f.Rival);
        f.Seconds(0.2f);
        Assert.Equal(VersusFixture.Info(f.Rival).KaijaName.GetName(), f.RivalBar._name.Text);
        Assert.Equal("Lvl 1", f.RivalBar._lvl.Text);
        Assert.Equal("Player", f.PlayerBar._name.Text);
        Assert.Equal("Lvl 4", f.PlayerBar._lvl.Text);
        f.PunchSteadily();

        // Until the labels are filled the bar names nobody: not the last rival, and no empty badge shows.
        var first = VersusFixture.Info(f.Rival).KaijaName.GetName();
        f.Touch(f.Rivals[1]);
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.NotEqual(first, f.RivalBar._name.Text);
            Assert.NotEqual("Lvl 1", f.RivalBar._lvl.Text);
            // An empty label is allowed as long as its badge is hidden.
            Assert.False(f.RivalBar._levelBadge!.ActiveInHierarchy && f.RivalBar._lvl.Text.Length == 0, "an empty level badge shows");
            f.World.Frames(1);
        }

        f.Seconds(0.2f);

        Assert.True(f.RivalBar._levelBadge!.ActiveInHierarchy);
        Assert.Equal(VersusFixture.Info(f.Rivals[1]).KaijaName.GetName(), f.RivalBar._name.Text);
        Assert.Equal("Lvl 3", f.RivalBar._lvl.Text);
        // Bars come back full for the new fight.
        Assert.Equal(1f, f.RivalBar._mpImage.FillAmount);
        Assert.Equal(1f, f.PlayerBar._mpImage.FillAmount);
    }
}
