namespace Kaija.Platform.UI;

/// <summary>The characters the window's fonts can draw.</summary>
public interface IGlyphSet
{
    bool CanDraw(int codePoint);
}
