/*
 * Checks that the fight tutorial appears only while the stored "firstFight" value does not yet
 * mark a fight.
 */
namespace Kaija.Game.Tests.Versus;

public sealed class FirstFightTests
{
    [Fact]
    public void The_tutorial_shows_at_the_first_fight_ever_and_never_again()
    {
        using var f = new VersusFixture(rivals: 2);
        var tutorial = f.Find("Tutorial");

        f.Touch(f.Rival);
        Assert.True(tutorial.ActiveInHierarchy);
        Assert.Equal(100, f.World.Store.GetInt("firstFight"));
        f.PunchSteadily();

        f.Touch(f.Rivals[1]);
        // Shows that the tutorial is off by itself and not merely hidden along with its screen.
        Assert.True(f.VersusScreen.ActiveInHierarchy);
        Assert.False(tutorial.ActiveInHierarchy);
    }

    [Fact]
    public void A_player_who_has_fought_before_sees_no_tutorial()
    {
        using var f = new VersusFixture();
        // Set before the touch, since the fight's start looks at it.
        f.World.Store.SetInt("firstFight", 100);

        f.Touch(f.Rival);

        Assert.False(f.Find("Tutorial").ActiveInHierarchy);
    }
}
