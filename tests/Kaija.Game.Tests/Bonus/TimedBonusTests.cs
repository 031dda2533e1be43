/*
 * Covers the damage, experience and speed boosts from the map: what they change, what the player
 * is left with when they end, and how their rings and glows behave meanwhile. Most tests touch a
 * pick-up, step the clock just past its duration in BonusWorld.Tuning and compare the values. A
 * boost can overlap a level-up or a grant from the reward window, and its end must keep what was
 * gained. Two tests measure allocated bytes instead, on the current thread only.
 */
using Kaija.Bonus;

namespace Kaija.Game.Tests.Bonus;

public sealed class TimedBonusTests : IDisposable
{
    private readonly BonusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_damage_bonus_doubles_damage_for_its_time_and_a_level_up_step_taken_meanwhile_is_halved_at_the_end()
    {
        Assert.Equal(30, _world.Info.ValueDamage);
        _world.Touch(TypeBonus.Power, _world.Player);
        Assert.Equal(60, _world.Info.ValueDamage);

        // The level adds its plain 5 to the doubled 60.
        _world.Info.IncreaseLvl();
        Assert.Equal(65, _world.Info.ValueDamage);
        _world.Seconds(BonusWorld.Tuning.DamageSeconds + 0.1f);
        // The end divides the current damage and does not restore the old one: 65 / 2 is 32 in
        // whole numbers, neither 30 nor 35.
        Assert.Equal(32, _world.Info.ValueDamage);
    }

    /// <summary>
    /// Each boost ends on what the player has for the rest of the match: the value before the pick-up, or that
    /// value raised by the reward window when the window granted the same kind during the boost. (Once the window
    /// has granted a kind, no bonus of that kind is left on the map.)
    /// </summary>
    public static TheoryData<TypeBonus, string> Ends => new()
    {
        { TypeBonus.Power, "none" },
        { TypeBonus.Power, "during" },
        { TypeBonus.Exp, "none" },
        { TypeBonus.Exp, "during" },
        { TypeBonus.Speed, "none" },
        { TypeBonus.Speed, "during" },
    };

    /// <summary>
    /// Meant for the three boosts only; a gun kind would fall to the last arm and read the speed.
    /// </summary>
    private float Value(TypeBonus type) => type switch
    {
        TypeBonus.Power => _world.Info.ValueDamage,
        TypeBonus.Exp => _world.Experience._multiplier,
        _ => _world.Movement._maxSpeed,
    };

