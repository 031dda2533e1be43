using System.Numerics;
using Kaija.Ads;
using Kaija.Content;
using Kaija.Flow;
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
    // bottom), the play screen (the tail button in the bottom corner, the offers in the top ones) and the pause.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 900)]
    public void Toasts_hide_no_control_of_the_menu_the_play_screen_or_the_pause_at_any_window_size(int width, int height)
    {
        using var game = new WindowedGame(width, height);
        void Check(string screen)
        {
            var shown = game.ShowNotice(GameTexts.NoticeSaveStopped.With("/home/ann/.local/share/kaija/kaija.db"));
            var controls = new List<PressableControl>();
            game.Engine.Ui.FindPressable(controls);
            Assert.Contains(controls, c => c.Control.GetComponent<Joystick>() is null);
            foreach (var slot in shown)
            {
                var rect = slot.Rect.ScreenRect;
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= width && rect.Bottom <= height, $"{screen}: a toast at {rect} leaves the window");
                Assert.True(slot.Text.FontSize * game.Engine.Ui.Scale >= 14f - 0.01f, $"{screen}: text of {slot.Text.FontSize * game.Engine.Ui.Scale} px");
                foreach (var control in controls.Where(c => c.Control.GetComponent<Joystick>() is null))
                {
                    Assert.False(Overlap(rect, control.Rect) > 0f, $"{screen}: a toast at {rect} hides {control.Control.Name} at {control.Rect}");
                }
            }
        }

        game.Frames(2);
        game.Press(Key.Enter);
        game.Frames(10);
        Check("menu");
        game.Press(Key.Enter);
        game.Frames(30);
        Assert.NotNull(game.Engine.Scenes.Find("Play screen"));
        Check("play");
        game.Press(Key.Escape);
        game.Frames(10);
        Check("pause");
    }

    // The menu's lowest button sends the toasts to the top, where the title and the coin balance are: a screenshot's
    // notice stands below them both, and a long notice that cannot pass the title without hiding the name field at
    // least leaves the coin balance and most of the title in sight.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    public void On_the_menu_a_toast_keeps_clear_of_the_title_and_the_coin_balance(int width, int height)
    {
        using var game = new WindowedGame(width, height);
        game.Frames(2);
        game.Press(Key.Enter);
        game.Frames(10);
        var menu = game.Engine.Scenes.Find("Main menu")!;
        var parts = new List<KeepClear>();
        menu.GetComponentsInChildren(parts);
        var title = parts.Single(p => p.SceneObject.GetComponent<Label>() is { Text: "KAIJA" }).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var coins = parts.Single(p => p.SceneObject.Name == "Coin balance" && p.SceneObject.ActiveInHierarchy).SceneObject.GetComponent<RectTransform>()!.ScreenRect;

        foreach (var (notice, titleShown) in new[]
        {
            (GameTexts.NoticeScreenshot.With("/home/ann/Pictures/kaija-20261224-105214-552.png"), 1f),
            (GameTexts.NoticeSaveStopped.With("/home/ann/.local/share/kaija/kaija.db"), 0.8f),
        })
        {
            var controls = new List<PressableControl>();
            foreach (var slot in game.ShowNotice(notice))
            {
                var rect = slot.Rect.ScreenRect;
                game.Engine.Ui.FindPressable(controls);
                Assert.All(controls, c => Assert.Equal(0f, Overlap(rect, c.Rect)));
                Assert.Equal(0f, Overlap(rect, coins));
                var covered = Overlap(rect, title) / (title.Width * title.Height);
                Assert.True(1f - covered >= titleShown - 0.001f, $"{notice.En}: a toast at {rect} covers {covered:P0} of the title at {title}");
            }

            game.Frames(FramesOf(NoticeToast.LongestShowSeconds + NoticeToast.FadeOutSeconds));
        }
    }

    // The task page's New tasks and Back stand at the bottom, so the toasts go to the top: below the page's title
    // and its coin balance, not over them, and past the Collect buttons of the first rows when their rewards wait
    // (they stand right under the title).
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(800, 600, 0)]
    [InlineData(1920, 1080, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(800, 600, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 2)]
    public void On_the_task_page_a_toast_keeps_clear_of_the_title_and_the_coin_balance(int width, int height, int rowsReady)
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
        var parts = new List<KeepClear>();
        page.GetComponentsInChildren(parts);
        var title = parts.Single(p => p.SceneObject.GetComponent<Label>() is { Text: "Tasks" }).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var coins = parts.Single(p => p.SceneObject.Name == "Task coins").SceneObject.GetComponent<RectTransform>()!.ScreenRect;

        // The rows at the top of the page, as they are shown now, done and their rewards waiting.
        var rows = game.Engine.Scenes.Find("Task rows")!.Transform;
        for (var i = 0; i < rowsReady; i++)
        {
            var row = rows.GetChild(i).SceneObject.GetComponent<TaskUI>()!;
            while (!row.IsDone())
            {
                game.Data.TaskData.IncreaseTask(row._typeTask);
            }

            row.Init();
            Assert.True(row._btn.IsActiveAndEnabled);
        }

        var controls = new List<PressableControl>();
        foreach (var slot in game.ShowNotice(GameTexts.NoticeScreenshot.With("/home/ann/Pictures/kaija-20261224-105214-552.png")))
        {
            var rect = slot.Rect.ScreenRect;
            game.Engine.Ui.FindPressable(controls);
            Assert.All(controls, c => Assert.Equal(0f, Overlap(rect, c.Rect)));
            Assert.Equal(0f, Overlap(rect, title));
            Assert.Equal(0f, Overlap(rect, coins));
        }
    }

    // In a fight the PUNCH button stands at the lower right with the other ways to punch under it: a toast at the
    // bottom, and a long one come up under it, stand above those, hiding neither them nor a control.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void In_a_fight_a_toast_keeps_clear_of_the_punch_keys(int width, int height)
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
        var hint = game.Engine.Scenes.Find("Punch keys")!;
        Assert.True(hint.ActiveInHierarchy);
        var keys = hint.GetComponent<RectTransform>()!.ScreenRect;

        foreach (var notice in new[]
        {
            GameTexts.NoticeScreenshot.With("/home/ann/Pictures/kaija-20261224-105214-552.png"),
            GameTexts.NoticeSaveStopped.With("/home/ann/.local/share/kaija/kaija.db"),
        })
        {
            var controls = new List<PressableControl>();
            foreach (var slot in game.ShowNotice(notice))
            {
                var rect = slot.Rect.ScreenRect;
                Assert.True(hint.ActiveInHierarchy, "the fight goes on");
                Assert.False(game.Toast.AtTop);
                Assert.True(rect.Y >= 0f, $"a toast at {rect} leaves the window");
                Assert.Equal(0f, Overlap(rect, keys));
                game.Engine.Ui.FindPressable(controls);
                Assert.All(controls.Where(c => c.Control.GetComponent<Joystick>() is null), c => Assert.Equal(0f, Overlap(rect, c.Rect)));
            }
        }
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
