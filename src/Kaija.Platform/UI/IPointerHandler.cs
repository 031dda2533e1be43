using System.Numerics;

namespace Kaija.Platform.UI;

/// <summary>A control that takes the pointer: it keeps it from the press to the release.</summary>
internal interface IPointerHandler
{
    bool IsActiveAndEnabled { get; }

    void PointerDown(Vector2 pixel);

    void PointerDrag(Vector2 pixel);

    /// <param name="over">Whether the release happened over this control.</param>
    void PointerUp(Vector2 pixel, bool over);

    /// <summary>The control was switched off while it held the pointer: forget the press.</summary>
    void PointerLost();
}
