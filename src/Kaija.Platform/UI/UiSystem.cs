using System.Numerics;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// Knows the window size and the live canvases, and hands the pointer to the controls: a press goes to the
/// topmost element that catches the pointer (later canvases and later siblings lie on top) and the control
/// that owns it keeps the pointer until the release. Runs at the start of every frame, before the physics
/// steps, so steering reads this frame's stick.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Joystick> _joysticks = [];
    private readonly List<Joystick> _joysticksPolling = [];
    private readonly List<FocusGroup> _groups = [];
    private IPointerHandler? _captured;
    private readonly FocusKeys _focusKeys = new();
    private Vector2? _pointerBefore;

    internal UiSystem()
    {
    }

    public int ScreenWidth { get; private set; } = (int)ReferenceWidth;

    public int ScreenHeight { get; private set; } = (int)ReferenceHeight;

    /// <summary>
    /// Window pixels per reference unit: the smaller of the two ratios, so a 1920×1080 layout always fits and
    /// the longer side of a wider or taller window gets more room.
    /// </summary>
    public float Scale => Math.Min(ScreenWidth / ReferenceWidth, ScreenHeight / ReferenceHeight);

    /// <summary>The live canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public TextInputField? Focused { get; private set; }

    /// <summary>
    /// Whether the focus ring is shown: the player has used the keys or the pad to move or press, and not the mouse
    /// since. A mouse player never sees a ring; the first key after the mouse only brings it back.
    /// </summary>
    public bool ShowsFocus { get; set; }

    /// <summary>The glyphs the window's fonts have; none headless, where nothing is drawn.</summary>
    public IGlyphSet? Glyphs { get; set; }

    /// <summary>Whether a code point draws as itself rather than as a box; true when no fonts are known.</summary>
    public bool CanDraw(int codePoint) => Glyphs?.CanDraw(codePoint) ?? true;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>The topmost element under a window pixel that catches the pointer, if any.</summary>
    public SceneObject? HitTest(Vector2 pixel)
    {
        var visitor = new HitVisitor(pixel);
        foreach (var canvas in _canvases)
        {
            UiTree.Walk(canvas, ref visitor);
        }

        return visitor.Hit;
    }

    /// <summary>
    /// Lists, in drawing order, the controls a player could press right now: switched on, interactable, with their
    /// middle inside the window and not covered there, so that a press at the middle reaches them.
    /// </summary>
    public void FindPressable(List<PressableControl> into)
    {
        into.Clear();
        var visitor = new PressableVisitor(into, ScreenWidth, ScreenHeight);
        foreach (var canvas in _canvases)
        {
            UiTree.Walk(canvas, ref visitor);
        }

        for (var i = into.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(HandlerAt(into[i].Rect.Center), PressableVisitor.HandlerOf(into[i].Control)))
            {
                into.RemoveAt(i);
            }
        }
    }

    /// <summary>Gives the keyboard to a field (ending the edit of the one before), or to nobody.</summary>
    public void Focus(TextInputField? field)
    {
        if (Focused == field)
        {
            return;
        }

        var previous = Focused;
        Focused = field;
        previous?.EndEdit();
    }

    void IEngineSystem.SceneUnloaded(Scene scene)
    {
        _captured = null;
    }

    internal void ProcessInput(InputState input, float now)
    {
        var pointer = input.PointerPosition;
        if (input.PointerPressed || input.RightButtonPressed || (_pointerBefore is { } before && before != pointer))
        {
            ShowsFocus = false;
        }

        _pointerBefore = pointer;
        if (input.PointerPressed)
        {
            var handler = HandlerAt(pointer);
            if (Focused is { } focused && !ReferenceEquals(handler, focused))
            {
                Focus(null);
            }

            _captured = handler;
            _captured?.PointerDown(pointer);
        }
        else if (input.PointerHeld)
        {
            _captured?.PointerDrag(pointer);
        }

        if (!input.PointerHeld && _captured is { } held)
        {
            _captured = null;
            held.PointerUp(pointer, ReferenceEquals(HandlerAt(pointer), held));
        }

        // Copied first: a listener may switch a joystick off, which takes it out of the list.
        _joysticksPolling.AddRange(_joysticks);
        foreach (var joystick in _joysticksPolling)
        {
            joystick.Poll(input, keyboard: Focused is null);
        }

        _joysticksPolling.Clear();
        Focused?.Receive(input);

        if (Focused is null && TopGroup() is { } group)
        {
            group.Receive(input, _focusKeys.Read(input, now, group.RepeatHeld));
        }
        else
        {
            _focusKeys.Reset(input);
        }
    }

    /// <summary>The group that takes the keys: on the highest canvas, the latest among equals.</summary>
    public FocusGroup? TopGroup()
    {
        FocusGroup? top = null;
        foreach (var group in _groups)
        {
            if (top is null || group.Order >= top.Order)
            {
                top = group;
            }
        }

        return top;
    }

    /// <summary>Every press of a control, by the pointer or through the focus, as it happens: for the sound of a press.</summary>
    public UiEvent<IFocusable> OnPress { get; } = new();

    /// <summary>
    /// Every going back with the keys or a pad (Esc, East: a screen's back or close) as it happens, which presses no
    /// control: for the sound a press of the screen's Back makes.
    /// </summary>
    public UiEvent OnBack { get; } = new();

    /// <summary>A control clicked with the pointer takes the focus of the live groups it is in.</summary>
    internal void Clicked(IFocusable control)
    {
        foreach (var group in _groups)
        {
            group.Focus(control);
        }

        OnPress.Invoke(control);
    }

    internal void Register(FocusGroup group) => _groups.Add(group);

    internal void Unregister(FocusGroup group) => _groups.RemoveSame(group);

    /// <summary>Room for that many more canvases to be shown without the list growing.</summary>
    internal void Reserve(int canvases) => _canvases.EnsureCapacity(_canvases.Count + canvases);

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        Resort();
    }

    internal void Unregister(Canvas canvas) => _canvases.RemoveSame(canvas);

    internal void Register(Joystick joystick) => _joysticks.Add(joystick);

    internal void Unregister(Joystick joystick) => _joysticks.RemoveSame(joystick);

    /// <summary>A control switched off lets go of the pointer.</summary>
    internal void Release(IPointerHandler handler)
    {
        if (ReferenceEquals(_captured, handler))
        {
            _captured = null;
            handler.PointerLost();
        }
    }

    /// <summary>Orders canvases by sort order; equal ones keep the order they came in (a stable insertion sort).</summary>
    internal void Resort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private IPointerHandler? HandlerAt(Vector2 pixel)
    {
        for (var t = HitTest(pixel)?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is IPointerHandler { IsActiveAndEnabled: true } handler)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private readonly struct PressableVisitor(List<PressableControl> into, int width, int height) : IUiVisitor
    {
        public static IPointerHandler? HandlerOf(SceneObject element)
        {
            foreach (var c in element.Components)
            {
                if (c is IPointerHandler { IsActiveAndEnabled: true } handler
                    && c is not (Button { Interactable: false } or Toggle { Interactable: false } or TextInputField { Interactable: false }))
                {
                    return handler;
                }
            }

            return null;
        }

        public bool Visit(SceneObject element, in UiPlacement placement)
        {
            var middle = placement.Rect.Center;
            if (middle.X >= 0f && middle.Y >= 0f && middle.X < width && middle.Y < height && HandlerOf(element) is not null)
            {
                into.Add(new PressableControl(element, placement.Rect));
            }

            return true;
        }
    }

    private struct HitVisitor(Vector2 pixel) : IUiVisitor
    {
        public SceneObject? Hit { get; private set; }

        public bool Visit(SceneObject element, in UiPlacement placement)
        {
            if (placement.Rect.Contains(pixel) && CatchesPointer(element))
            {
                Hit = element;
            }

            return true;
        }

        private static bool CatchesPointer(SceneObject element)
        {
            foreach (var c in element.Components)
            {
                if (c.IsActiveAndEnabled && c switch
                {
                    Image image => image.RaycastTarget,
                    Label label => label.RaycastTarget,
                    IPointerHandler => true,
                    _ => false,
                })
                {
                    return true;
                }
            }

            return false;
        }
    }
}