    /// <summary>
    /// Opens the window, swaps the drawn cards for the one wanted and grants it. The card itself is
    /// not shown first, because ShowAds goes by the indices in _doneBonuses.
    /// </summary>
    private void GrantForTheMatch(TypeBonus type)
    {
        var reward = _world.Reward;
        _world.Window.SetActive(true);
        var card = reward._bonuses.FindIndex(c => c.GetComponent<BonusUI>()!.GetTypeBonus() == type);
        foreach (var index in reward._doneBonuses)
        {
            reward._bonuses[index].SetActive(false);
        }

        reward._doneBonuses.Clear();
        reward._doneBonuses.Add(card);
        reward.ShowAds();
        Assert.False(_world.Window.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_boost_ending_returns_to_the_match_long_value(TypeBonus type, string window)
    {
        var start = Value(type);
        var matchLong = start;
        _world.Touch(type, _world.Player);
        Assert.True(Value(type) > matchLong, $"{type} is not boosted");
        if (window == "during")
        {
            // Half a second is within even the shortest boost, speed's 2 seconds, so the grant
            // lands while the boost is running.
            _world.Seconds(0.5f);
            GrantForTheMatch(type);
            // Experience is set to a fixed multiplier, whereas the other two scale the value from
            // before the touch: damage 30 to 60, speed 10 to 12.5.
            matchLong = type == TypeBonus.Exp ? BonusesForReward.ExpMultiplier : matchLong * (type == TypeBonus.Power ? 2f : 1.25f);
        }

        // Outlasts the longest boost, experience with 5 seconds.
        _world.Seconds(6f);
        Assert.Equal(matchLong, Value(type), 3);
        // Without a grant the value must return exactly, with no rounding left over; with one it
        // must differ from the start.
        Assert.Equal(window == "none", start == Value(type));
    }

    [Fact]
    public void Two_bonuses_at_once_each_run_down_their_own_ring()
    {
        _world.Touch(TypeBonus.Power, _world.Player);
        _world.Touch(TypeBonus.Speed, _world.Player);
        var rings = _world.Shown();
        Assert.Equal([TypeBonus.Power, TypeBonus.Speed], rings.Select(r => r.GetTypeBonus()));

        _world.Seconds(1f);
        // After one second the 3-second ring is at about 0.67 and the 2-second ring at 0.5. One
        // decimal place absorbs the length of a frame.
        Assert.Equal(1f - (1f / BonusWorld.Tuning.DamageSeconds), rings[0]._circle.FillAmount, 1);
        Assert.Equal(1f - (1f / BonusWorld.Tuning.SpeedSeconds), rings[1]._circle.FillAmount, 1);

        // At 2.1 seconds speed has ended and damage has not; the step after it reaches 3.1 and
        // ends both.
        _world.Seconds(1.1f);
        Assert.Equal([TypeBonus.Power], _world.Shown().Select(r => r.GetTypeBonus()));
        _world.Seconds(1f);
        Assert.Empty(_world.Shown());
    }

    [Fact]
    public void Running_rings_boosts_glows_and_pick_ups_allocate_nothing_from_frame_to_frame()
    {
        _world.Touch(TypeBonus.Power, _world.Player);
        _world.Touch(TypeBonus.Speed, _world.Player);
        _world.Guns.ActivateGun(Kaija.Weapons.TypeGun.Rocket, false);
        // Lets the gun finish growing and one-time set-up pass before anything is measured.
        _world.Seconds(0.5f);

        // Something allocated every frame shows in all three runs, while a single stray allocation
        // spoils just one, so the smallest is judged. The runs end at 1.25 seconds, with both
        // boosts still active.
        var fewest = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _world.Seconds(0.25f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    /// <summary>Each pick-up leaves its glow on the player's model: the model has room for many, so none grows a list.</summary>
    [Fact]
    public void Glows_hung_on_the_players_model_one_after_another_allocate_nothing()
    {
        var glows = new List<Kaija.Platform.Scenes.SceneObject>();
        for (var i = 0; i < 30; i++)
        {
            // Created ahead of the measurement, since objects and their names allocate.
            glows.Add(_world.Scene.CreateObject($"glow{i}"));
        }

        // The first glow is hung outside the measurement to keep first-call costs out of it; the
        // other 29 are counted.
        BonusGlow.RideOn(glows[0], _world.Player, 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < glows.Count; i++)
        {
            BonusGlow.RideOn(glows[i], _world.Player, 1f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.All(glows, g => Assert.Same(glows[0].Transform.Parent, g.Transform.Parent));
    }

    [Fact]
    public void A_picked_bonus_hides_puts_its_glow_on_the_monster_and_leaves_the_map_with_the_glow_at_its_end()
    {
        var bonus = _world.Pickup(TypeBonus.Exp);
        var timed = bonus.GetComponentInChildren<TimedBonus>()!;
        _world.Touch(TypeBonus.Exp, _world.Player);

        Assert.False(timed._collider.Enabled);
        Assert.All(timed._allFx, fx => Assert.False(fx.ActiveSelf));
        Assert.True(timed._lightning.ActiveInHierarchy);
        Assert.Same(_world.Player, timed._lightning.Transform.Parent!.Parent!.SceneObject);
        Assert.Equal(1, _world.Data.MatchTally.BonusesPicked);

        _world.Seconds(BonusWorld.Tuning.ExpSeconds + 0.1f);
        Assert.False(bonus.ActiveSelf);
        Assert.False(timed._lightning.ActiveSelf);
    }

    [Theory]
    [InlineData(TypeBonus.Power)]
    [InlineData(TypeBonus.Exp)]
    [InlineData(TypeBonus.Speed)]
    public void A_rivals_touch_takes_no_bonus(TypeBonus type)
    {
        var before = Value(type);
        _world.Touch(type, _world.Rival);
        _world.Seconds(0.1f);

        Assert.Equal(before, Value(type));
        // The collider is still on, so the player could yet take the bonus.
        Assert.True(_world.Pickup(type).GetComponentInChildren<TimedBonus>()!._collider.Enabled);
        Assert.Empty(_world.Shown());
    }
}
