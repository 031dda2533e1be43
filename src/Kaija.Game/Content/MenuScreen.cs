using System.Numerics;
using Kaija.Content.Shop;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Content;

/// <summary>
/// The main menu over the city: the title, the coin balance, the name field, Start, Shop, Tasks and Settings;
/// the shop page, the task page, and the rate prompt over them all.
/// </summary>
internal static class MenuScreen
{
    private const int SortOrder = 20;
    private static readonly Color CoinPill = new(0.1f, 0.1f, 0.14f, 0.6f);

    /// <summary>Builds the menu, hidden until the policy is accepted; <paramref name="playScreen"/> is what Start shows.</summary>
    public static SceneObject Build(Scene scene, SceneObject playScreen, SettingsUI settingsScreen)
    {
        var canvas = ScreenKit.Canvas(scene, "Main menu", SortOrder);
        canvas.SetActive(false);

        var main = ScreenKit.Page(scene, canvas, "Menu page");
        // The title's box is as tall as its capitals, so that a toast kept clear of it fits above the name field.
        var title = ScreenKit.TextBox(scene, main, GameTexts.Title, new Vector2(0f, -360f), new Vector2(800f, 140f), 200f, ScreenKit.Gold);
        title.OutlineWidth = 6f;
        title.OutlineColor = ScreenKit.PanelColor;
        title.SceneObject.AddComponent<KeepClear>();
        var coins = CoinBalance(scene, main);
        var name = NameField(scene, main);
        var start = ScreenKit.Button(scene, main, GameTexts.Start, new Vector2(0f, 130f), ScreenKit.Action, 560f);
        var shop = ScreenKit.Button(scene, main, GameTexts.Shop, new Vector2(-250f, 290f), ScreenKit.Quiet, 440f);
        var tasks = ScreenKit.Button(scene, main, GameTexts.Tasks, new Vector2(250f, 290f), ScreenKit.Quiet, 440f);
        var settings = ScreenKit.Button(scene, main, GameTexts.Settings, new Vector2(0f, 430f), ScreenKit.Quiet, 440f);
        settings.OnClick.AddListener(settingsScreen.Open);
        // Back from a page or the settings, the focus is on the button that opened it.
        main.AddComponent<FocusGroup>(f =>
        {
            f.Controls.AddRange([start, shop, tasks, settings, name]);
            f.RemembersFocus = true;
        });

        var (shopPage, closeShop, shopFocus) = ShopScreen.Build(scene, canvas);
        var tasksPage = TasksScreen.Build(scene, canvas);
        TasksScreen.CallForAttention(tasks, tasksPage.Tasks);
        RateScreen.Build(scene, canvas);

        canvas.AddComponent<MenuUI>(m =>
        {
            m._playUI = playScreen;
            m._totalCoin = coins;
            m._mainMenu = main;
            m._shop = shopPage;
            m._tasks = tasksPage.Root;
            m._start = start;
            m._openShop = shop;
            m._openTasks = tasks;
            m._closeShop = closeShop;
            m._closeTasks = tasksPage.Back;
            m._refreshTasks = tasksPage.Refresh;
            m._swapPositionTasks = tasksPage.Swap;
            m._allTasks = tasksPage.Tasks;
            m._shopFocus = shopFocus;
            m._tasksFocus = tasksPage.Focus;
        });
        return canvas;
    }

    /// <summary>The coin balance pill at the top right of a page.</summary>
    internal static Label CoinBalance(Scene scene, SceneObject page)
    {
        var pill = scene.CreateObject("Coin balance", page.Transform);
        pill.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(1f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.SizeDelta = new Vector2(420f, 100f);
            r.AnchoredPosition = new Vector2(-250f, 80f);
        });
        pill.AddComponent<Image>(i =>
        {
            i.Color = CoinPill;
            i.CornerRadius = 50f;
            i.RaycastTarget = false;
        });
        pill.AddComponent<KeepClear>();
        var coin = scene.CreateObject("Coin", pill.Transform);
        coin.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 0.5f);
            r.AnchorMax = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(70f);
            r.AnchoredPosition = new Vector2(60f, 0f);
        });
        coin.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Gold;
            i.CornerRadius = 35f;
            i.RaycastTarget = false;
        });
        return ScreenKit.TextBox(scene, pill, "0", new Vector2(40f, 0f), new Vector2(300f, 90f), 56f);
    }

    /// <summary>
    /// The name field. The pointer types into it directly; the keyboard and gamepad reach it as a control of
    /// the menu, which hands the field the keys until Enter or Esc ends the edit.
    /// </summary>
    private static Button NameField(Scene scene, SceneObject page)
    {
        var obj = scene.CreateObject(GameTexts.Name.En, page.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(560f, 96f);
            r.AnchoredPosition = new Vector2(0f, -90f);
        });
        obj.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.9f);
            i.CornerRadius = 30f;
        });
        var button = obj.AddComponent<Button>();

        var fieldObj = scene.CreateObject("Field", obj.Transform);
        fieldObj.AddComponent<RectTransform>(r => r.Stretch());
        var text = ScreenKit.Text(scene, fieldObj, "", Vector2.Zero, 48f, ScreenKit.PanelColor);
        var emptyHint = ScreenKit.Text(scene, fieldObj, GameTexts.Name, Vector2.Zero, 48f, ScreenKit.Quiet);
        var field = fieldObj.AddComponent<TextInputField>(f =>
        {
            f.TextLabel = text;
            f.Hint = emptyHint.SceneObject;
            f.CharacterLimit = PlayerName.MaxLength;
            // Refused as typed: what a name may not hold, and what the window's fonts cannot draw.
            f.Accepts = c => PlayerName.IsAllowed(c) && scene.Engine.Ui.CanDraw(c);
        });
        var input = fieldObj.AddComponent<PlayerNameInput>(p => p._inputText = field);
        field.OnEndEdit.AddListener(_ => input.SetName());

        // A character the name cannot hold is left out, and a line under the field says what it can hold.
        var hint = ScreenKit.TextBox(scene, obj, GameTexts.NameHint, new Vector2(0f, 80f), new Vector2(900f, 50f), 34f, ScreenKit.Gold);
        hint.SceneObject.Name = "Name hint";
        hint.SceneObject.SetActive(false);
        field.OnRejected.AddListener(() => hint.SceneObject.SetActive(true));
        field.OnValueChanged.AddListener(_ => hint.SceneObject.SetActive(false));
        field.OnEndEdit.AddListener(_ => hint.SceneObject.SetActive(false));
        button.OnClick.AddListener(() => scene.Engine.Ui.Focus(field));
        return button;
    }
}
