using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>Lines up the shown children of its object from left to right, in the order they came, one step apart.</summary>
public sealed class IconRow : Component
{
    internal float _step = 150f;

    protected override void LateUpdate()
    {
        var x = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.AnchoredPosition = new Vector2(x, 0f);
            x += _step;
        }
    }
}
