using Raylib_cs;

namespace Kaija.Desktop.Input;

/// <summary>The window's keyboard as the game reads it once a frame.</summary>
internal interface IKeyboard
{
    /// <summary>The next key that went down since the last frame, in order, also one let go again since; 0 when none is left.</summary>
    int NextPressedKey();

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The text on the system's clipboard; empty when it holds none.</summary>
    string ClipboardText();
}
