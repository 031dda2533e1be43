using System.Numerics;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Headless;

/// <summary>
/// A monkey at the controls, for soak runs. Around the built-in player's play it presses at random whatever
/// the screens offer right now, as a player's devices would: pointer clicks, taps and drags on the live,
/// visible, interactable controls of every canvas (so a new screen is covered as soon as it exists), the focus
/// keys and buttons (arrows, Tab, the d-pad, the stick, Enter and South), Esc and East, Space and the right
/// button, taps on empty places, and typing (letters, Cyrillic, emoji, tags, long pastes) into a focused text
/// field. It still goes round the loop: when it has wandered too long on one screen, or between two matches,
/// or a match has been held up far beyond its clock, the normal pilots take over for a while and lead it on. Its draws have a generator of their
/// own, seeded by the run's seed, so a soak run replays exactly.
/// </summary>
public sealed class MonkeyPilot
{
    // How long it may wander on one screen, or between two matches, before the normal pilots take over.
    internal const float WanderSeconds = 12f;
    internal const float BetweenMatchesSeconds = 45f;
    internal const float CalmSeconds = 15f;

    // Past this a match has been held up (paused, advertisement cards one after another) far beyond its clock.
    internal const float LongestMatchSeconds = 150f;

    // Frames between two of its actions: quick on the screens around the matches, rarer while a match runs.
    private const int ScreenPauseMin = 2;
    private const int ScreenPauseMax = 14;
    private const int PlayPauseMin = 20;
    private const int PlayPauseMax = 120;

    // While the normal pilots lead, this often it steers the focus to what they press, or backs out.
    private const int CalmNudgeFrames = 20;

