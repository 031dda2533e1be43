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
