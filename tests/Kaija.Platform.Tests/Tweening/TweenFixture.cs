using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Tweening;

/// <summary>An engine with one loaded scene holding one object, stepped in sixteenths of a second (exact in floats).</summary>
internal sealed class TweenFixture : IDisposable
{
    public const float Frame = 1f / 16f;

    public TweenFixture()
    {
        Engine = new Engine(seed: 1);
        Engine.Scenes.Register("s", scene => Object = scene.CreateObject("thing"));
        Engine.Scenes.LoadNow("s");
    }

    public Engine Engine { get; }

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    public void Dispose() => Engine.Dispose();

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            Engine.Step(Frame);
        }
    }
}
