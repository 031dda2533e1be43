/*
 * Covers skins from the stored choice to buying, wearing and previewing them. The tests of stored
 * codes work on the skin data of a bare test world; the others launch the game through
 * ShopFixture, open the shop, bring a panel on view and press its button. They then compare what
 * the player sees with the coin balance, the skin data and the store. Each test creates and
 * disposes its own world or game, so none depends on another.
 */
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Storage;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Shop;

public sealed class SkinShopTests
{
    /// <summary>
    /// These numbers are what a save file holds. Giving a skin another code would make existing
    /// saves read as a different skin.
    /// </summary>
    [Theory]
    [InlineData(SkinType.Default, 0)]
    [InlineData(SkinType.Gorilla, 2)]
    [InlineData(SkinType.Robot, 6)]
    [InlineData(SkinType.Gorilla_1, 9)]
    [InlineData(SkinType.Freddy, 8)]
    [InlineData(SkinType.Robot_1, 7)]
    public void The_choice_is_stored_as_its_code_and_read_back_from_it(SkinType skin, int code)
    {
        using var world = new TestWorld();
        world.Data.SkinData.SetLastSkin(skin);
        Assert.Equal(code, world.Store.GetInt("skin"));
        Assert.Equal(skin, world.Data.SkinData.GetLastType());

        // And a code written by an earlier run reads as its skin.
        world.Store.SetInt("skin", code);
        Assert.Equal(skin, world.Data.SkinData.GetLastType());
    }

    /// <summary>
    /// One past 9, the highest code listed above, one below 0, and the largest int: a damaged or
    /// foreign value must fall back to Default and not throw.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_code_of_no_skin_reads_as_Default(int code)
    {
        using var world = new TestWorld();
        world.Store.SetInt("skin", code);
        Assert.Equal(SkinType.Default, world.Data.SkinData.GetLastType());
    }

    [Fact]
    public void Buying_a_coin_skin_with_exactly_its_price_leaves_no_coins_owns_it_and_puts_it_on_the_monster_now()
    {
        // Exactly Gradient's price, so a comparison that demanded more than the price would refuse
        // it; the refusal test starts one coin lower.
        using var f = new ShopFixture(coins: 1500);
        f.OpenShop();
        var panel = f.ShowSkin(SkinType.Gradient);
        Assert.Equal("1.5K", panel._priceText.Text);
        Assert.True(panel._priceCoin!.ActiveSelf);
        Assert.Equal("BUY", panel._buyTxt.Text);

        panel._buy.Press();

        Assert.Equal(0, f.Data.CoinData.GetCurrentCoin());
        Assert.True(f.Data.SkinData.IsBoughtSkin(SkinType.Gradient));
        // Buying also puts the skin on; no second press is needed.
        Assert.Equal(SkinType.Gradient, f.Data.SkinData.GetLastType());
        Assert.Equal("WEARING", panel._buyTxt.Text);
        Assert.Equal(panel._wornColor, panel._buyImage.Color);
        Assert.Equal("", panel._priceText.Text);
        Assert.False(panel._priceCoin.ActiveSelf);
        Assert.Equal("0", f.ShopUI._coin.Text);
        Assert.True(Worn(f, SkinType.Gradient));
    }

    [Fact]
    public void Only_the_worn_skin_says_so_on_its_button()
    {
        using var f = new ShopFixture(coins: 1500);
        f.OpenShop();
        // Buying puts Gradient on, which leaves Default owned but not worn and so reading USE.
        f.ShowSkin(SkinType.Gradient)._buy.Press();

        var plain = f.ShowSkin(SkinType.Default);
        Assert.Equal(("USE", plain._useColor), (plain._buyTxt.Text, plain._buyImage.Color));
        plain._buy.Press();
        Assert.Equal(("WEARING", plain._wornColor), (plain._buyTxt.Text, plain._buyImage.Color));

        var gradient = f.ShowSkin(SkinType.Gradient);
        Assert.Equal(("USE", gradient._useColor), (gradient._buyTxt.Text, gradient._buyImage.Color));
        Assert.Equal(SkinType.Default, f.Data.SkinData.GetLastType());
    }

