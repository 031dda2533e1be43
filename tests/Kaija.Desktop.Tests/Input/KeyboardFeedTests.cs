using Kaija.Desktop.Input;
using Kaija.Platform;
using Kaija.Platform.Input;
using Raylib_cs;

namespace Kaija.Desktop.Tests.Input;

public sealed class KeyboardFeedTests : IDisposable
{
    private readonly Engine _engine = new();
    private readonly FakeKeyboard _keyboard = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Each frame is written as the keys that went down since the last one ('+' and the key, repeated for each
    /// time) and whether the key is down when the frame starts ('v' down, '^' up); the result is, for each frame,
    /// whether the game saw the key pressed ('P'), held ('h') or neither ('.').
    /// </summary>
    [Theory]
    // A tap shorter than a frame: pressed in its frame, let go in the next.
    [InlineData("+^ ^ ^", "P..")]
    // Three taps inside one slow frame are three presses, each with its release between.
    [InlineData("+++^ ^ ^ ^ ^ ^ ^", "P.P.P..")]
    // Held over several frames (the window repeats it without queueing it again): one press.
    [InlineData("+v v v v ^ ^", "Phhh..")]
    // Held, let go and pressed again between two frames, still down: a second press.
    [InlineData("+v v +v v ^", "Ph.P.")]
    // Down and up with nothing queued (a key the queue overflowed on) still reads from the held state.
    [InlineData("v v ^", "Ph.")]
    public void Every_key_that_went_down_is_one_press_and_holding_is_one(string frames, string seen)
    {
        var steps = frames.Split(' ');
        var result = new System.Text.StringBuilder();
        for (var i = 0; i < seen.Length; i++)
        {
            var frame = i < steps.Length ? steps[i] : steps[^1].Replace("+", string.Empty, StringComparison.Ordinal);
            foreach (var c in frame)
            {
                if (c == '+')
                {
                    _keyboard.Queue.Enqueue((int)KeyboardKey.Right);
                }
            }

            _keyboard.Down = frame.EndsWith('v');
            KeyboardFeed.Deliver(_engine.Input, _keyboard);
            result.Append(_engine.Input.KeyPressed(Key.Right) ? 'P' : _engine.Input.KeyHeld(Key.Right) ? 'h' : '.');
            _engine.Step(1f / 60f);
        }

        Assert.Equal(seen, result.ToString());
    }

    [Fact]
    public void A_tap_of_the_number_pads_enter_is_a_press_of_enter()
    {
        _keyboard.Queue.Enqueue((int)KeyboardKey.KpEnter);

        KeyboardFeed.Deliver(_engine.Input, _keyboard);

        Assert.True(_engine.Input.KeyPressed(Key.Enter));
    }

    [Theory]
    // Ctrl held while V is tapped.
    [InlineData("held", "Ёжик\r\nв тумане", "Ёжикв тумане")]
    // Ctrl and V both tapped inside one frame, Ctrl first: let go of before the frame, still a paste.
    [InlineData("tapped first", "Ёжик", "Ёжик")]
    [InlineData("tapped after", "Ёжик", "")]
    [InlineData("none", "Ёжик", "")]
    public void Ctrl_and_V_type_the_clipboards_text(string control, string clipboard, string typed)
    {
        _keyboard.Clipboard = clipboard;
        _keyboard.Held = control == "held" ? KeyboardKey.LeftControl : KeyboardKey.Null;
        if (control == "tapped first")
        {
            _keyboard.Queue.Enqueue((int)KeyboardKey.RightControl);
        }

        _keyboard.Queue.Enqueue((int)KeyboardKey.V);
        if (control == "tapped after")
        {
            _keyboard.Queue.Enqueue((int)KeyboardKey.LeftControl);
        }

        KeyboardFeed.Deliver(_engine.Input, _keyboard);

        Assert.Equal(typed, _engine.Input.TypedText.ToString());
    }

    private sealed class FakeKeyboard : IKeyboard
    {
        public Queue<int> Queue { get; } = new();

        public bool Down { get; set; }

        public KeyboardKey Held { get; set; }

        public string Clipboard { get; set; } = "";

        public int NextPressedKey() => Queue.Count > 0 ? Queue.Dequeue() : 0;

        public bool IsKeyDown(KeyboardKey key) => (Down && key == KeyboardKey.Right) || (Held != KeyboardKey.Null && key == Held);

        public string ClipboardText() => Clipboard;
    }
}
