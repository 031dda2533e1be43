/*
 * Launches the whole game against an in-memory store and checks which language the labels use,
 * when they change and what the next launch starts with. Launches within one test share the store,
 * so whatever the first run saves is what the second one reads. A stored choice comes first, then
 * the language passed to the launch, which SystemLanguage can derive from the locale variables.
 */
using Kaija.Content;
using Kaija.Flow;
using Kaija.Headless;
using Kaija.Platform;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Flow;

/// <summary>The interface's language: chosen once, every label follows it at once, and it is kept.</summary>
public sealed class LanguageTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly MemoryStore _store = new();
    private readonly List<Engine> _launched = [];

    /// <summary>
    /// Written before any launch, because the game reads the store while it starts.
    /// </summary>
    public LanguageTests() => _store.SetInt(Loader._policy, Loader._disablePolicy);

    /// <summary>
    /// Engines are collected as they are launched and released here, so a failed assertion does not
    /// leave one running.
    /// </summary>
    public void Dispose()
    {
        foreach (var engine in _launched)
        {
            engine.Dispose();
        }
    }

    private (Engine Engine, GameData Data) Launch(TypeLanguage firstLanguage = TypeLanguage.English)
    {
        var run = GameApp.Launch(new GameLaunchOptions(5, 1, FirstLanguage: firstLanguage), new ListLog(), _store);
        _launched.Add(run.Engine);
        // One frame is run so that the first screen is in place before a test looks for its
        // labels.
        run.Engine.Step(Frame);
        return run;
    }

    /// <summary>
    /// Controls are found by object name, and that name stays the English text in both languages.
    /// Callers therefore pass the En text even when they expect a Russian label.
    /// </summary>
    private static string LabelOf(Engine engine, string control) =>
        engine.Scenes.Find(control)!.GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void Choosing_russian_relabels_the_shown_menu_and_the_monsters_at_once_and_pages_opened_later()
    {
        var (engine, data) = Launch();
        Assert.Equal("Start", LabelOf(engine, GameTexts.Start.En));
        // Keeps the label object itself, so the later check shows that the same label changed its
        // text and was not replaced by a new one.
        var level = data.DataPlayer.kaijaExperience!._numberLvlText!;
        Assert.Equal("lvl. 1", level.Text);

        data.LanguageData.SetLanguage(TypeLanguage.Russian);

        Assert.Equal("Играть", LabelOf(engine, GameTexts.Start.En));
        Assert.Equal("Магазин", LabelOf(engine, GameTexts.Shop.En));
        Assert.Equal("ур. 1", level.Text);
        // The page is opened after the switch, so its labels have to take the current language
        // when they appear, not just when the change is announced.
        var shopPage = engine.Scenes.Find("Main menu")!.Transform.Find("Shop page")!.SceneObject;
        shopPage.SetActive(true);
        var labels = new List<Label>();
        shopPage.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.Text == "Назад");

        data.LanguageData.SetLanguage(TypeLanguage.English);
        Assert.Equal("Start", LabelOf(engine, GameTexts.Start.En));
    }

    [Fact]
    public void The_chosen_language_is_stored_and_the_next_run_starts_in_it()
    {
        var (_, data) = Launch();
        data.LanguageData.SetLanguage(TypeLanguage.Russian);

        // The first engine is still alive; the two runs have nothing but the store in common.
        var (next, nextData) = Launch();

        Assert.Equal(TypeLanguage.Russian, nextData.LanguageData.Current);
        Assert.Equal("Играть", LabelOf(next, GameTexts.Start.En));
    }

    [Fact]
    public void An_unknown_stored_language_reads_as_english()
    {
        // 77 matches no language, and the game must still start with readable labels.
        _store.SetInt("language", 77);

        var (engine, data) = Launch();

        Assert.Equal(TypeLanguage.English, data.LanguageData.Current);
        Assert.Equal("Start", LabelOf(engine, GameTexts.Start.En));
    }

    [Fact]
    public void The_built_in_loop_finds_its_controls_in_russian_too()
    {
        _store.SetInt("language", (int)TypeLanguage.Russian);
        var (engine, _) = Launch();
        var loop = new LoopPilot(engine);

        // Gives the pilot up to ten frames to get from the menu to the play screen. Input is set
        // before each step so that the same frame can act on it.
        for (var i = 0; i < 10 && engine.Scenes.Find("Play screen") is null; i++)
        {
            loop.Drive(engine.Input);
            engine.Step(Frame);
        }

        Assert.NotNull(engine.Scenes.Find("Play screen"));
    }

    // LC_ALL, LC_MESSAGES, LANG: null is unset.
    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", TypeLanguage.Russian)]
    [InlineData(null, null, "ru", TypeLanguage.Russian)]
    [InlineData(null, null, "RU_ru", TypeLanguage.Russian)]
    [InlineData(null, null, "ru_UA@euro", TypeLanguage.Russian)]
    [InlineData(null, null, "en_US.UTF-8", TypeLanguage.English)]
    [InlineData(null, null, "rus", TypeLanguage.English)]
    [InlineData(null, null, "C.UTF-8", TypeLanguage.English)]
    [InlineData(null, null, null, TypeLanguage.English)]
    [InlineData("", "", "ru_RU.UTF-8", TypeLanguage.Russian)]
    [InlineData("ru_RU.UTF-8", null, "en_GB.UTF-8", TypeLanguage.Russian)]
    [InlineData("C", null, "ru_RU.UTF-8", TypeLanguage.English)]
    [InlineData(null, "ru_RU.UTF-8", "en_US.UTF-8", TypeLanguage.Russian)]
    [InlineData(null, "POSIX", "ru_RU.UTF-8", TypeLanguage.English)]
    [InlineData("en_US.UTF-8", "ru_RU.UTF-8", "ru_RU.UTF-8", TypeLanguage.English)]
    public void The_desktops_language_is_read_from_the_locale_variables_in_the_systems_order(
        string? all, string? messages, string? lang, TypeLanguage expected)
    {
        // The first variable that is neither unset nor empty decides alone: LC_ALL "C" gives
        // English even when LANG is Russian, while two empty strings let LANG through. Its
        // language part ends at "_", "." or "@" and is compared whole and without regard to case,
        // so "RU_ru" is Russian and "rus" is not.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguage.From(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_first_run_starts_in_the_desktops_language_and_a_stored_choice_outranks_it()
    {
        var (engine, data) = Launch(TypeLanguage.Russian);
        Assert.Equal(TypeLanguage.Russian, data.LanguageData.Current);
        Assert.Equal("Играть", LabelOf(engine, GameTexts.Start.En));

        data.LanguageData.SetLanguage(TypeLanguage.English);
        // The launch offers Russian again, so English can come only from the stored choice.
        var (_, next) = Launch(TypeLanguage.Russian);

        Assert.Equal(TypeLanguage.English, next.LanguageData.Current);
    }
}
