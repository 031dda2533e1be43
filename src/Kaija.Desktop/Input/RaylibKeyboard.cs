using Raylib_cs;

namespace Kaija.Desktop.Input;

/// <summary>The window library's keyboard: its queue of keys that went down and its held states.</summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    public static readonly RaylibKeyboard Instance = new();

    private RaylibKeyboard()
    {
    }

    public int NextPressedKey() => Raylib.GetKeyPressed();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public string ClipboardText() => Raylib.GetClipboardText_() ?? "";
}
