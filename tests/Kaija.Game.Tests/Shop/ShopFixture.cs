using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Shop;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Shop;

/// <summary>
/// A run of the game over a given save with the policy accepted, standing on the main menu; the shop is
/// opened the way a player with a keyboard opens it. With <c>adCards</c> the rewarded advertisements are cards
/// that must be watched to the end.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public ShopFixture(IKeyValueStore? store = null, bool adCards = false, int coins = 0)
    {
        Store = store ?? new MemoryStore();
        Store.SetInt(Loader._policy, Loader._disablePolicy);
        if (coins > 0)
        {
            Store.SetInt("coinTotal", coins);
        }

        (Engine, Data) = GameApp.Launch(new GameLaunchOptions(5, 1, adCards), new ListLog(), Store);
        // The player is on the keys: the focus ring shows and a key acts at once.
        Engine.Ui.ShowsFocus = true;
        Engine.Step(Frame);
    }

    public IKeyValueStore Store { get; }

    public Engine Engine { get; }

    public GameData Data { get; }

    public ShopUI ShopUI => Engine.Scenes.Find("Main menu")!.GetComponentInChildren<ShopUI>(includeInactive: true)!;

    public SceneObject ShopPage => ShopUI.SceneObject;

    public string? Focused => Engine.Ui.TopGroup()?.FocusedControl is Component c ? c.SceneObject.Name : null;

    public void Dispose() => Engine.Dispose();

    /// <summary>From the menu: down to Shop (where the focus already is when the shop was open before), Enter.</summary>
    public void OpenShop()
    {
        if (Focused != "Shop")
        {
            Press(Key.Down);
        }

        Press(Key.Enter);
        Assert.True(ShopPage.ActiveInHierarchy);
    }

    /// <summary>The interstitial that opening the shop asks for: it loads, counts down and is closed.</summary>
    public void DismissInterstitial()
    {
        Frames(400);
        Assert.Equal("Close", Focused);
        Press(Key.Enter);
        Assert.NotEqual("Close", Focused);
    }

    public void Press(Key key)
    {
        Engine.Input.SetKey(key, true);
        Frames(1);
        Engine.Input.SetKey(key, false);
        Frames(1);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(Frame);
        }
    }

    public ShopCharacteristic Upgrade(Characteristic characteristic)
    {
        var all = new List<ShopCharacteristic>();
        ShopPage.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(s => s._characteristic == characteristic);
    }

    /// <summary>The skin panel on view.</summary>
    public ShopSkin Panel => ShopUI._allSkins[ShopUI.CurrentSkin].GetComponent<ShopSkin>()!;

    /// <summary>Scrolls right with the panel arrows until <paramref name="skin"/> is on view.</summary>
    public ShopSkin ShowSkin(SkinType skin)
    {
        for (var i = 0; i < ShopUI._allSkins.Count && Panel.SkinType != skin; i++)
        {
            ShopUI._scrollRight.Press();
            Frames(1);
        }

        Assert.Equal(skin, Panel.SkinType);
        return Panel;
    }
}
