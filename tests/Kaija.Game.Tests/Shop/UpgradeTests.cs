/*
 * Tests the shop's upgrades from price arithmetic to their effect in a match. The first tests call
 * ShopData and the label formatters directly over a TestWorld; the later ones drive a ShopFixture,
 * which opens the shop screen so that a press on an upgrade's button goes through the balance or
 * an advertisement. They then read back coins, levels and labels. The last test leaves the shop
 * with the keyboard and compares the player's damage, experience and speed with the multipliers
 * bought.
 */
using System.Globalization;
using Kaija.Coins;
using Kaija.Platform.Input;
using Kaija.Shop;

namespace Kaija.Game.Tests.Shop;

public sealed class UpgradeTests
{
    /// <summary>
    /// The price is 500 + 750 × bought, so 3 upgrades give 500 + 2250 = 2750. The rows also fix how
    /// labels round a tie: to the even digit, so 1250 reads 1.2K and 2750 reads 2.8K.
    /// </summary>
    [Theory]
    [InlineData(0, 500, "500", "x1.00")]
    [InlineData(1, 1250, "1.2K", "x1.10")]
    [InlineData(2, 2000, "2K", "x1.20")]
    [InlineData(3, 2750, "2.8K", "x1.30")]
    [InlineData(5, 4250, "4.2K", "x1.50")]
    [InlineData(10, 8000, "8K", "x2.00")]
    [InlineData(20, 15500, "15.5K", "x3.00")]
    public void Each_upgrade_adds_750_to_the_price_and_a_tenth_to_the_multiplier_summed_in_single_precision(
        int bought, int price, string priceLabel, string multiplierLabel)
    {
        using var world = new TestWorld();
        var shop = world.Data.ShopData;
        // Built by repeated addition because the comparison below is exact: in single precision,
        // ten additions of 0.1f do not give the same value as 1 + 10 × 0.1f.
        var expected = 1f;
        for (var i = 0; i < bought; i++)
        {
            shop.IncreaseCharacteristic(Characteristic.Speed);
            expected += 0.1f;
        }

        Assert.Equal(price, shop.GetCurrentPrice(Characteristic.Speed));
        Assert.Equal(bought, shop.GetLevel(Characteristic.Speed));
        Assert.Equal(expected, shop.GetCurrentMultiplier(Characteristic.Speed));
        Assert.Equal(priceLabel, CoinTranslate.GetTranslateCoin(price));
        Assert.Equal(multiplierLabel, ShopCharacteristic.FormatMultiplier(shop.GetCurrentMultiplier(Characteristic.Speed)));

        // The other characteristics are untouched.
        Assert.Equal(500, shop.GetCurrentPrice(Characteristic.Power));
        Assert.Equal(1f, shop.GetCurrentMultiplier(Characteristic.Exp));
        // Fixes the accumulated value itself, so that a change to multiplying by the level, which
        // gives 2 here, fails even if the loop above were changed with it.
        if (bought == 10)
        {
            Assert.Equal(2.0000002f, shop.GetCurrentMultiplier(Characteristic.Speed));
        }
    }

