namespace Kaija.Platform.UI;

public enum ImageShape
{
    /// <summary>The rectangle, its corners rounded by the corner radius.</summary>
    Rectangle,

    /// <summary>An arrowhead with a notched tail, pointing up at no angle and turned by the element's angle.</summary>
    Arrow,
}