    [Fact]
    public void A_coin_skin_the_balance_does_not_cover_is_refused_and_the_refusal_shows()
    {
        // One coin short of the price of 1500.
        using var f = new ShopFixture(coins: 1499);
        f.OpenShop();
        var panel = f.ShowSkin(SkinType.Gradient);

        panel._buy.Press();

        Assert.Equal(1499, f.Data.CoinData.GetCurrentCoin());
        Assert.False(f.Data.SkinData.IsBoughtSkin(SkinType.Gradient));
        Assert.Equal(SkinType.Default, f.Data.SkinData.GetLastType());
        Assert.True(panel.IsRefusing);
        // The refusal shows on the balance as well, whose text leaves its white for the time
        // being.
        Assert.NotEqual(Kaija.Platform.Rendering.Color.White, f.ShopUI._coin.Color);
        // The fixture steps 60 frames a second, so this is the length of the refusal plus five
        // frames to spare.
        f.Frames((int)(ShopSkin.RefusalSeconds * 60f) + 5);
        Assert.False(panel.IsRefusing);
    }

    [Fact]
    public void Each_advertisement_watched_counts_toward_a_skin_and_the_last_one_unlocks_and_puts_it_on()
    {
        // Without advertisement cards a watch counts within the press itself, so the texts can be
        // read without stepping a frame.
        using var f = new ShopFixture();
        f.OpenShop();
        var panel = f.ShowSkin(SkinType.Gorilla);
        Assert.Equal(3, panel._countAds);
        Assert.Equal("0/3", panel._buyTxt.Text);
        Assert.Equal("Watch 3 ads to unlock", panel._adsHint!.Text);

        panel._buy.Press();
        Assert.Equal("1/3", panel._buyTxt.Text);
        panel._buy.Press();
        Assert.Equal("2/3", panel._buyTxt.Text);
        Assert.False(f.Data.SkinData.IsBoughtSkin(SkinType.Gorilla));
        panel._buy.Press();

        Assert.True(f.Data.SkinData.IsBoughtSkin(SkinType.Gorilla));
        Assert.Equal(SkinType.Gorilla, f.Data.SkinData.GetLastType());
        // Once owned, this skin shows its own use label in place of the button's text, so the text
        // is empty and _useText is on.
        Assert.Equal("", panel._buyTxt.Text);
        Assert.Equal("", panel._adsHint.Text);
        Assert.True(panel._useText!.ActiveSelf);
        Assert.False(panel._ads!.ActiveSelf);
        // The count is stored under the skin's name followed by "ads".
        Assert.Equal(3, f.Store.GetInt("Gorillaads"));

        // Owned: the button puts it on and counts no more.
        panel._buy.Press();
        Assert.Equal(3, f.Store.GetInt("Gorillaads"));
    }

    [Fact]
    public void An_advertisement_closed_before_its_end_does_not_count()
    {
        using var f = new ShopFixture(adCards: true);
        f.OpenShop();
        // Opening the shop brings up an interstitial here, which has to be closed before the
        // panels can be worked.
        f.DismissInterstitial();
        var panel = f.ShowSkin(SkinType.Huggy);

        panel._buy.Press();
        // One second in, before the advertisement has run to its end.
        f.Frames(60);
        f.Press(Key.Escape);
        // As long as the full watch below is given, so the count still at 0 is a refusal and not a
        // late update.
        f.Frames(400);
        Assert.Equal("0/5", panel._buyTxt.Text);

        panel._buy.Press();
        f.Frames(400);
        Assert.Equal("1/5", panel._buyTxt.Text);
        Assert.Equal(1, f.Store.GetInt("Huggyads"));
    }

