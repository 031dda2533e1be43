using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>Called for each active element of a canvas, parents before children, in drawing order.</summary>
public interface IUiVisitor
{
    /// <returns>False to skip the element's children.</returns>
    bool Visit(SceneObject element, in UiPlacement placement);
}
