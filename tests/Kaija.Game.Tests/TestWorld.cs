using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Platform.Time;

namespace Kaija.Game.Tests;

/// <summary>An engine on a fixed clock and seed with a fresh store, the run's shared data and an empty live scene.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <param name="dataFolder">Where the run keeps its analytics log; none keeps none.</param>
    public TestWorld(int seed = 7, DateTime? now = null, string? dataFolder = null)
    {
        Clock = new FixedClock(now ?? new DateTime(2024, 5, 10, 12, 0, 0));
        Engine = new Engine(seed, Clock, new ListLog());
        Store = new MemoryStore();
        Data = new GameData(Engine, Store, dataFolder);
        Engine.Scenes.Register("empty", _ => { });
        Scene = Engine.Scenes.LoadNow("empty");
    }

    public FixedClock Clock { get; }

    public Engine Engine { get; }

    public MemoryStore Store { get; }

    public GameData Data { get; }

    public Scene Scene { get; private set; }

    public Scene Load(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        Scene = Engine.Scenes.LoadNow(name);
        return Scene;
    }

    public void Dispose() => Engine.Dispose();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(FrameTime);
        }
    }
}
