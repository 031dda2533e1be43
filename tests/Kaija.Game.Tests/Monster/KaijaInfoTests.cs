/*
 * Checks a fighter's health and damage: when a beating counts, what follows the end of a fight,
 * and how bonuses, upgrades and levels change the numbers. Most tests use a lone player from
 * MonsterFixture with 100 health; the rival's defeat needs VersusFixture, where two fighters meet.
 * Events are watched through handlers added to StatusGame before the blow, since a later handler
 * would miss them.
 */
using Kaija.Bot;
using Kaija.Game.Tests.Versus;
using Kaija.Monster;
using Kaija.Platform.Services;
using Kaija.Versus;

namespace Kaija.Game.Tests.Monster;

public sealed class KaijaInfoTests
{
    [Fact]
    public void A_blow_to_exactly_zero_leaves_the_fighter_standing_and_the_next_ends_it()
    {
        using var f = new MonsterFixture();
        var lost = 0;
        f.Data.StatusGame.AddActionLose(() => lost++);

        // Exactly the full health. The loss needs health below zero, so zero itself still stands.
        f.Info.TakeDamage(100);
        Assert.Equal(0, f.Info.ValueHP);
        Assert.Equal(0, lost);

        f.Info.TakeDamage(1);
        Assert.Equal(1, lost);
    }

    [Fact]
    public void The_player_beaten_twice_loses_once()
    {
        using var f = new MonsterFixture();
        var lost = 0;
        f.Data.StatusGame.AddActionLose(() => lost++);

        f.Info.TakeDamage(150);
        // The second blow still lowers health, 100 - 150 - 150 = -200, but must not report the
        // loss again.
        f.Info.TakeDamage(150);

        Assert.Equal(1, lost);
        Assert.True(f.Info.IsDie);
        Assert.Equal(-200, f.Info.ValueHP);
    }

    [Fact]
    public void A_beaten_rival_ends_the_fight_before_its_death_and_pays_the_player()
    {
        using var f = new VersusFixture();
        var data = f.Data;
        var events = new List<string>();
        var rival = f.Rival;
        var versus = rival.GetComponent<BotVersusController>()!;
        var rivalInfo = rival.GetComponent<KaijaInfo>()!;
        f.Touch(rival);
        var experience = f.PlayerExperience.GetExperience();
        // The handlers record the state at the moment each event fires, so the list proves both
        // the order and what was already set by then.
        data.StatusGame.AddActionTurnController(() => events.Add($"turn:{rivalInfo.ValueHP}"));
        data.StatusGame.AddActionPlayerWinFight(() => events.Add($"win fight, lost={versus.IsLose}, alive={rival.ActiveSelf}"));

        // One more than the health left, because a blow to exactly zero would not end the fight.
        rivalInfo.TakeDamage(rivalInfo.ValueHP + 1);

        // The health reset of the turn ran before the rival's own turn entry read it.
        Assert.Equal([$"turn:{rivalInfo.FirstHP}", "win fight, lost=True, alive=True"], events);
        Assert.True(rival.GetComponent<BotDead>()!.IsDie);
        Assert.Equal(experience + 200, f.PlayerExperience.GetExperience());
        Assert.Equal(1f, f.RivalBar.Target);
        Assert.Equal(1, data.Haptics.Pulses(HapticType.Success));
    }

    [Fact]
    public void Damage_bonus_level_up_and_end_of_bonus_lose_the_remainder()
    {
        using var f = new MonsterFixture();
        f.Info._damage = 10;
        f.Info.SetDamage(true, 2);
        Assert.Equal(20, f.Info.ValueDamage);

        // The level adds 5 to the doubled damage, not to the base: 20 becomes 25. Ending the bonus
        // halves that in whole numbers to 12, dropping the remainder.
        f.Info.IncreaseLvl();
        Assert.Equal(25, f.Info.ValueDamage);

        f.Info.SetDamage(false, 2);
        Assert.Equal(12, f.Info.ValueDamage);

        // A factor of zero leaves the damage as it is, since dividing by it would throw.
        f.Info.SetDamage(false, 0);
        Assert.Equal(12, f.Info.ValueDamage);
    }

    [Fact]
    public void Power_upgrade_scales_damage_at_the_start_rounded_up()
    {
        using var f = new MonsterFixture();
        f.Info._damage = 7;
        // The upgrade is read from the store when the match starts, so it is written first. 7 ×
        // 1.5 is 10.5, rounded up to 11.
        f.World.Store.SetFloat("mPower", 1.5f);

        f.Data.StatusGame.ExecuteStart();

        Assert.Equal(11, f.Info.ValueDamage);
    }

    [Fact]
    public void A_level_up_in_the_fight_heals_to_the_new_full_health()
    {
        using var f = new MonsterFixture();
        f.Info.TakeDamage(60);
        // Exactly one level. Health goes from 40 to the whole new maximum, not just up by the
        // gain.
        f.Experience.IncreaseExperience(100);

        Assert.Equal(100 + f.Info._progressionPlayerHP, f.Info.ValueHP);
    }
}
