/*
 * Checks how input written by the host between frames is shown to the game frame by frame. Each
 * test writes device states, reads the input as game code would, then steps the engine, which
 * moves on to the next frame's view. Changes that come faster than frames are queued, so a press
 * and its release show in separate frames, and the pointer position belongs to the event being
 * shown.
 */
using Kaija.Platform.Input;

namespace Kaija.Platform.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void Presses_and_releases_last_one_frame_and_typed_text_is_cleared_after_the_step()
    {
        using var engine = new Engine();
        var input = engine.Input;
        var seen = new List<string>();

        // Reads before stepping, because the step ends the frame and with it the press, release
        // and typed text.
        void Frame()
        {
            seen.Add($"{input.KeyPressed(Key.Space)}/{input.KeyHeld(Key.Space)}/{input.KeyReleased(Key.Space)}/{input.PointerPressed}/{input.TypedText}");
            engine.Step(1f / 60f);
        }

        input.SetKey(Key.Space, true);
        input.PointerHeld = true;
        input.Type("é");
        Frame();
        Frame();
        input.SetKey(Key.Space, false);
        Frame();
        Frame();

        Assert.Equal(["True/True/False/True/é", "False/True/False/False/", "False/False/True/False/", "False/False/False/False/"], seen);
    }
}

/// <summary>
/// Covers presses and releases that both arrive before a single step, for keys, gamepad buttons and
/// the two pointer buttons, and where the pointer is reported while such a click plays out.
/// </summary>
public sealed class QuickTapTests
{
    /// <summary>
    /// Each name picks an arm in both Set and Read. "right" is served by their default arms, so a
    /// new name without its own arms would test the right button again.
    /// </summary>
    public static TheoryData<string> Inputs => ["key", "button", "pointer", "right"];

    private static void Set(InputState input, string which, bool held)
    {
        switch (which)
        {
            case "key": input.SetKey(Key.Escape, held); break;
            case "button": input.SetButton(GamepadButton.South, held); break;
            case "pointer": input.PointerHeld = held; break;
            default: input.RightButtonHeld = held; break;
        }
    }

    private static string Read(InputState input, string which) => which switch
    {
        "key" => $"{input.KeyPressed(Key.Escape)}/{input.KeyHeld(Key.Escape)}",
        "button" => $"{input.ButtonPressed(GamepadButton.South)}/{input.ButtonHeld(GamepadButton.South)}",
        "pointer" => $"{input.PointerPressed}/{input.PointerHeld}",
        _ => $"{input.RightButtonPressed}/{input.RightButtonHeld}",
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Two_taps_inside_one_frame_are_two_presses_each_followed_by_its_release(string which)
    {
        using var engine = new Engine();
        var input = engine.Input;
        var seen = new List<string>();
        // Four changes before any step play out over four frames: press, release, press, release.
        // The fifth frame read below shows that nothing is left over.
        Set(input, which, true);
        Set(input, which, false);
        Set(input, which, true);
        Set(input, which, false);
        for (var i = 0; i < 5; i++)
        {
            // The host writes what the device says now, released, every frame; the queued taps still arrive.
            Set(input, which, false);
            seen.Add(Read(input, which));
            engine.Step(1f / 60f);
        }

        Assert.Equal(["True/True", "False/False", "True/True", "False/False", "False/False"], seen);
    }

    [Fact]
    public void A_queued_click_lands_where_the_pointer_was_when_it_was_released()
    {
        using var engine = new Engine();
        var input = engine.Input;
        input.PointerPosition = new(10, 20);
        input.PointerHeld = true;
        input.PointerPosition = new(30, 40);
        input.PointerHeld = false;
        input.PointerPosition = new(99, 99);
        // The press belongs to the frame before this step and the release to the one after it, so
        // the position moves from the press to (30, 40) and not on to (99, 99).
        engine.Step(1f / 60f);

        Assert.False(input.PointerHeld);
        Assert.True(input.PointerReleased);
        Assert.Equal(new(30, 40), input.PointerPosition);
    }

    [Fact]
    public void A_press_reads_where_it_happened_while_the_host_writes_later_positions()
    {
        using var engine = new Engine();
        var input = engine.Input;
        var seen = new List<string>();
        void Frame()
        {
            seen.Add($"{input.PointerPressed}/{input.PointerReleased}/{input.PointerPosition}");
            engine.Step(1f / 60f);
        }

        // A click after a quick move: pressed at the button, released there, and the pointer already moved on
        // before the frame ran; the host writes the device's newest position at every frame's start.
        input.PointerPosition = new(500, 300);
        // Press and release both happen at (500, 300), so both frames report that point despite
        // the writes of (10, 10) and (20, 20). Only the third frame, with no click left to show,
        // reads the newest position.
        input.PointerHeld = true;
        input.PointerHeld = false;
        input.PointerPosition = new(10, 10);
        Frame();
        input.PointerPosition = new(20, 20);
        Frame();
        input.PointerPosition = new(30, 30);
        Frame();

        Assert.Equal(["True/False/<500, 300>", "False/True/<500, 300>", "False/False/<30, 30>"], seen);
    }
}
