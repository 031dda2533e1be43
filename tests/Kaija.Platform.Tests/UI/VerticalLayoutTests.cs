/*
 * Checks where VerticalLayout puts its children by stepping a real UI and reading their screen
 * rectangles. The screen matches the 1920×1080 layout, so units equal pixels.
 */
using System.Numerics;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class VerticalLayoutTests
{
    [Fact]
    public void Active_children_stack_from_the_top_in_child_order_and_follow_a_reordering_on_the_same_frame()
    {
        using var ui = new UiFixture();
        var list = ui.Element("list", new Vector2(960, 540), new Vector2(400, 600));
        list.AddComponent<VerticalLayout>(l => l.Spacing = 10);
        var a = ui.Element("a", Vector2.Zero, new Vector2(300, 100), list);
        var hidden = ui.Element("hidden", Vector2.Zero, new Vector2(300, 500), list);
        var b = ui.Element("b", Vector2.Zero, new Vector2(200, 50), list);
        var c = ui.Element("c", Vector2.Zero, new Vector2(300, 80), list);
        hidden.SetActive(false);
        ui.Step();

        float Top(Platform.Scenes.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect.Y;
        // The list's top is 540 - 300 = 240. Then b is at 240 + 100 + 10 and c at 350 + 50 + 10;
        // the inactive child takes neither height nor spacing.
        Assert.Equal([240f, 350f, 410f], [Top(a), Top(b), Top(c)]);
        // Children are centred across the list: 960 - 200 / 2.
        Assert.Equal(860f, b.GetComponent<RectTransform>()!.ScreenRect.X, 3);

        // a goes last: it is taken off and put back under the list.
        a.Transform.SetParent(null, keepWorldPlacement: false);
        a.Transform.SetParent(list.Transform, keepWorldPlacement: false);
        // A single step must be enough for the new order to show.
        ui.Step();
        Assert.Equal([240f, 300f, 390f], [Top(b), Top(c), Top(a)]);
    }
}