    [Fact]
    public void Showing_a_panel_again_and_again_leaves_its_button_one_purchase()
    {
        // Enough for four purchases at 2500, so a press that bought more than once would show in
        // the balance and not be stopped by lack of coins.
        using var f = new ShopFixture(coins: 10000);
        f.OpenShop();
        var panel = f.ShowSkin(SkinType.Yellow);
        // Hides and shows the panel three times, and the shop is then closed and reopened. If
        // showing it added a click listener each time, one press would run the purchase
        // repeatedly.
        for (var i = 0; i < 3; i++)
        {
            f.ShopUI.ScrollRight();
            f.ShopUI.ScrollLeft();
        }

        f.Press(Key.Escape);
        f.OpenShop();
        Assert.Same(panel, f.Panel);
        panel._buy.Press();

        Assert.Equal(10000 - 2500, f.Data.CoinData.GetCurrentCoin());
        Assert.Equal(1, panel._buy.OnClick.ListenerCount);
    }

    [Fact]
    public void The_skins_scroll_round_both_ways_and_the_preview_shows_the_skin_on_view()
    {
        using var f = new ShopFixture();
        f.OpenShop();
        var ui = f.ShopUI;
        var preview = f.Data.SkinData.CameraSkin!;
        Assert.True(preview._camera.IsActiveAndEnabled);
        Assert.Same(preview._camera, f.Engine.Rendering.MainCamera);
        Assert.Equal(0, ui.CurrentSkin);

        // Left from index 0 wraps to the last panel, which is Robot_1; right from there wraps back
        // to 0.
        ui.ScrollLeft();
        Assert.Equal(ui._allSkins.Count - 1, ui.CurrentSkin);
        Assert.Equal(SkinType.Robot_1, preview.Shown);
        Assert.Single(ui._allSkins, p => p.ActiveSelf);
        // Only one model may stand before the preview camera, or two skins would be drawn in the
        // same place.
        Assert.Single(preview._allTypes, t => t.Model.ActiveSelf);
        Assert.True(preview._allTypes.Single(t => t.Type == SkinType.Robot_1).Model.ActiveSelf);

        ui.ScrollRight();
        Assert.Equal(0, ui.CurrentSkin);
        Assert.Equal(SkinType.Default, preview.Shown);

        // The Default on the stand is in the colours of the monster the player has, of the two it may have.
        var shown = Assert.Single(preview._allTypes, t => t.Model.ActiveSelf);
        // Two models on the stand share the Default type, so the type does not settle which is
        // right; the wearer does.
        Assert.Equal(2, preview._allTypes.Count(t => t.Type == SkinType.Default));
        Assert.Same(f.Data.SkinData.ChoiceSkin!.SceneObject, shown.Wearer);

        // Back on the menu the play camera has the screen again.
        f.Press(Key.Escape);
        Assert.False(preview._camera.IsActiveAndEnabled);
        Assert.NotSame(preview._camera, f.Engine.Rendering.MainCamera);
    }

