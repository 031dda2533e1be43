using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Content;

/// <summary>
/// The play screen: a floating joystick that appears wherever the player presses, and the versus screen that
/// takes its place during a one-on-one fight.
/// </summary>
internal static class PlayScreen
{
    private const float RingSize = 300f;
    private const float KnobSize = 130f;

    public static Joystick Build(Scene scene)
    {
        var canvas = scene.CreateObject("Play screen");
        canvas.AddComponent<Canvas>(c => c.SortOrder = 10);
        canvas.AddComponent<RectTransform>();

        var zone = scene.CreateObject("Joystick", canvas.Transform);
        zone.AddComponent<RectTransform>(r => r.Stretch());

        // Where the ring rests while the keyboard or a gamepad drives it: the lower left of the screen.
        var ring = scene.CreateObject("Joystick ring", zone.Transform);
        var ringRect = ring.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.SizeDelta = new Vector2(RingSize);
            r.AnchoredPosition = new Vector2(300f, -260f);
        });
        ring.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.28f);
            i.CornerRadius = RingSize / 2f;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
            i.ShadowOffset = new Vector2(0f, 6f);
            i.RaycastTarget = false;
        });
        var knob = scene.CreateObject("Joystick knob", ring.Transform);
        var knobRect = knob.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(KnobSize));
        knob.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.9f);
            i.CornerRadius = KnobSize / 2f;
            i.RaycastTarget = false;
        });

        var joystick = zone.AddComponent<Joystick>(j =>
        {
            j.Type = JoystickType.Floating;
            j.Background = ringRect;
            j.Handle = knobRect;
        });
        var variable = zone.AddComponent<VariableJoystick>(v => v._joystick = joystick);
        var versus = VersusScreen.Build(scene, canvas.Transform);
        canvas.AddComponent<PlayUI>(p =>
        {
            p._variableJoystick = variable;
            p._versusScreen = versus;
        });
        return joystick;
    }
}
