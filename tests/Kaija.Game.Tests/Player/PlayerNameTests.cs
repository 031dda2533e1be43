/*
 * Checks a player's name from typing to display: PlayerName.Sanitize on its own, then the whole
 * game started through GameApp.Launch. Launches in one test share _store, so a second Launch acts
 * as a restart that finds what the first one saved. Launched engines are kept in a list and
 * disposed at the end of the test. Steps are run by hand, one frame at a time, and screens are
 * found by the names of their scene objects.
 */
using Kaija.Content;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Game.Tests.Player;

public sealed class PlayerNameTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly MemoryStore _store = new();
    private readonly List<Engine> _launched = [];

    /// <summary>
    /// Stored before any launch, since the tests expect the main menu after the first step.
    /// </summary>
    public PlayerNameTests() => _store.SetInt(Loader._policy, Loader._disablePolicy);

    public void Dispose()
    {
        foreach (var engine in _launched)
        {
            engine.Dispose();
        }
    }

    /// <summary>
    /// Each row is the typed text and what is kept of it. Markup stays as plain text and is cut at
    /// 13 characters like any other name. The row with "Twelve chars" is cut after its first space
    /// and then trimmed, which leaves 12. A precomposed ë survives, but a separate combining accent
    /// is dropped.
    /// </summary>
    public static TheoryData<string?, string> Hostile => new()
    {
        { null, "" },
        { "", "" },
        { " \t \n ", "" },
        { "  Rex  ", "Rex" },
        { "<b>Boss</b>", "<b>Boss</b>" },
        { "<color=#FF0000>Red</color>", "<color=#FF000" },
        { new string('A', 10_000), "AAAAAAAAAAAAA" },
        { "Line\nBreak\r\nTab\tX", "LineBreakTabX" },
        { "\u0000\u0007Bell\u001B[31m", "Bell[31m" },
        { "\u202EevilRTL\u200F\u200E", "evilRTL" },
        { "\u2028Para\u2029graph", "Paragraph" },
        { "\u00A0Wide\u3000Space\u00A0", "WideSpace" },
        { "😀Smile🔥👨‍👩‍👧", "Smile" },
        { "\uD800Broken\uDFFF", "Broken" },
        { "e\u0301clair", "eclair" },
        { "Zoë Жук Ωμέγα", "Zoë Жук Ωμέγα" },
        { "中文名字", "" },
        { "Twelve chars  trailing", "Twelve chars" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_name_is_made_safe_before_it_is_kept_or_shown(string? typed, string kept)
    {
        var name = PlayerName.Sanitize(typed);

        Assert.Equal(kept, name);
        Assert.True(name.EnumerateRunes().Count() <= PlayerName.MaxLength);
        Assert.Equal(name, name.Trim());
    }

    private (Engine Engine, GameData Data) Launch()
    {
        var run = GameApp.Launch(new GameLaunchOptions(6, 1), new ListLog(), _store);
        // The player is on the keys: the focus ring shows and a key acts at once.
        run.Engine.Ui.ShowsFocus = true;
        _launched.Add(run.Engine);
        run.Engine.Step(Frame);
        return run;
    }

    private static void Press(Engine engine, Key key)
    {
        // One frame down and one up, so that a second press of the same key registers as new.
        engine.Input.SetKey(key, true);
        engine.Step(Frame);
        engine.Input.SetKey(key, false);
        engine.Step(Frame);
    }

    private static TextInputField Field(Engine engine) =>
        engine.Scenes.Find("Main menu")!.GetComponentInChildren<TextInputField>()!;

    [Fact]
    public void A_typed_name_is_kept_across_runs_and_shown_on_the_label_the_fight_bar_and_the_ranking_as_written()
    {
        var (engine, _) = Launch();
        var field = Field(engine);
        engine.Ui.Focus(field);
        engine.Input.Type("  <b>Boss</b>");
        engine.Step(Frame);
        Press(engine, Key.Enter);
        Assert.Equal("<b>Boss</b>", _store.GetString("Player"));

        var (next, data) = Launch();
        Assert.Equal("<b>Boss</b>", Field(next).Text);
        Press(next, Key.Enter);
        Assert.NotNull(next.Scenes.Find("Play screen"));

        var label = data.DataPlayer.kaijaInfo!.KaijaName._text!;
        Assert.Equal("<b>Boss</b>", label.PlainText);
        Assert.False(label.RichText);

        // The fight screen names the player on its bar a moment after it shows.
        data.StatusGame.ExecuteTurnController();
        for (var i = 0; i < 10; i++)
        {
            next.Step(Frame);
        }

        Assert.Equal("<b>Boss</b>", data.VersusData._playerHP!._name.PlainText);
        data.StatusGame.ExecuteTurnController();

        data.StatusGame.ExecuteWin();
        // Waits at most 90 frames, 1.5 seconds, and stops as soon as the results show; if they
        // never do, the lookup after the loop fails the test.
        for (var i = 0; i < 90 && next.Scenes.Find(ResultsScreen.CanvasName) is null; i++)
        {
            next.Step(Frame);
        }

        var board = next.Scenes.Find(ResultsScreen.CanvasName)!.GetComponent<Leaderboard>()!;
        // A row puts a prefix ending in a dot and a space before the name, so only the end is
        // compared.
        Assert.Contains(board._rows, row => row._name.PlainText.EndsWith(". <b>Boss</b>", StringComparison.Ordinal) && !row._name.RichText);
    }

    [Fact]
    public void A_hand_edited_save_is_made_safe_and_no_name_is_the_player_in_the_language_of_the_interface()
    {
        // Written straight to the store, past the input field, so GetNamePlayer itself has to
        // clean it: the direction mark and the line break go, and 40 letters become 13.
        _store.SetString("Player", "\u202E" + new string('x', 40) + "\n");
        var (_, data) = Launch();
        Assert.Equal(new string('x', 13), data.DataPlayer.GetNamePlayer());

        // Cleans to an empty string, so the word for the player in the current language is
        // returned instead.
        _store.SetString("Player", "\u0007 \n");
        Assert.Equal("Player", data.DataPlayer.GetNamePlayer());
        data.LanguageData.SetLanguage(TypeLanguage.Russian);
        Assert.Equal("Игрок", data.DataPlayer.GetNamePlayer());
    }

    [Fact]
    public void Characters_the_fonts_cannot_draw_are_refused_as_they_are_typed()
    {
        var (engine, _) = Launch();
        // Refuses only Ж, so the emoji has to be turned away by another check.
        engine.Ui.Glyphs = new Without('Ж');
        var field = Field(engine);
        engine.Ui.Focus(field);

        engine.Input.Type("AЖB😀");
        engine.Step(Frame);

        Assert.Equal("AB", field.Text);
        Assert.NotNull(engine.Scenes.Find("Name hint"));
    }

    private sealed class Without(int missing) : IGlyphSet
    {
        public bool CanDraw(int codePoint) => codePoint != missing;
    }
}
