using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>A control a player could press right now, with its rectangle in window pixels.</summary>
public readonly record struct PressableControl(SceneObject Control, UiRect Rect);
