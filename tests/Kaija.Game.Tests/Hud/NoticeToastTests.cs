using System.Numerics;
using Kaija.Ads;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Game.Tests.Tasks;
using Kaija.Hud;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;
using Kaija.Tasks;
using Kaija.Versus;

namespace Kaija.Game.Tests.Hud;

public sealed class NoticeToastTests : IDisposable
{
    private const string Second = "the second notice, a good deal longer, so that it stays up for a while";
    private const string Third = "the third notice, also a good deal longer, so that it stays up for a while";

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private NoticeToast Build()
    {
        var toast = NoticeScreen.Build(_world.Engine.Scenes.Persistent);
        _world.Frames(1);
        return toast;
    }

    private static GameText Text(string english) => new(english, english);

    private static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / TestWorld.FrameTime) + 1;

    [Fact]
    public void Notices_stack_newest_lowest_and_one_waiting_comes_up_when_a_toast_has_gone()
    {
        var toast = Build();
        var notices = _world.Data.Notices;
        notices.Post(Text("first"));
        _world.Frames(1);
        // Longer texts stay up longer: these outlast the first.
        notices.Post(Text(Second));
        notices.Post(Text(Third));
        notices.Post(Text("fourth"));
        _world.Frames(1);

        Assert.Equal([Third, Second, "first"], toast.Shown);
        Assert.Equal(1, notices.Waiting);
        var first = toast._slots.Single(s => s.Text.Text == "first");
        var third = toast._slots.Single(s => s.Text.Text == Third);
        _world.Frames(30);
        Assert.True(first.Rect.ScreenRect.Y < third.Rect.ScreenRect.Y, "the older toast stands above the newer one");

        _world.Frames(FramesOf(NoticeToast.FadeInSeconds + NoticeToast.Duration("first") + NoticeToast.FadeOutSeconds));

        Assert.Equal(["fourth", Third, Second], toast.Shown);
        Assert.Equal(0, notices.Waiting);
    }

    [Fact]
    public void A_toast_fades_in_stays_and_fades_out_on_real_time_while_the_game_is_paused()
    {
        var toast = Build();
        _world.Engine.Pause.Hold(this);
        _world.Data.Notices.Post(GameTexts.NoticeSaveInUse);
        _world.Frames(1);
        var slot = toast._slots.Single(s => s.Root.ActiveSelf);
        var alphas = new List<float>();
        var hold = NoticeToast.Duration(GameTexts.NoticeSaveInUse.En);
        var frames = FramesOf(NoticeToast.FadeInSeconds + hold + NoticeToast.FadeOutSeconds);
        for (var i = 0; i < frames && slot.Root.ActiveSelf; i++)
        {
            alphas.Add(slot.Text.Color.A);
            _world.Frames(1);
        }

        Assert.Equal(0f, _world.Engine.Time.TimeScale);
        Assert.False(slot.Root.ActiveSelf);
        Assert.True(alphas[0] < 0.2f, $"starts faint ({alphas[0]})");
        Assert.Equal(1f, alphas[FramesOf(NoticeToast.FadeInSeconds + (hold / 2f))]);
        Assert.True(alphas[^1] < 0.1f, $"ends faint ({alphas[^1]})");
        var peak = alphas.IndexOf(1f);
        Assert.All(alphas.Take(peak).Zip(alphas.Skip(1).Take(peak)), p => Assert.True(p.First <= p.Second));
        Assert.All(alphas.Skip(peak).Zip(alphas.Skip(peak + 1)), p => Assert.True(p.First >= p.Second));
        Assert.Empty(toast.Shown);
    }

    [Fact]
    public void A_toast_lies_over_every_screen_and_lets_the_pointer_through()
    {
        _world.Load("pause", s => PauseScreen.Build(s, SettingsScreen.Build(s)));
        AdCardScreen.Build(_world.Engine.Scenes.Persistent);
        var toast = Build();
        _world.Data.Notices.Post(Text("over everything"));
        _world.Frames(30);

        var canvases = _world.Engine.Ui.Canvases;
        Assert.Same(toast.SceneObject.GetComponent<Canvas>(), canvases[^1]);
        var slot = toast._slots.Single(s => s.Root.ActiveSelf);
        var hit = _world.Engine.Ui.HitTest(slot.Rect.ScreenRect.Center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            Assert.NotSame(toast.Transform, t);
        }
    }

    [Fact]
    public void A_toast_speaks_the_language_of_the_settings()
    {
        var toast = Build();
        _world.Data.LanguageData.SetLanguage(TypeLanguage.Russian);
        _world.Data.Notices.Post(GameTexts.NoticeScreenshot.With("/home/ann/Pictures/kaija.png"), NoticeKind.Info);
        _world.Frames(1);

        Assert.Equal(["Снимок экрана сохранён в /home/ann/Pictures/kaija.png"], toast.Shown);
        Assert.Equal(toast._infoColor.WithAlpha(0f).R, toast._slots.Single(s => s.Root.ActiveSelf).Stripe.Color.R);
    }

    [Fact]
    public void A_flood_of_notices_keeps_the_newest()
    {
        var notices = new Notices();
        for (var i = 0; i < Notices.MaxWaiting + 5; i++)
        {
            notices.Post(Text($"n{i}"));
        }

        Assert.Equal(Notices.MaxWaiting, notices.Waiting);
        Assert.True(notices.TryTake(out var oldest));
        Assert.Equal("n5", oldest.Text.En);
    }

    // The real game in windows from small to wide: a long notice over the menu (whose lowest button is at the
    // bottom), the settings, the play screen (the tail button in the bottom corner, the offers in the top ones) and
    // the pause.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(960, 540)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 900)]
    public void Toasts_hide_nothing_needed_on_the_menu_the_settings_the_play_screen_or_the_pause_at_any_window_size(int width, int height)
    {
        using var game = new WindowedGame(width, height);
        game.Frames(2);
        game.Press(Key.Enter);
        game.Frames(10);
        AssertHidesNothing(game, "menu", game.ShowNotice(LongNotice));
        var settings = game.Engine.Scenes.Active.Roots.Select(r => r.GetComponentInChildren<SettingsUI>(includeInactive: true)).First(s => s is not null)!;
        game.Frames(FramesOf(NoticeToast.LongestShowSeconds + NoticeToast.FadeOutSeconds));
        // The settings fill a wide window: there a notice waits for the menu.
        settings.Open();
        game.Data.Notices.Post(ShortNotice);
        game.Frames(60);
        AssertHidesNothing(game, "settings", game.Toast._slots.Where(s => s.Root.ActiveSelf));
        settings.Close();
        game.Frames(60);
        Assert.Single(game.Toast.Shown);
        game.Frames(FramesOf(NoticeToast.LongestShowSeconds + NoticeToast.FadeOutSeconds));
        game.Press(Key.Enter);
        game.Frames(30);
        Assert.NotNull(game.Engine.Scenes.Find("Play screen"));
        AssertHidesNothing(game, "play", game.ShowNotice(LongNotice));
        game.Press(Key.Escape);
        game.Frames(10);
        AssertHidesNothing(game, "pause", game.ShowNotice(LongNotice));
    }

    // What a player needs on a screen: its controls (the joystick's zone aside) and the parts kept clear (titles,
    // the coin balance, the fight's punch keys and tutorial), as they show now.
    private static List<(string Name, UiRect Rect)> Needed(WindowedGame game)
    {
        var needed = new List<(string, UiRect)>();
        var controls = new List<PressableControl>();
        game.Engine.Ui.FindPressable(controls);
        foreach (var control in controls.Where(c => c.Control.GetComponent<Joystick>() is null))
        {
            needed.Add((control.Control.Name, control.Rect));
        }

        foreach (var root in game.Engine.Scenes.Active.Roots)
        {
            var parts = new List<KeepClear>();
            root.GetComponentsInChildren(parts);
            foreach (var part in parts.Where(p => p.IsActiveAndEnabled))
            {
                needed.Add((part.SceneObject.Name, part.SceneObject.GetComponent<RectTransform>()!.ScreenRect));
            }
        }

        return needed;
    }

    private static void AssertHidesNothing(WindowedGame game, string screen, IEnumerable<NoticeToast.NoticeSlot> shown)
    {
        var ui = game.Engine.Ui;
        var needed = Needed(game);
        Assert.NotEmpty(needed);
        foreach (var slot in shown)
        {
            var rect = slot.Rect.ScreenRect;
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= ui.ScreenWidth && rect.Bottom <= ui.ScreenHeight, $"{screen}: a toast at {rect} leaves the window");
            Assert.True(slot.Text.FontSize * ui.Scale >= 14f - 0.01f, $"{screen}: text of {slot.Text.FontSize * ui.Scale} px");
            foreach (var (name, part) in needed)
            {
                Assert.False(Overlap(rect, part) > 0f, $"{screen}: a toast at {rect} hides {name} at {part}");
            }
        }
    }

    private static readonly GameText ShortNotice = GameTexts.NoticeScreenshot.With("/home/ann/Pictures/kaija-20261224-105214-552.png");
    private static readonly GameText LongNotice = GameTexts.NoticeSaveStopped.With("/home/ann/.local/share/kaija/kaija.db");

    // Two notices at once over the menu, whose lowest button stands at the bottom and whose title and name field
    // leave room for one toast between them: they come up one after the other, neither over the title, the coin
    // balance or a button.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(960, 540)]
    [InlineData(2560, 1440)]
    [InlineData(800, 600)]
    [InlineData(1000, 900)]
    public void Two_notices_on_the_menu_come_up_hiding_neither_the_title_nor_the_coin_balance_nor_a_button(int width, int height)
    {
        using var game = new WindowedGame(width, height);
        game.Frames(2);
        game.Press(Key.Enter);
        game.Frames(10);
        Assert.True(game.Engine.Scenes.Find("Main menu")!.ActiveInHierarchy);
        game.Data.Notices.Post(ShortNotice);
        game.Data.Notices.Post(LongNotice);

        var seen = new HashSet<string>();
        var checks = 0;
        var settled = 0;
        var staying = "";
        for (var frame = 0; frame < FramesOf(2f * (NoticeToast.LongestShowSeconds + NoticeToast.FadeOutSeconds)); frame++)
        {
            game.Frames(1);
            var shown = game.Toast._slots.Where(s => s.Root.ActiveSelf && !s.Leaving).ToList();
            seen.UnionWith(shown.Select(s => s.Text.Text));
            var now = string.Join("|", shown.Select(s => s.Text.Text));
            settled = now == staying ? settled + 1 : 0;
            staying = now;
            // Once they have glided into place.
            if (settled == 40 && shown.Count > 0)
            {
                AssertHidesNothing(game, "menu", shown);
                checks++;
            }
        }

        Assert.Equal(2, checks);

        Assert.Equal(2, seen.Count);
        Assert.Equal(0, game.Data.Notices.Waiting);
    }

    // The task page's New tasks and Back stand at the bottom and its title at the top, with the rows between: a
    // toast stands in the page's free band, narrower between the Collect buttons when every row's reward waits,
    // hiding no title, coin balance or button.
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 2)]
    [InlineData(1280, 720, 5)]
    [InlineData(1440, 900, 5)]
    [InlineData(1024, 768, 5)]
    [InlineData(960, 540, 5)]
    [InlineData(2560, 1440, 5)]
    [InlineData(800, 600, 1)]
    [InlineData(1920, 1080, 2)]
    public void On_the_task_page_a_toast_hides_no_title_coin_balance_or_button(int width, int height, int rowsReady)
    {
        using var game = new WindowedGame(width, height);
        game.Frames(2);
        game.Press(Key.Enter);
        game.Frames(10);
        game.Press(Key.Down);
        game.Press(Key.Down);
        game.Press(Key.Enter);
        // Opening the page asks for the run's interstitial: it is waited out and closed first.
        game.Frames(FramesOf(AdCard.InterstitialLoadSeconds + AdCard.CountdownSeconds + 0.5f));
        if (game.Engine.Scenes.Find("Card") is not null)
        {
            game.Press(Key.Escape);
        }

        var page = game.Engine.Scenes.Find("Tasks page")!;
        Assert.True(page.ActiveInHierarchy);
        Assert.Null(game.Engine.Scenes.Find("Card"));

        // The rows at the top of the page, as they are shown now, done and their rewards waiting.
        var rows = game.Engine.Scenes.Find("Task rows")!.Transform;
        for (var i = 0; i < rowsReady; i++)
        {
            var row = rows.GetChild(i).SceneObject.GetComponent<TaskUI>()!;
            ReadyTasks.MakeReady(row, game.Data.TaskData);
            Assert.True(row._btn.IsActiveAndEnabled);
        }

        AssertHidesNothing(game, "tasks", game.ShowNotice(ShortNotice));
        game.Frames(FramesOf(NoticeToast.LongestShowSeconds + NoticeToast.FadeOutSeconds));
        AssertHidesNothing(game, "tasks", game.ShowNotice(LongNotice));
    }

    // At the first fight the tutorial stands at the bottom centre, the PUNCH button at the lower right with the other
    // ways to punch under it, the bars at the top and the fighters between: a toast hides none of them nor a control,
    // waiting where it must, and in a later fight it comes up below the fighters.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(960, 540)]
    [InlineData(2560, 1440)]
    [InlineData(2560, 1080)]
    public void In_a_fight_a_toast_hides_neither_the_tutorial_the_bars_the_fighters_nor_the_punch_keys(int width, int height)
    {
        using var game = new WindowedGame(width, height);
        game.Frames(2);
        game.Press(Key.Enter);
        game.Frames(10);
        game.Press(Key.Enter);
        game.Frames(30);
        var player = game.Data.DataPlayer.playerTransform!;
        var rivals = new List<BotVersusController>();
        foreach (var root in game.Engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(rivals);
        }

        var rival = rivals.First(r => r.SceneObject.ActiveInHierarchy).SceneObject;
        rival.Transform.Position = player.Transform.Position + new Vector3(0f, 0f, 5f);
        game.Frames(2);
        Assert.True(game.Engine.Scenes.Find("Punch keys")!.ActiveInHierarchy);
        Assert.True(game.Engine.Scenes.Find("Tutorial")!.ActiveInHierarchy);

        game.Data.Notices.Post(ShortNotice);
        game.Data.Notices.Post(LongNotice);
        game.Frames(60);
        Assert.True(game.Engine.Scenes.Find("Tutorial")!.ActiveInHierarchy, "the fight goes on");
        AssertHidesNothing(game, "first fight", game.Toast._slots.Where(s => s.Root.ActiveSelf));

        // A later fight has no tutorial: there the toasts come up under the fighters.
        game.Engine.Scenes.Find("Tutorial")!.SetActive(false);
        game.Frames(60);
        var shown = game.Toast._slots.Where(s => s.Root.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.True(game.Engine.Scenes.Find("Punch keys")!.ActiveInHierarchy, "the fight goes on");
        AssertHidesNothing(game, "fight", shown);
    }

    // A toast whose screen changes under it so that it finds no room anywhere fades out at once; cut short, it comes
    // back once there is room again.
    [Fact]
    public void A_toast_left_no_room_fades_out_and_comes_back_when_there_is_room()
    {
        var toast = Build();
        _world.Data.Notices.Post(Text("the save cannot be written"));
        _world.Frames(30);
        Assert.Equal(["the save cannot be written"], toast.Shown);

        // A screen that is all one button.
        var screen = _world.Load("wall", s =>
        {
            var canvas = ScreenKit.Canvas(s, "Wall", 10);
            var wall = ScreenKit.Button(s, canvas, "Wall", Vector2.Zero, ScreenKit.Action);
            wall.SceneObject.GetComponent<RectTransform>()!.Stretch();
        });
        _world.Frames(FramesOf(NoticeToast.LookSeconds + NoticeToast.CutFadeOutSeconds));
        Assert.Empty(toast.Shown);
        Assert.Equal(1, _world.Data.Notices.Waiting);

        screen.Roots.Single().SetActive(false);
        _world.Frames(30);
        Assert.Equal(["the save cannot be written"], toast.Shown);
        Assert.Equal(0, _world.Data.Notices.Waiting);
    }

    private static float Overlap(UiRect a, UiRect b)
    {
        var across = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        var down = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return across > 0f && down > 0f ? across * down : 0f;
    }

    /// <summary>The real game in a window of a size, headless, its player on the keys: the focus ring shows and a key acts at once.</summary>
    private sealed class WindowedGame : IDisposable
    {
        public WindowedGame(int width, int height)
        {
            (Engine, Data) = GameApp.Launch(new GameLaunchOptions(3, 1), new ListLog(), new MemoryStore());
            Engine.Ui.ShowsFocus = true;
            Engine.Rendering.SetScreenSize(width, height);
            Engine.Ui.SetScreenSize(width, height);
            Toast = Engine.Scenes.Persistent.Roots.Single(r => r.Name == "Notices").GetComponent<NoticeToast>()!;
        }

        public Engine Engine { get; }

        public GameData Data { get; }

        public NoticeToast Toast { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Engine.Step(TestWorld.FrameTime);
            }
        }

        public void Press(Key key)
        {
            Engine.Input.SetKey(key, true);
            Frames(1);
            Engine.Input.SetKey(key, false);
            Frames(1);
        }

        /// <summary>Posts a notice and returns the toasts showing once it has come up and settled.</summary>
        public List<NoticeToast.NoticeSlot> ShowNotice(GameText notice)
        {
            Data.Notices.Post(notice);
            Frames(60);
            var shown = Toast._slots.Where(s => s.Root.ActiveSelf).ToList();
            Assert.NotEmpty(shown);
            return shown;
        }

        public void Dispose() => Engine.Dispose();
    }
}
