using System.Numerics;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// An on-screen stick. Its own rectangle is the touch zone; <see cref="Background"/> is the ring and
/// <see cref="Handle"/> (a child of the ring) the knob. The axes run -1…1 (vertical up), their vector no longer
/// than 1, and read 0 inside the dead zone and when untouched. The keyboard (WASD, arrows) and a gamepad (left
/// stick, pad) drive the same axes with the same touch-down and touch-up, so a listener cannot tell them
/// apart; while the pointer holds the stick, it wins.
/// </summary>
public sealed class Joystick : Component, IPointerHandler
{
    private const float StickDeadZone = 0.2f;

    private Vector2 _rest;
    private Source _source;

    private enum Source
    {
        None,
        Pointer,
        Devices,
    }

    public event Action? TouchDown;

    public event Action? TouchUp;

    public JoystickType Type { get; set; } = JoystickType.Floating;

    public RectTransform? Background { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, as a fraction of the ring's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this fraction of the radius read as 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>For the dynamic type: past this fraction of the radius the ring follows the pointer.</summary>
    public float MoveThreshold { get; set; } = 1f;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public Vector2 Direction { get; private set; }

    public bool IsTouched => _source != Source.None;

    protected internal override void Awake()
    {
        if (Background is { } bg)
        {
            _rest = bg.AnchoredPosition;
            bg.SceneObject.SetActive(Type == JoystickType.Fixed);
        }
    }

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable()
    {
        Engine.Ui.Unregister(this);
        Engine.Ui.Release(this);
        Reset();
    }

    /// <summary>Reads the keyboard and gamepad unless the pointer holds the stick.</summary>
    internal void Poll(InputState input, bool keyboard)
    {
        if (_source == Source.Pointer)
        {
            return;
        }

        var v = DeviceDirection(input, keyboard);
        if (v != Vector2.Zero)
        {
            var starting = _source == Source.None;
            if (starting)
            {
                _source = Source.Devices;
                ShowBackgroundAtRest();
            }

            SetDirection(v);
            if (starting)
            {
                TouchDown?.Invoke();
            }
        }
        else if (_source == Source.Devices)
        {
            End();
        }
    }

    void IPointerHandler.PointerDown(Vector2 pixel)
    {
        var starting = _source == Source.None;
        _source = Source.Pointer;
        if (Type != JoystickType.Fixed && Background is { } bg)
        {
            bg.SceneObject.SetActive(true);
            bg.MoveBy(pixel - bg.ScreenRect.Center);
        }

        Follow(pixel);
        if (starting)
        {
            TouchDown?.Invoke();
        }
    }

    void IPointerHandler.PointerDrag(Vector2 pixel) => Follow(pixel);

    void IPointerHandler.PointerUp(Vector2 pixel, bool over)
    {
        // Keys still held take over without a new touch-down.
        var devices = DeviceDirection(Engine.Input, Engine.Ui.Focused is null);
        if (devices != Vector2.Zero)
        {
            _source = Source.Devices;
            ShowBackgroundAtRest();
            SetDirection(devices);
            return;
        }

        End();
    }

    void IPointerHandler.PointerLost() => Reset();

    private static Vector2 DeviceDirection(InputState input, bool keyboard)
    {
        var v = Vector2.Zero;
        if (keyboard)
        {
            v.X += (input.KeyHeld(Key.D) || input.KeyHeld(Key.Right) ? 1f : 0f) - (input.KeyHeld(Key.A) || input.KeyHeld(Key.Left) ? 1f : 0f);
            v.Y += (input.KeyHeld(Key.W) || input.KeyHeld(Key.Up) ? 1f : 0f) - (input.KeyHeld(Key.S) || input.KeyHeld(Key.Down) ? 1f : 0f);
        }

        if (input.GamepadConnected)
        {
            v.X += (input.ButtonHeld(GamepadButton.DpadRight) ? 1f : 0f) - (input.ButtonHeld(GamepadButton.DpadLeft) ? 1f : 0f);
            v.Y += (input.ButtonHeld(GamepadButton.DpadUp) ? 1f : 0f) - (input.ButtonHeld(GamepadButton.DpadDown) ? 1f : 0f);
            if (input.LeftStick.Length() > StickDeadZone)
            {
                v += input.LeftStick;
            }
        }

        return v.Length() > 1f ? Vector2.Normalize(v) : v;
    }

    private void Follow(Vector2 pixel)
    {
        if (Background is not { } bg)
        {
            return;
        }

        var rect = bg.ScreenRect;
        var radius = rect.Width / 2f;
        if (radius <= 0f)
        {
            return;
        }

        var offset = (pixel - rect.Center) / radius;
        var v = new Vector2(offset.X, 0f - offset.Y); // 0 - y, not -y: no "-0" for a level drag
        var magnitude = v.Length();
        if (Type == JoystickType.Dynamic && magnitude > MoveThreshold)
        {
            var excess = offset / magnitude * (magnitude - MoveThreshold) * radius;
            bg.MoveBy(excess);
        }

        SetDirection(magnitude > 1f ? v / magnitude : v);
    }

    private void SetDirection(Vector2 v)
    {
        Direction = v.Length() > DeadZone ? v : Vector2.Zero;
        PlaceHandle(v);
    }

    private void PlaceHandle(Vector2 v)
    {
        if (Background is not { } bg || Handle is not { } handle)
        {
            return;
        }

        var rect = bg.ScreenRect;
        var target = rect.Center + (new Vector2(v.X, -v.Y) * (rect.Width / 2f) * HandleRange);
        handle.MoveBy(target - handle.ScreenRect.Center);
    }

    private void ShowBackgroundAtRest()
    {
        if (Background is { } bg && Type != JoystickType.Fixed)
        {
            bg.AnchoredPosition = _rest;
            bg.SceneObject.SetActive(true);
        }
    }

    private void End()
    {
        Reset();
        TouchUp?.Invoke();
    }

    private void Reset()
    {
        _source = Source.None;
        Direction = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
        if (Type != JoystickType.Fixed)
        {
            Background?.SceneObject.SetActive(false);
        }
    }
}
