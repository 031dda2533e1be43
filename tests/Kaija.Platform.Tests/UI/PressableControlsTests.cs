/*
 * Fills a screen with controls that a press can or cannot reach and checks which of them
 * FindPressable lists. Each button that should be left out is unreachable for a different reason,
 * so a missing name or an extra one points to the rule that failed. Positions are in a 1920 by
 * 1080 window.
 */
using System.Numerics;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class PressableControlsTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private Button ButtonAt(string name, Vector2 center, Action<Button>? set = null)
    {
        var obj = _ui.Element(name, center, new Vector2(200, 100));
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>(b => set?.Invoke(b));
    }

    [Fact]
    public void Only_the_controls_a_press_can_reach_are_listed()
    {
        ButtonAt("open", new Vector2(300, 300));
        ButtonAt("greyed", new Vector2(600, 300), b => b.Interactable = false);
        // The button is 200 wide and starts at x = 2400, entirely beyond the right edge at 1920.
        ButtonAt("off the window", new Vector2(2500, 300));
        ButtonAt("switched off", new Vector2(900, 300)).SceneObject.SetActive(false);
        var hidden = _ui.Element("hidden page", new Vector2(1200, 300), new Vector2(300, 300));
        // The button itself stays switched on; only its parent is off, so the search has to take
        // the ancestors into account.
        ButtonAt("on a hidden page", new Vector2(100, 100)).Transform.SetParent(hidden.Transform, keepWorldPlacement: false);
        hidden.SetActive(false);
        ButtonAt("covered", new Vector2(1500, 300));
        var toggle = _ui.Element("toggle", new Vector2(300, 700), new Vector2(100, 100));
        toggle.AddComponent<Image>();
        toggle.AddComponent<Toggle>();
        var field = _ui.Element("field", new Vector2(700, 700), new Vector2(400, 100));
        field.AddComponent<Image>();
        field.AddComponent<TextInputField>();
        // A later canvas lies on top: its backdrop covers the button beneath, and its own button is reachable.
        var top = _ui.CanvasObject(5);
        var cover = _ui.Element("cover", new Vector2(1500, 300), new Vector2(400, 400), top);
        cover.AddComponent<Image>();
        // The cover ends at y = 500, so this button at y = 800 is clear of it.
        ButtonAt("on the cover", new Vector2(1500, 800)).Transform.SetParent(top.Transform, keepWorldPlacement: false);
        _ui.Step();

        var found = new List<PressableControl>();
        _ui.Engine.Ui.FindPressable(found);

        // The order matters too: the lower canvas comes first, in the order its controls were
        // made, then the canvas on top.
        Assert.Equal(["open", "toggle", "field", "on the cover"], found.Select(f => f.Control.Name));
        Assert.Equal(new Vector2(300, 300), found[0].Rect.Center);
    }
}