    [Fact]
    public void The_shop_is_worked_with_the_keys_alone()
    {
        using var f = new ShopFixture(coins: 600);
        f.OpenShop();
        Assert.Equal("Skin button", f.Focused);

        // Right to the next-skin arrow, Enter: the next skin; on down to Power and buy it.
        f.Press(Key.Right);
        Assert.Equal("Next skin", f.Focused);
        f.Press(Key.Enter);
        Assert.Equal(SkinType.Gradient, f.Panel.SkinType);
        f.Press(Key.Down);
        Assert.Equal("Power", f.Focused);
        f.Press(Key.Enter);
        // The upgrade costs 500 of the 600 coins. Gradient, at 1500, is only looked at.
        Assert.Equal(100, f.Data.CoinData.GetCurrentCoin());
        Assert.Equal(1, f.Data.ShopData.GetLevel(Characteristic.Power));

        // A click on an arrow leaves the focus on the skin's button, now the button of the skin on view.
        f.Press(Key.Up);
        f.Press(Key.Up);
        Assert.Equal("Skin button", f.Focused);
        // From Gradient at index 1, two steps left pass Default and wrap to Robot_1.
        f.ShopUI._scrollLeft.Press();
        f.ShopUI._scrollLeft.Press();
        Assert.Equal(SkinType.Robot_1, f.Panel.SkinType);
        // Each panel has a button of its own, so the control itself is compared: the focus must
        // have moved from Gradient's button to Robot_1's.
        Assert.Same(f.Panel._buy, f.Engine.Ui.TopGroup()!.FocusedControl);

        // A gamepad's shoulders scroll too.
        f.Engine.Input.GamepadConnected = true;
        f.Engine.Input.SetButton(GamepadButton.RightShoulder, true);
        f.Frames(1);
        f.Engine.Input.SetButton(GamepadButton.RightShoulder, false);
        f.Frames(1);
        // Right from the last skin wraps to the first.
        Assert.Equal(SkinType.Default, f.Panel.SkinType);

        // Back on the menu, the focus is on Shop again.
        f.Press(Key.Escape);
        Assert.False(f.ShopPage.ActiveInHierarchy);
        Assert.Equal("Shop", f.Focused);
    }

    [Fact]
    public void Owned_and_chosen_skins_advertisement_counts_and_upgrades_survive_a_restart_on_the_save_file()
    {
        // A folder with a unique name keeps runs apart from each other and from a real save.
        var folder = Path.Combine(Path.GetTempPath(), "kaija-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = (SqliteStore)StoreOpener.Open(folder, new ListLog()).Store)
            {
                // Declared inside the store's block, so the game is disposed before its store
                // closes, and the second block then opens the same folder.
                using var f = new ShopFixture(store, coins: 4000);
                f.OpenShop();
                f.ShowSkin(SkinType.Gradient)._buy.Press();
                f.ShowSkin(SkinType.Huggy)._buy.Press();
                f.Upgrade(Characteristic.Speed)._button.Press();
                f.ShowSkin(SkinType.Robot_1);
                // Gradient is already owned, so this press costs nothing; a second charge would
                // show in the balance checked after the restart.
                f.ShowSkin(SkinType.Gradient)._buy.Press();
            }

            using (var store = (SqliteStore)StoreOpener.Open(folder, new ListLog()).Store)
            {
                // With no coins given the fixture leaves the balance alone, so what is read below
                // comes from the save.
                using var f = new ShopFixture(store);
                Assert.Equal(SkinType.Gradient, f.Data.SkinData.GetLastType());
                Assert.True(Worn(f, SkinType.Gradient));
                f.OpenShop();
                var gradient = f.ShowSkin(SkinType.Gradient);
                Assert.Equal("WEARING", gradient._buyTxt.Text);
                Assert.Equal(gradient._wornColor, gradient._buyImage.Color);
                Assert.Equal("1/5", f.ShowSkin(SkinType.Huggy)._buyTxt.Text);
                Assert.Equal("12K", f.ShowSkin(SkinType.Robot_1)._priceText.Text);
                // Gradient took 1500 and the Speed upgrade 500, which leaves 2000 of the 4000.
                Assert.Equal(4000 - 1500 - 500, f.Data.CoinData.GetCurrentCoin());
                Assert.Equal("x1.10", f.Upgrade(Characteristic.Speed)._multiplier.Text);
            }
        }
        finally
        {
            // Runs after both stores are closed, also when an assertion failed, so the files are
            // no longer held open by them.
            Directory.Delete(folder, recursive: true);
        }
    }

    // Whether the player's monster shows the model of the skin.
    private static bool Worn(ShopFixture f, SkinType skin)
    {
        var choice = f.Data.SkinData.ChoiceSkin!;
        // The second condition matters when skins change: the old model must be switched off too.
        // Single also throws if the skin is listed twice or not at all.
        return choice._allSkins.Single(s => s._type == skin)._model.ActiveSelf
            && choice._allSkins.Count(s => s._model.ActiveSelf) == 1;
    }
}
