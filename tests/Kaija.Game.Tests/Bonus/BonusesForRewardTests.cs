/*
 * Checks the reward window from its draw of three cards to the two ways out of it: CloseWindow,
 * which grants nothing, and ShowAds, which grants the offered cards for the rest of the match.
 * Activating the window makes the draw, and _doneBonuses holds the indices of the drawn cards in
 * _bonuses. Tests either read the draw through Offered or replace it through Offer, then leave the
 * window and look at the monster, the row, the map and the clock. ShowAds grants before it returns
 * here, so results are read straight after it.
 */
using System.Numerics;
using Kaija.Bonus;
using Kaija.Content.Bonuses;
using Kaija.Platform.Scenes;
using Kaija.Weapons;

namespace Kaija.Game.Tests.Bonus;

public sealed class BonusesForRewardTests : IDisposable
{
    private readonly BonusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The cards showing in the window (granted ones have moved to the play screen's row).</summary>
    private List<TypeBonus> Offered() =>
        _world.Reward._bonuses.Where(c => c.ActiveSelf && c.Transform.Parent != _world.Row.Transform)
            .Select(c => c.GetComponent<BonusUI>()!.GetTypeBonus()).ToList();

    /// <summary>Opens the window with these cards on offer in place of the drawn ones.</summary>
    private void Offer(params TypeBonus[] types)
    {
        // The window is activated first because that triggers the draw, which would otherwise add
        // to the chosen cards. The drawn cards are then hidden while their indices are still
        // listed, and only after that is the list cleared. Each kind must have a card in _bonuses,
        // since FindIndex gives -1 for a missing one and the indexing below would throw.
        var reward = _world.Reward;
        _world.Window.SetActive(true);
        foreach (var index in reward._doneBonuses)
        {
            reward._bonuses[index].SetActive(false);
        }

        reward._doneBonuses.Clear();
        foreach (var type in types)
        {
            var index = reward._bonuses.FindIndex(c => c.GetComponent<BonusUI>()!.GetTypeBonus() == type);
            reward._doneBonuses.Add(index);
            reward._bonuses[index].SetActive(true);
        }
    }

    [Fact]
    public void Every_opening_offers_three_different_cards_and_closing_puts_them_back()
    {
        // Gathers the kinds over all openings. If every card is equally likely, one kind misses a
        // draw of three from six half the time, so missing all 40 is about one chance in a million
        // million.
        var seen = new HashSet<TypeBonus>();
        for (var opening = 0; opening < 40; opening++)
        {
            _world.Window.SetActive(true);
            var offered = Offered();
            Assert.Equal(3, offered.Distinct().Count());
            // A card drawn twice would be listed twice but shown once, and the two counts would
            // differ.
            Assert.Equal(offered.Count, _world.Reward._doneBonuses.Count);
            seen.UnionWith(offered);

            _world.Reward.CloseWindow();
            Assert.Empty(Offered());
        }

        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void A_later_opening_offers_none_of_the_granted_cards_and_leaves_their_rings_in_the_row()
    {
        _world.Window.SetActive(true);
        var granted = Offered();
        _world.Reward.ShowAds();

        _world.Window.SetActive(true);
        var offered = Offered();
        Assert.Equal(3, offered.Count);
        // Three of the six cards are granted, so the second draw has exactly the other three left
        // to offer.
        Assert.Empty(offered.Intersect(granted));
        _world.Reward.CloseWindow();
        // Only the row is sorted, so this also relies on the window keeping its cards in enum
        // order.
        Assert.Equal(granted, _world.Shown().Select(r => r.GetTypeBonus()).Order());
    }

    [Fact]
    public void With_fewer_cards_than_three_the_draw_offers_them_all_and_ends()
    {
        // Leaves the first two of six cards. They are removed before the window opens because a
        // draw that insisted on three would then loop without end.
        _world.Reward._bonuses.RemoveRange(2, 4);
        _world.Window.SetActive(true);
        Assert.Equal(2, Offered().Count);
    }

    [Fact]
    public void Closing_without_the_advertisement_grants_nothing_and_resumes()
    {
        // Taken before the window opens, so that the checks below compare with the untouched
        // monster.
        var damage = _world.Info.ValueDamage;
        var speed = _world.Movement._maxSpeed;
        var engine = _world.Scene.Engine;

        _world.Window.SetActive(true);
        Assert.True(engine.Pause.IsPaused);
        Assert.Equal(0f, engine.Time.TimeScale);
        _world.Reward.CloseWindow();

        Assert.False(_world.Window.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(damage, _world.Info.ValueDamage);
        Assert.Equal(speed, _world.Movement._maxSpeed);
        Assert.Equal(1, _world.Experience._multiplier);
        Assert.All(_world.Guns._allGuns, g => Assert.False(g.Model.ActiveSelf));
        Assert.Empty(_world.Shown());
        Assert.All(Enum.GetValues<TypeBonus>(), t => Assert.True(_world.Pickup(t).ActiveSelf));
    }

    [Fact]
    public void Closing_the_window_releases_only_its_own_pause()
    {
        var engine = _world.Scene.Engine;
        // A second holder of the pause, told apart by its identity. Time stays at 0 until both it
        // and the window have let go.
        var pauseScreen = new object();
        engine.Pause.Hold(pauseScreen);

        _world.Window.SetActive(true);
        _world.Reward.CloseWindow();
        Assert.Equal(0f, engine.Time.TimeScale);

        engine.Pause.Release(pauseScreen);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void Watching_grants_all_three_for_the_match_moves_their_rings_to_the_row_and_takes_their_kinds_off_the_map()
    {
        _world.Window.SetActive(true);
        var offered = Offered();
        _world.Reward.ShowAds();

        Assert.False(_world.Window.ActiveSelf);
        Assert.Equal(1f, _world.Scene.Engine.Time.TimeScale);
        Assert.Equal(offered, _world.Shown().Select(r => r.GetTypeBonus()).Order());
        foreach (var type in Enum.GetValues<TypeBonus>())
        {
            // A granted kind has left the map and the rest still lie there.
            Assert.Equal(!offered.Contains(type), _world.Pickup(type).ActiveSelf);
        }

        // The window has its own factors: speed becomes 10 × 1.25 = 12.5 and experience 2, where
        // the map's pick-ups would give 15 and 3. Damage is doubled by both.
        Assert.Equal(offered.Contains(TypeBonus.Power) ? 60 : 30, _world.Info.ValueDamage);
        Assert.Equal(offered.Contains(TypeBonus.Exp) ? 2 : 1, _world.Experience._multiplier);
        Assert.Equal(offered.Contains(TypeBonus.Speed) ? 12.5f : 10f, _world.Movement._maxSpeed, 3);
        Assert.Equal(offered.Contains(TypeBonus.Rocket), _world.GunModel(TypeGun.Rocket).ActiveSelf);
        Assert.Equal(offered.Contains(TypeBonus.Minigun), _world.GunModel(TypeGun.Minigun).ActiveSelf);
        Assert.Equal(offered.Contains(TypeBonus.Saw), _world.GunModel(TypeGun.Sow).ActiveSelf);

        // The granted rings stay full and in the row for the rest of the match.
        _world.Seconds(30f);
        Assert.Equal(offered, _world.Shown().Select(r => r.GetTypeBonus()).Order());
        Assert.All(_world.Shown(), r => Assert.Equal(1f, r._circle.FillAmount));
    }

    [Fact]
    public void A_gun_granted_while_its_pick_up_counts_down_shows_one_ring_and_a_boost_keeps_both()
    {
        // The saw is picked up first, so the timed rings start as saw, then power.
        _world.Touch(TypeBonus.Saw, _world.Player);
        _world.Touch(TypeBonus.Power, _world.Player);
        Offer(TypeBonus.Saw, TypeBonus.Power);
        _world.Reward.ShowAds();

        // The saw's timed ring gives way to its granted one, which joins at the end, while the
        // timed power ring stays in front of both granted rings.
        Assert.Equal([TypeBonus.Power, TypeBonus.Saw, TypeBonus.Power], _world.Shown().Select(r => r.GetTypeBonus()));
        // Five seconds outlast the timed saw (4) and the timed power (3), so what remains comes
        // from the grant.
        _world.Seconds(BonusWorld.Tuning.GunSeconds + 1f);
        Assert.True(_world.GunModel(TypeGun.Sow).ActiveSelf);
        Assert.Equal([TypeBonus.Saw, TypeBonus.Power], _world.Shown().Select(r => r.GetTypeBonus()));
    }

    [Fact]
    public void A_granted_boost_puts_the_glow_of_its_map_bonus_on_the_monster()
    {
        Offer(TypeBonus.Speed);
        _world.Reward.ShowAds();

        var glow = _world.Pickup(TypeBonus.Speed).GetComponent<BonusMap>()!.FX!;
        Assert.True(glow.ActiveInHierarchy);
        // The glow hangs on a child of the monster, hence the two steps up to reach the player.
        Assert.Same(_world.Player, glow.Transform.Parent!.Parent!.SceneObject);
    }

    [Theory]
    [InlineData(TypeBonus.Speed)]
    [InlineData(TypeBonus.Power)]
    [InlineData(TypeBonus.Exp)]
    public void A_kind_granted_while_several_spots_show_it_puts_one_glow_on_the_monster_and_clears_every_spot(TypeBonus type)
    {
        // Three spots of one kind in all: the world's own and two more at X -30 and -60.
        var spots = new List<SceneObject> { _world.Pickup(type) };
        var ground = _world.Pickup(type).Transform.Parent!.SceneObject;
        for (var i = 0; i < 2; i++)
        {
            var spot = TimedBonusBuilder.Build(_world.Scene, ground, type, BonusWorld.Tuning);
            spot.Transform.Position = new Vector3(-30f * (i + 1), 0f, 80f);
            spot.SetActive(true);
            spots.Add(spot);
        }

        _world.Seconds(0.1f);
        Offer(type);
        _world.Reward.ShowAds();

        // A glow left under a hidden spot is inactive in the hierarchy, so this keeps only the one
        // that moved to the monster.
        var glows = spots.Select(s => s.GetComponent<BonusMap>()!.FX!).Where(g => g.ActiveInHierarchy).ToList();
        var glow = Assert.Single(glows);
        Assert.Same(_world.Player, glow.Transform.Parent!.Parent!.SceneObject);
        Assert.All(spots, s => Assert.False(s.ActiveSelf));
    }
}