    private static readonly Key[] FocusKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab];
    private static readonly GamepadButton[] FocusButtons =
        [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];

    private static readonly string[] Typing =
    [
        "a", "Z", "7", " ", "-", "_", "Ж", "ё", "é", "ズ", "✦", "😀", "<b>", "</color>", "<size=200>", "[x]", "\u0301",
        new string('W', 300), "Monkey_42", "Кайдзю",
    ];

    private readonly Engine _engine;
    private readonly GameData _data;
    private readonly AutoPilot _pilot;
    private readonly LoopPilot _loop;
    private readonly Random _random;
    private readonly List<PressableControl> _controls = [];
    private readonly List<Held> _held = [];
    private readonly HashSet<string> _pressed = [];
    private SceneObject? _screen;
    private float _onScreen;
    private float _sinceMatch;
    private float _calmLeft;
    private int _wait;
    private int _calmNudge;
    private Vector2 _dragTo;
    private bool _started;
    private float _matchFor;

    public MonkeyPilot(Engine engine, GameData data, AutoPilot pilot, LoopPilot loop, int seed)
    {
        _engine = engine;
        _data = data;
        _pilot = pilot;
        _loop = loop;
        _random = new Random(seed);
        // The level boot empties the hub as each game scene loads, so the start is listened for in each new scene.
        engine.Scenes.Loaded += _ => ListenForStart();
        ListenForStart();
    }

    private enum Channel
    {
        Key,
        Button,
        Pointer,
        RightButton,
    }

    /// <summary>The normal pilots lead now, after it wandered too long.</summary>
    public bool IsCalm => _calmLeft > 0f;

    /// <summary>How many times the normal pilots had to take over.</summary>
    public int Calmed { get; private set; }

    /// <summary>The names of the controls it has clicked so far, and how often the normal pilots had to lead.</summary>
    public MonkeyReport Report()
    {
        var clicked = new List<string>(_pressed);
        clicked.Sort(StringComparer.Ordinal);
        return new MonkeyReport { Clicked = clicked, Calmed = Calmed };
    }

    /// <summary>Writes this frame's devices into <paramref name="input"/>; call it before each engine step.</summary>
    public void Drive(InputState input)
    {
        var dt = _engine.Time.UnscaledDeltaTime;
        ReleaseDue(input);
        var playing = IsPlaying();
        Track(playing, dt);
        if (_calmLeft > 0f)
        {
            _calmLeft -= dt;
            _loop.Drive(input);
            _pilot.Drive(input);
            Nudge(input);
            return;
        }

        if ((!playing && (_onScreen > WanderSeconds || _sinceMatch > BetweenMatchesSeconds)) || _matchFor > LongestMatchSeconds)
        {
            _calmLeft = CalmSeconds;
            _onScreen = 0f;
            _sinceMatch = 0f;
            _matchFor = 0f;
            _calmNudge = 0;
            Calmed++;
            return;
        }

        // The built-in player plays; the monkey's own presses come on top of it.
        _pilot.Drive(input);
        if (--_wait > 0)
        {
            return;
        }

        _wait = playing ? _random.Next(PlayPauseMin, PlayPauseMax) : _random.Next(ScreenPauseMin, ScreenPauseMax);
        Act(input);
    }

    /// <summary>A match has started, has not ended, and nothing is over it.</summary>
    private bool IsPlaying() => _started && !_data.StatusGame.IsStopGame() && !_engine.Pause.IsPaused;

    private void ListenForStart()
    {
        _started = false;
        _data.StatusGame.AddActionStart(() => _started = true);
    }

    private void Track(bool playing, float dt)
    {
        var screen = _engine.Ui.TopGroup()?.SceneObject;
        _onScreen = ReferenceEquals(screen, _screen) && !playing ? _onScreen + dt : 0f;
        _screen = screen;
        _sinceMatch = playing ? 0f : _sinceMatch + dt;
        _matchFor = _started && !_data.StatusGame.IsStopGame() ? _matchFor + dt : 0f;
    }

    private void Act(InputState input)
    {
        if (_engine.Ui.Focused is not null && _random.NextDouble() < 0.7)
        {
            TypeSomething(input);
            return;
        }

        var roll = _random.NextDouble();
        if (roll < 0.5)
        {
            ClickAControl(input);
        }
        else if (roll < 0.65)
        {
            MoveTheFocus(input);
        }
        else if (roll < 0.77)
        {
            Tap(input, Channel.Key, (int)Key.Enter, Channel.Button, (int)GamepadButton.South);
        }
        else if (roll < 0.85)
        {
            Tap(input, Channel.Key, (int)Key.Escape, Channel.Button, (int)GamepadButton.East);
        }
        else if (roll < 0.92)
        {
            PressAt(input, new Vector2(_random.NextSingle() * _engine.Ui.ScreenWidth, _random.NextSingle() * _engine.Ui.ScreenHeight), null);
        }
        else if (roll < 0.96)
        {
            Tap(input, Channel.Key, (int)Key.Space, Channel.RightButton, 0);
        }
        else
        {
            Tap(input, Channel.Button, (int)GamepadButton.West, Channel.Button, (int)GamepadButton.RightShoulder);
        }
    }

    private void ClickAControl(InputState input)
    {
        _engine.Ui.FindPressable(_controls);
        if (_controls.Count == 0)
        {
            return;
        }

        var control = _controls[_random.Next(_controls.Count)];
        var rect = control.Rect;
        var at = new Vector2(rect.X + (rect.Width * (0.2f + (0.6f * _random.NextSingle()))), rect.Y + (rect.Height * (0.2f + (0.6f * _random.NextSingle()))));
        _pressed.Add(control.Control.Name);
        PressAt(input, at, control.Control);
    }

    /// <summary>A press at a place, released a frame or a few later; now and then dragged away first.</summary>
    private void PressAt(InputState input, Vector2 at, SceneObject? control)
    {
        if (IsHeld(Channel.Pointer, 0))
        {
            return;
        }

        input.PointerPosition = at;
        var drag = control is not null && _random.NextDouble() < 0.2;
        _dragTo = drag
            ? at + new Vector2((_random.NextSingle() - 0.5f) * 400f, (_random.NextSingle() - 0.5f) * 400f)
            : at;
        Hold(input, Channel.Pointer, 0, drag ? _random.Next(10, 40) : _random.Next(1, 4));
    }

    private void MoveTheFocus(InputState input)
    {
        var roll = _random.Next(3);
        if (roll == 0)
        {
            Hold(input, Channel.Key, (int)FocusKeys[_random.Next(FocusKeys.Length)], 1);
        }
        else if (roll == 1)
        {
            Hold(input, Channel.Button, (int)FocusButtons[_random.Next(FocusButtons.Length)], 1);
        }
        else
        {
            input.GamepadConnected = true;
            input.LeftStick = new Vector2(0f, _random.NextDouble() < 0.5 ? -1f : 1f);
        }
    }

    private void TypeSomething(InputState input)
    {
        var roll = _random.NextDouble();
        if (roll < 0.7)
        {
            input.Type(Typing[_random.Next(Typing.Length)]);
        }
        else if (roll < 0.9)
        {
            Hold(input, Channel.Key, (int)Key.Backspace, _random.Next(1, 60));
        }
        else
        {
            Hold(input, Channel.Key, (int)Key.Enter, 1);
        }
    }

    /// <summary>While the normal pilots lead: the focus goes to the control they press, else the screen is backed out of.</summary>
    private void Nudge(InputState input)
    {
        if (++_calmNudge % CalmNudgeFrames != 0 || IsPlaying())
        {
            return;
        }

        if (_engine.Ui.Focused is not null)
        {
            Hold(input, Channel.Key, (int)Key.Enter, 1);
            return;
        }

        if (_engine.Ui.TopGroup() is not { } group)
        {
            return;
        }

        var offersWanted = false;
        foreach (var control in group.Controls)
        {
            offersWanted |= control is Button { CanFocus: true } button && LoopPilot.IsWanted(button);
        }

        if (!offersWanted)
        {
            Hold(input, Channel.Key, (int)Key.Escape, 1);
        }
        else if (group.FocusedControl is not Button focused || !LoopPilot.IsWanted(focused))
        {
            Hold(input, Channel.Key, (int)Key.Down, 1);
        }
    }

    private void Tap(InputState input, Channel channel, int code, Channel other, int otherCode)
    {
        if (_random.NextDouble() < 0.5)
        {
            Hold(input, channel, code, 1);
        }
        else
        {
            Hold(input, other, otherCode, 1);
        }
    }

    private void Hold(InputState input, Channel channel, int code, int frames)
    {
        if (IsHeld(channel, code))
        {
            return;
        }

        Set(input, channel, code, true);
        _held.Add(new Held(channel, code, frames));
    }

    private bool IsHeld(Channel channel, int code)
    {
        foreach (var held in _held)
        {
            if (held.Channel == channel && held.Code == code)
            {
                return true;
            }
        }

        return false;
    }

    private void ReleaseDue(InputState input)
    {
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            var held = _held[i];
            if (held.Channel == Channel.Pointer)
            {
                // A drag moves a little each frame toward where it goes.
                input.PointerPosition = Vector2.Lerp(input.PointerPosition, _dragTo, 0.3f);
            }

            if (held.Frames > 1)
            {
                _held[i] = held with { Frames = held.Frames - 1 };
                continue;
            }

            Set(input, held.Channel, held.Code, false);
            _held.RemoveAt(i);
        }
    }

    private static void Set(InputState input, Channel channel, int code, bool down)
    {
        switch (channel)
        {
            case Channel.Key:
                input.SetKey((Key)code, down);
                break;
            case Channel.Button:
                input.GamepadConnected = true;
                input.SetButton((GamepadButton)code, down);
                break;
            case Channel.Pointer:
                input.PointerHeld = down;
                break;
            case Channel.RightButton:
                input.RightButtonHeld = down;
                break;
        }
    }

    private readonly record struct Held(Channel Channel, int Code, int Frames);
}