    [Fact]
    public void The_multiplier_label_writes_a_point_in_a_culture_that_writes_decimals_with_a_comma()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only and its separator cannot be set, so a writable
            // clone is changed instead.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("x1.10", ShopCharacteristic.FormatMultiplier(1.1f));
        }
        finally
        {
            // Put back even when the assertion fails, or later code on this thread would format
            // numbers with a comma.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The rows stand on both sides of the first price: 499 is one short and leaves the coins
    /// alone, while exactly 500 is enough and leaves 0. Either way the press brings one upgrade.
    /// </summary>
    [Theory]
    [InlineData(499, true, 499, 0)]
    [InlineData(500, false, 0, 500)]
    [InlineData(2000, false, 1500, 500)]
    public void The_button_buys_with_coins_when_the_balance_covers_the_price_and_for_an_advertisement_when_not(
        int balance, bool adsMode, int balanceAfter, int charged)
    {
        using var f = new ShopFixture(coins: balance);
        f.OpenShop();
        var power = f.Upgrade(Characteristic.Power);
        Assert.Equal(adsMode, power.IsAdsMode);
        Assert.Equal(adsMode ? "" : "500", power._price.Text);

        power._button.Press();

        Assert.Equal(balanceAfter, f.Data.CoinData.GetCurrentCoin());
        Assert.Equal(balance - charged, balanceAfter);
        Assert.Equal(1250, f.Data.ShopData.GetCurrentPrice(Characteristic.Power));
        Assert.Equal("x1.10", power._multiplier.Text);
        Assert.Equal("Lvl 1", power._level.Text);
    }

    [Fact]
    public void Buying_one_upgrade_switches_the_others_to_advertisements_when_the_rest_of_the_balance_no_longer_covers_them()
    {
        // 900 covers any one first upgrade, but after it 900 - 500 = 400 is left. That is below
        // the 1250 now asked for Power and the 500 still asked for the other two.
        using var f = new ShopFixture(coins: 900);
        f.OpenShop();
        var power = f.Upgrade(Characteristic.Power);
        var exp = f.Upgrade(Characteristic.Exp);
        var speed = f.Upgrade(Characteristic.Speed);
        Assert.False(exp.IsAdsMode);
        Assert.False(speed.IsAdsMode);

        power._button.Press();

        Assert.Equal(400, f.Data.CoinData.GetCurrentCoin());
        Assert.True(power.IsAdsMode);
        Assert.True(exp.IsAdsMode);
        Assert.True(speed.IsAdsMode);
        Assert.Equal("400", f.ShopUI._coin.Text);
    }

    [Fact]
    public void An_upgrade_for_an_advertisement_comes_only_when_the_advertisement_is_watched_to_the_end()
    {
        using var f = new ShopFixture(adCards: true);
        f.OpenShop();
        f.DismissInterstitial();
        var exp = f.Upgrade(Characteristic.Exp);
        Assert.True(exp.IsAdsMode);

        // Closed early: nothing.
        exp._button.Press();
        f.Frames(30);
        f.Press(Key.Escape);
        // As many frames as the watched advertisement gets below, so a reward that came late after
        // the early close would show here.
        f.Frames(400);
        Assert.Equal(500, f.Data.ShopData.GetCurrentPrice(Characteristic.Exp));

        // Watched to the end: the upgrade, and no coins taken.
        exp._button.Press();
        f.Frames(400);
        Assert.Equal(1250, f.Data.ShopData.GetCurrentPrice(Characteristic.Exp));
        Assert.Equal(0, f.Data.CoinData.GetCurrentCoin());
        Assert.Equal("x1.10", exp._multiplier.Text);
    }

    [Fact]
    public void The_loop_pilot_watches_a_rewarded_advertisement_to_the_end_instead_of_closing_it()
    {
        using var f = new ShopFixture(adCards: true);
        f.OpenShop();
        f.DismissInterstitial();
        var loop = new Kaija.Headless.LoopPilot(f.Engine);

        f.Upgrade(Characteristic.Speed)._button.Press();
        for (var i = 0; i < 400; i++)
        {
            // The pilot acts on the input before the step that reads it. A pilot that closed the
            // card would leave the level at 0.
            loop.Drive(f.Engine.Input);
            f.Engine.Step(ShopFixture.Frame);
        }

        Assert.Equal(1, f.Data.ShopData.GetLevel(Characteristic.Speed));
    }

    [Fact]
    public void The_upgrades_take_effect_in_the_next_match_where_damage_experience_and_speed_are_used()
    {
        // Enough for all eleven purchases: five levels cost 500 + 1250 + 2000 + 2750 + 3500 =
        // 10000, twice over, plus 500 for Exp. No press falls back to an advertisement.
        using var f = new ShopFixture(coins: 100000);
        f.OpenShop();
        for (var i = 0; i < 5; i++)
        {
            f.Upgrade(Characteristic.Power)._button.Press();
            f.Upgrade(Characteristic.Speed)._button.Press();
        }

        f.Upgrade(Characteristic.Exp)._button.Press();
        f.Press(Key.Escape);
        f.Press(Key.Up);
        f.Press(Key.Enter);
        f.Frames(2);

        var player = f.Data.DataPlayer;
        var tuning = Kaija.Content.Monsters.MonsterTuning.Player;
        var shop = f.Data.ShopData;
        // A tolerance is needed because five single-precision additions need not land exactly on
        // 1.5.
        Assert.Equal(1.5f, shop.GetCurrentMultiplier(Characteristic.Power), 0.0001f);
        // Computed from the shop's own multiplier rather than 1.5, because Ceiling lifts a product
        // even slightly above a whole number to the next one.
        Assert.Equal((int)MathF.Ceiling(tuning.Damage * shop.GetCurrentMultiplier(Characteristic.Power)), player.kaijaInfo!.ValueDamage);
        Assert.Equal(shop.GetCurrentMultiplier(Characteristic.Exp), player.kaijaExperience!._kaijaMultiplier);
        Assert.Equal(MathF.Ceiling(tuning.MaxSpeed * shop.GetCurrentMultiplier(Characteristic.Speed)), player.controller!._movement._maxSpeed);
    }
}
