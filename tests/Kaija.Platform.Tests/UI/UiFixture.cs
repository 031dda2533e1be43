/*
 * Gives UI tests a real engine they advance by hand, one frame per Step. The constructor loads an
 * empty scene and puts a canvas in it; tests add elements and then move the pointer with Press,
 * Drag, Release or Click. Each pointer method sets the input first and then steps, so its effect
 * can be asserted on return.
 */
using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

/// <summary>An engine with one canvas in a live scene, and a pointer to press and drag with.</summary>
internal sealed class UiFixture : IDisposable
{
    private const float Frame = 1f / 60f;

    public UiFixture(int width = 1920, int height = 1080)
    {
        Engine = new Engine();
        Engine.Ui.SetScreenSize(width, height);
        // The callback stores the scene when LoadNow runs, which must come before CanvasObject
        // because that creates objects in Scene.
        Engine.Scenes.Register("ui", s => Scene = s);
        Engine.Scenes.LoadNow("ui");
        Canvas = CanvasObject(0);
    }

    public Engine Engine { get; }

    public Scene Scene { get; private set; } = null!;

    public SceneObject Canvas { get; }

    public void Dispose() => Engine.Dispose();

    public SceneObject CanvasObject(int sortOrder)
    {
        var obj = Scene.CreateObject("canvas");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>An element of the given size (reference units) centred at a point of the 1920×1080 layout.</summary>
    public SceneObject Element(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, (parent ?? Canvas).Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            // Both anchors share one point, so the element does not stretch with its parent and
            // SizeDelta is its full size.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = size;
            r.AnchoredPosition = center;
        });
        return obj;
    }

    public void Step() => Engine.Step(Frame);

    /// <summary>
    /// The pointer stays held over later steps until Release.
    /// </summary>
    public void Press(Vector2 pixel)
    {
        Engine.Input.PointerPosition = pixel;
        Engine.Input.PointerHeld = true;
        Step();
    }

    /// <summary>
    /// Leaves the held state alone, so without an earlier Press this only moves the pointer.
    /// </summary>
    public void Drag(Vector2 pixel)
    {
        Engine.Input.PointerPosition = pixel;
        Step();
    }

    public void Release(Vector2 pixel)
    {
        Engine.Input.PointerPosition = pixel;
        Engine.Input.PointerHeld = false;
        Step();
    }

    /// <summary>
    /// Press and release fall in separate frames.
    /// </summary>
    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }
}
