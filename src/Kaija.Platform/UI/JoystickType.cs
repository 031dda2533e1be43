namespace Kaija.Platform.UI;

public enum JoystickType
{
    /// <summary>The background stays where it is laid out.</summary>
    Fixed,

    /// <summary>The background appears under the press and stays there until the release.</summary>
    Floating,

    /// <summary>Like floating, and the background follows the pointer once it is dragged past the move threshold.</summary>
    Dynamic,
}
