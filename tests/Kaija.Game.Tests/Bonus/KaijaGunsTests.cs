/*
 * Follows a gun on the player's monster from being shown to being gone, mostly by calling
 * ActivateGun directly. Its second argument chooses between a timed gun, which stays 4 seconds and
 * shrinks for half a second, and one kept for the match. Tests step the clock to either side of
 * those moments and read whether the model is active and how large it is against the full size
 * recorded in the constructor. The last test goes through the pick-up itself instead.
 */
using Kaija.Bonus;
using Kaija.Weapons;

namespace Kaija.Game.Tests.Bonus;

public sealed class KaijaGunsTests : IDisposable
{
    /// <summary>
    /// Has to equal BonusWorld.Tuning.GunSeconds, which the world writes into the guns' timer; the
    /// moments below are worked out from it.
    /// </summary>
    private const float Timer = 4f;
    private readonly BonusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private readonly Dictionary<TypeGun, float> _full = [];

    public KaijaGunsTests()
    {
        foreach (var type in Enum.GetValues<TypeGun>())
        {
            // _full has no entry for this type yet, so Scale divides by 1 and returns the plain
            // scale. Once stored, the same call returns a fraction of it. This must run before any
            // gun is shown, as growing and shrinking change the scale.
            _full[type] = Scale(type);
        }
    }

    // A gun's size as a part of its full size: its model grows into view in half a second when shown.
    private float Scale(TypeGun type) => _world.GunModel(type).Transform.LocalScale.X / _full.GetValueOrDefault(type, 1f);

    private bool Shown(TypeGun type) => _world.GunModel(type).ActiveSelf;

    [Fact]
    public void A_gun_from_a_pick_up_stays_its_time_then_shrinks_for_half_a_second_and_is_gone()
    {
        Assert.False(Shown(TypeGun.Rocket));
        _world.Guns.ActivateGun(TypeGun.Rocket, true);
        Assert.True(Shown(TypeGun.Rocket));

        _world.Seconds(Timer - 0.1f);
        Assert.True(Shown(TypeGun.Rocket));
        Assert.Equal(1f, Scale(TypeGun.Rocket), 3);

        // Now at 4.25 seconds, halfway through the shrink from 4 to 4.5. The wide range leaves
        // room for the easing and the frame length.
        _world.Seconds(0.35f);
        Assert.True(Shown(TypeGun.Rocket));
        Assert.InRange(Scale(TypeGun.Rocket), 0.05f, 0.95f);

        _world.Seconds(0.35f);
        Assert.False(Shown(TypeGun.Rocket));
    }

    [Fact]
    public void A_second_pick_up_while_the_gun_is_shown_does_not_prolong_it()
    {
        _world.Guns.ActivateGun(TypeGun.Minigun, true);
        _world.Seconds(3f);
        _world.Guns.ActivateGun(TypeGun.Minigun, true);

        // Brings the total to 4.6 seconds from the first pick-up. Had the second one restarted the
        // timer at 3, the gun would last until 7.5.
        _world.Seconds(Timer + 0.6f - 3f);
        Assert.False(Shown(TypeGun.Minigun));
        // Runs past 7.5 seconds as well, so a leftover timer from the second pick-up would have
        // acted by now.
        _world.Seconds(4f);
        Assert.False(Shown(TypeGun.Minigun));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grant_during_the_shrink_stops_it_and_gives_the_gun_its_full_size_back(bool timed)
    {
        _world.Guns.ActivateGun(TypeGun.Sow, true);
        _world.Seconds(Timer + 0.25f);
        Assert.InRange(Scale(TypeGun.Sow), 0.05f, 0.95f);

        _world.Guns.ActivateGun(TypeGun.Sow, timed);
        // No time has passed since the grant, so the size must come back at once and not by
        // growing.
        Assert.Equal(1f, Scale(TypeGun.Sow), 3);
        // Longer than the quarter second the shrink had left, which would have hidden the gun if
        // it were still running.
        _world.Seconds(1f);
        Assert.True(Shown(TypeGun.Sow));
        Assert.Equal(1f, Scale(TypeGun.Sow), 3);

        // A timed grant then runs its own full time; a grant for the match never ends.
        _world.Seconds(Timer);
        // Five seconds after the grant, a timed gun has passed its 4.5 and is gone.
        Assert.Equal(!timed, Shown(TypeGun.Sow));
        if (!timed)
        {
            Assert.Equal(1f, Scale(TypeGun.Sow), 3);
        }
    }

    [Fact]
    public void A_gun_granted_for_the_match_stays_through_a_later_pick_up_of_the_same_gun()
    {
        _world.Guns.ActivateGun(TypeGun.Rocket, false);
        _world.Guns.ActivateGun(TypeGun.Rocket, true);
        _world.Seconds(Timer + 2f);
        Assert.True(Shown(TypeGun.Rocket));
        Assert.Equal(1f, Scale(TypeGun.Rocket), 3);
        // The later timed pick-up must not enter the gun a second time among those kept for the
        // match.
        Assert.Equal([TypeGun.Rocket], _world.Guns._doneGuns);
    }

    [Fact]
    public void A_gun_shows_again_at_full_size_when_picked_up_after_it_went()
    {
        _world.Guns.ActivateGun(TypeGun.Rocket, true);
        _world.Seconds(Timer + 1f);
        Assert.False(Shown(TypeGun.Rocket));

        _world.Guns.ActivateGun(TypeGun.Rocket, true);
        Assert.True(Shown(TypeGun.Rocket));
        // Covers the half second in which the model grows back.
        _world.Seconds(0.6f);
        Assert.Equal(1f, Scale(TypeGun.Rocket), 3);
    }

    [Fact]
    public void Of_two_mounted_guns_of_one_kind_only_the_first_is_ever_shown_and_a_kind_with_no_mount_is_ignored()
    {
        var scene = _world.Scene;
        var first = scene.CreateObject("First rocket");
        var second = scene.CreateObject("Second rocket");
        first.SetActive(false);
        second.SetActive(false);
        var holder = scene.CreateObject("Guns");
        var guns = holder.AddComponent<KaijaGuns>(g => g._allGuns = [new Gun(TypeGun.Rocket, first), new Gun(TypeGun.Rocket, second)]);

        guns.ActivateGun(TypeGun.Rocket, false);
        guns.ActivateGun(TypeGun.Rocket, true);
        guns.ActivateGun(TypeGun.Minigun, false);

        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // Asking for the minigun, which has no mount here, must leave the last gun as it was.
        Assert.Same(first, guns._lastGun!.Model);
        Assert.Equal([TypeGun.Rocket], guns._doneGuns);
    }

    [Fact]
    public void The_players_touch_takes_a_gun_pick_up_and_shows_its_ring_while_a_rivals_touch_changes_nothing()
    {
        var pickup = _world.Pickup(TypeBonus.Minigun);

        // The rival goes first, because the player's touch takes the pick-up away.
        _world.Touch(TypeBonus.Minigun, _world.Rival);
        Assert.True(pickup.ActiveSelf);
        Assert.False(Shown(TypeGun.Minigun));
        Assert.Empty(_world.Shown());
        Assert.Equal(0, _world.Data.MatchTally.GunsPicked);

        _world.Touch(TypeBonus.Minigun, _world.Player);
        Assert.False(pickup.ActiveSelf);
        Assert.True(Shown(TypeGun.Minigun));
        Assert.Equal(TypeBonus.Minigun, Assert.Single(_world.Shown()).GetTypeBonus());
        Assert.Equal(1, _world.Data.MatchTally.GunsPicked);
    }
}
