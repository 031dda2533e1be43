/*
 * Visits a parent before its children and earlier siblings before later ones, handing each element
 * a placement worked out from its parent's. The visitor is a struct passed by reference, so what
 * it gathers reaches the caller.
 */
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>Walks a canvas in drawing order; drawing and hit-testing share it so they always agree.</summary>
public static class UiTree
{
    public static void Walk<T>(Canvas canvas, ref T visitor)
        where T : struct, IUiVisitor
    {
        var ui = canvas.Engine.Ui;
        var root = UiPlacement.ForCanvas(ui.ScreenWidth, ui.ScreenHeight, ui.Scale);
        if (visitor.Visit(canvas.SceneObject, root))
        {
            WalkChildren(canvas.SceneObject, root, ref visitor);
        }
    }

    private static void WalkChildren<T>(SceneObject parent, in UiPlacement placement, ref T visitor)
        where T : struct, IUiVisitor
    {
        var t = parent.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null)
            {
                // A nested canvas is drawn in its own turn.
                continue;
            }

            // Without a RectTransform there is no placement to hand down, so the whole subtree is
            // skipped.
            if (child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var p = placement.Child(rect);
            // False from Visit skips this element's children but not its later siblings.
            if (visitor.Visit(child, p))
            {
                WalkChildren(child, p, ref visitor);
            }
        }
    }
}
