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

    public LanguageTests() => _store.SetInt(Loader._policy, Loader._disablePolicy);

    public void Dispose()
    {
        foreach (var engine in _launched)
        {
            engine.Dispose();
        }
    }

    private (Engine Engine, GameData Data) Launch()
    {
        var run = GameApp.Launch(new GameLaunchOptions(5, 1), new ListLog(), _store);
        _launched.Add(run.Engine);
        run.Engine.Step(Frame);
        return run;
    }

    private static string LabelOf(Engine engine, string control) =>
        engine.Scenes.Find(control)!.GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void Choosing_russian_relabels_the_shown_menu_and_the_monsters_at_once_and_pages_opened_later()
    {
        var (engine, data) = Launch();
        Assert.Equal("Start", LabelOf(engine, GameTexts.Start.En));
        var level = data.DataPlayer.kaijaExperience!._numberLvlText!;
        Assert.Equal("lvl. 1", level.Text);

        data.LanguageData.SetLanguage(TypeLanguage.Russian);

        Assert.Equal("Играть", LabelOf(engine, GameTexts.Start.En));
        Assert.Equal("Магазин", LabelOf(engine, GameTexts.Shop.En));
        Assert.Equal("ур. 1", level.Text);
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

        var (next, nextData) = Launch();

        Assert.Equal(TypeLanguage.Russian, nextData.LanguageData.Current);
        Assert.Equal("Играть", LabelOf(next, GameTexts.Start.En));
    }

    [Fact]
    public void An_unknown_stored_language_reads_as_english()
    {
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

        for (var i = 0; i < 10 && engine.Scenes.Find("Play screen") is null; i++)
        {
            loop.Drive(engine.Input);
            engine.Step(Frame);
        }

        Assert.NotNull(engine.Scenes.Find("Play screen"));
    }
}
