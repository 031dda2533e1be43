using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Shows the posted notices as toasts over every screen: up to as many at once as it has slots, each fading in,
/// staying long enough to be read and fading out. They stand at the bottom of the window, the newest nearest the
/// edge; when they would hide a control of the screen beneath there (a menu's lowest button, the tail button), they
/// move to the top, whichever edge hides less. At either edge they stand just past the parts of the screen marked to
/// be kept clear (<see cref="KeepClear"/>: a title, the coin balance, the bonus rings, the fight's punch keys), and
/// past the controls beyond those where the window has room, or else as near past them as hides no more of the
/// controls. They make room for the controls too: a notice waits while the toasts with it would hide one at both
/// edges, and where the screen beneath changes so that those showing do, the oldest fade out early. A panel is as
/// tall as its text needs, and the text never shrinks below a readable size in a small window. It runs on real time,
/// so it goes on while the game is paused or frozen, and it never takes the pointer.
/// </summary>
public sealed class NoticeToast : Component
{
    internal const float FadeInSeconds = 0.3f;
    internal const float FadeOutSeconds = 0.6f;

    // Reading time: a base plus a little per character, so a notice with a path stays up longer.
    internal const float ShowSeconds = 4f;
    internal const float SecondsPerCharacter = 0.04f;
    internal const float LongestShowSeconds = 10f;

    // A toast rises into place from this far beyond its edge; a toast moves to its new place at this rate.
    private const float Rise = 40f;
    private const float Glide = 12f;

    // How often the toasts look again at what they might hide, in real seconds.
    private const float LookSeconds = 0.2f;

    // A stack that cannot pass a part to keep clear without hiding a control stops within this of where it would.
    private const float OffsetStep = 4f;

    // A bold letter's width and a line's height as shares of the font size, to judge how many lines a text takes.
    private const float LetterWidth = 0.62f;
    private const float LineHeight = 1.3f;

    [Resolved]
    internal Notices _notices = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    internal NoticeSlot[] _slots = [];

    /// <summary>How far the toasts stand from the window's edge, and apart, in canvas units.</summary>
    internal float _edge;
    internal float _gap;

    /// <summary>The least height of a panel, and what its text leaves free across and up and down.</summary>
    internal float _minHeight;
    internal float _textInsetX;
    internal float _textInsetY;

    /// <summary>The text's size in canvas units, and the least it is drawn at in window pixels.</summary>
    internal float _textSize;
    internal float _leastTextPixels;

    internal Color _panelColor;
    internal Color _infoColor;
    internal Color _warningColor;

    private readonly List<PressableControl> _controls = new(64);
    private readonly List<UiRect> _keepClear = new(8);
    private float _offset;
    private int _arrivals;
    private float _lookIn;
    private bool _waitingForRoom;

    /// <summary>True while the toasts stand at the top of the window.</summary>
    public bool AtTop { get; private set; }

    /// <summary>The texts on screen now, newest first.</summary>
    public IEnumerable<string> Shown
    {
        get
        {
            var showing = new List<NoticeSlot>();
            foreach (var slot in _slots)
            {
                if (slot.Root.ActiveSelf)
                {
                    showing.Add(slot);
                }
            }

            showing.Sort(static (a, b) => b.Arrival.CompareTo(a.Arrival));
            foreach (var slot in showing)
            {
                yield return slot.Text.Text;
            }
        }
    }

    /// <summary>How long a notice of this length stays fully shown.</summary>
    internal static float Duration(string text) =>
        Math.Min(LongestShowSeconds, ShowSeconds + (text.Length * SecondsPerCharacter));

    protected override void Awake()
    {
        foreach (var slot in _slots)
        {
            slot.Root.SetActive(false);
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var showing = false;
        foreach (var slot in _slots)
        {
            if (slot.Root.ActiveSelf)
            {
                slot.Age += dt;
                if (slot.Age >= FadeInSeconds + slot.Hold + FadeOutSeconds)
                {
                    slot.Root.SetActive(false);
                }
            }

            showing |= slot.Root.ActiveSelf;
        }

        // A new set of toasts starts at the bottom again.
        if (!showing)
        {
            AtTop = false;
            _offset = _edge;
        }

        // What the toasts may hide is looked at now and then while any show or wait, and at once when a notice
        // arrives with a slot free (unless one already waits for room, which the next look sees to).
        var waiting = _notices.Waiting > 0;
        _lookIn -= dt;
        if ((showing || waiting) && (_lookIn <= 0f || (!_waitingForRoom && waiting && FreeSlot() is not null)))
        {
            _lookIn = LookSeconds;
            Engine.Ui.FindPressable(_controls);
            FindKeepClear();
            MakeRoom();
            _waitingForRoom = false;
            while (FreeSlot() is { } free && _notices.TryPeek(out var next))
            {
                if (StackHeight() > 0f && !Fits(HeightOf(Text(next))))
                {
                    _waitingForRoom = true;
                    break;
                }

                _notices.TryTake(out var notice);
                Open(free, notice);
            }

            ChooseEdge();
        }

        Place(dt);
    }

    /// <summary>A panel's height for a text, in canvas units: its lines, as many as the text needs at this width.</summary>
    private float HeightOf(string text)
    {
        var size = TextSize();
        var width = _slots.Length > 0 ? _slots[0].Rect.SizeDelta.X : 0f;
        var lines = MathF.Ceiling(text.Length * LetterWidth * size / MathF.Max(1f, width - _textInsetX));
        return MathF.Max(_minHeight, (lines * size * LineHeight) + _textInsetY);
    }

    private float TextSize()
    {
        var scale = Engine.Ui.Scale;
        return scale > 0f ? MathF.Max(_textSize, _leastTextPixels / scale) : _textSize;
    }

    private string Text(Notice notice) => _languageData.Get(notice.Text);

    // Whether the toasts showing, with one more of this height, hide no control at one edge or the other.
    private bool Fits(float extra)
    {
        var stack = StackHeight() + _gap + extra;
        return Hidden(AtTop, stack) == 0f || Hidden(!AtTop, stack) == 0f;
    }

    // While the toasts hide a control at both edges, the oldest that is not already leaving fades out early.
    private void MakeRoom()
    {
        while (StackHeight() > 0f && Hidden(AtTop, StackHeight()) > 0f && Hidden(!AtTop, StackHeight()) > 0f)
        {
            NoticeSlot? oldest = null;
            var staying = 0;
            foreach (var slot in _slots)
            {
                if (slot.Root.ActiveSelf && !slot.Leaving)
                {
                    staying++;
                    if (oldest is null || slot.Arrival < oldest.Arrival)
                    {
                        oldest = slot;
                    }
                }
            }

            // One alone stays: it goes to whichever edge hides less.
            if (staying < 2)
            {
                return;
            }

            oldest!.Age = FadeInSeconds + oldest.Hold;
        }
    }

    private NoticeSlot? FreeSlot()
    {
        foreach (var slot in _slots)
        {
            if (!slot.Root.ActiveSelf)
            {
                return slot;
            }
        }

        return null;
    }

    private void Open(NoticeSlot slot, Notice notice)
    {
        var text = Text(notice);
        slot.Text.Text = text;
        slot.Rect.SizeDelta = new Vector2(slot.Rect.SizeDelta.X, HeightOf(text));
        slot.Stripe.Color = notice.Kind == NoticeKind.Info ? _infoColor : _warningColor;
        slot.Age = 0f;
        slot.Hold = Duration(text);
        slot.Arrival = ++_arrivals;
        slot.Y = float.NaN;
        slot.Root.SetActive(true);
    }

    /// <summary>
    /// The height of the toasts on screen that are staying, stacked with the gaps between them, in canvas units. One
    /// that is leaving is left out: the others do not move for it, and it is gone in a moment.
    /// </summary>
    private float StackHeight()
    {
        var height = 0f;
        foreach (var slot in _slots)
        {
            if (slot.Root.ActiveSelf && !slot.Leaving)
            {
                height += (height > 0f ? _gap : 0f) + slot.Rect.SizeDelta.Y;
            }
        }

        return height;
    }

    // Stays at the edge it is at while that hides no control, else takes the edge that hides less.
    private void ChooseEdge()
    {
        var stack = StackHeight();
        if (stack == 0f)
        {
            return;
        }

        var here = Hidden(AtTop, stack);
        if (here > 0f && Hidden(!AtTop, stack) < here)
        {
            AtTop = !AtTop;
            foreach (var slot in _slots)
            {
                slot.Y = float.NaN;
            }
        }

        _offset = Offset(AtTop, stack);
    }

    /// <summary>The parts of the screens beneath to keep clear that show now: switched on and not covered by a later screen.</summary>
    private void FindKeepClear()
    {
        _keepClear.Clear();
        var ui = Engine.Ui;
        foreach (var canvas in ui.Canvases)
        {
            if (ReferenceEquals(canvas.SceneObject, SceneObject))
            {
                continue;
            }

            var visitor = new KeepClearVisitor(_keepClear, canvas);
            UiTree.Walk(canvas, ref visitor);
        }
    }

    // How far from its edge a stack of this height stands, in canvas units: the edge's own distance, or just past
    // the parts to keep clear that it would cover there (and past the controls beyond them, where the window has
    // room for it further in: a task page's title with the first row's Collect under it), or else as far toward
    // that as it can go inside the window without hiding more of the controls than at the edge.
    private float Offset(bool top, float stack)
    {
        var limit = (Engine.Ui.ScreenHeight / Engine.Ui.Scale) - stack;
        var offset = Beyond(top, _edge, stack, controls: false);
        if (offset > _edge && Beyond(top, offset, stack, controls: true) is var free && free <= limit)
        {
            return free;
        }

        var least = HiddenAt(top, _edge, stack);
        offset = MathF.Min(offset, limit);
        while (offset > _edge && HiddenAt(top, offset, stack) > least)
        {
            offset -= OffsetStep;
        }

        return MathF.Max(offset, _edge);
    }

    // The nearest distance from the edge, from this one inward, at which a stack of this height covers none of the
    // parts to keep clear (nor, with controls, any control), in canvas units; it may lie past the window.
    private float Beyond(bool top, float offset, float stack, bool controls)
    {
        var screenHeight = Engine.Ui.ScreenHeight;
        var scale = Engine.Ui.Scale;
        for (var moved = true; moved && offset * scale < screenHeight;)
        {
            moved = false;
            var area = Area(top, offset, stack);
            foreach (var part in _keepClear)
            {
                if (Overlap(area, part) > 0f)
                {
                    offset = ((top ? part.Bottom : screenHeight - part.Y) / scale) + _gap;
                    area = Area(top, offset, stack);
                    moved = true;
                }
            }

            foreach (var control in _controls)
            {
                if (controls && control.Control.GetComponent<Joystick>() is null && Overlap(area, control.Rect) > 0f)
                {
                    offset = ((top ? control.Rect.Bottom : screenHeight - control.Rect.Y) / scale) + _gap;
                    area = Area(top, offset, stack);
                    moved = true;
                }
            }
        }

        return offset;
    }

    // How much of the controls a stack of this height would cover at that edge, in square window pixels.
    private float Hidden(bool top, float stack) => HiddenAt(top, Offset(top, stack), stack);

    // How much of the controls a stack of this height would cover at that distance from the edge, in square window
    // pixels. The joystick's zone is left out: it is the whole play area, and a thumb finds it anywhere.
    private float HiddenAt(bool top, float offset, float stack)
    {
        var area = Area(top, offset, stack);
        var hidden = 0f;
        foreach (var control in _controls)
        {
            if (control.Control.GetComponent<Joystick>() is null)
            {
                hidden += Overlap(area, control.Rect);
            }
        }

        return hidden;
    }

    // Where a stack of this height stands at that distance from the edge, in window pixels.
    private UiRect Area(bool top, float offset, float stack)
    {
        var ui = Engine.Ui;
        var scale = ui.Scale;
        var width = _slots.Length > 0 ? _slots[0].Rect.SizeDelta.X * scale : 0f;
        var height = stack * scale;
        var y = top ? offset * scale : ui.ScreenHeight - ((offset * scale) + height);
        return new UiRect((ui.ScreenWidth - width) / 2f, y, width, height);
    }

    private static float Overlap(UiRect a, UiRect b)
    {
        var across = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        var down = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return across > 0f && down > 0f ? across * down : 0f;
    }

    /// <summary>Stacks the toasts from the edge inward, newest nearest it, sizes each to its text and fades it by its age.</summary>
    private void Place(float dt)
    {
        var textSize = TextSize();
        foreach (var slot in _slots)
        {
            if (!slot.Root.ActiveSelf)
            {
                continue;
            }

            if (slot.Text.FontSize != textSize)
            {
                slot.Text.FontSize = textSize;
            }

            slot.Rect.SizeDelta = new Vector2(slot.Rect.SizeDelta.X, HeightOf(slot.Text.Text));

            var inward = 0f;
            foreach (var other in _slots)
            {
                if (other.Root.ActiveSelf && other.Arrival > slot.Arrival)
                {
                    inward += other.Rect.SizeDelta.Y + _gap;
                }
            }

            // Anchored at the bottom, y grows upward as a negative offset; at the top, downward as a positive one.
            var edge = AtTop ? 0f : 1f;
            slot.Rect.AnchorMin = new Vector2(0.5f, edge);
            slot.Rect.AnchorMax = new Vector2(0.5f, edge);
            slot.Rect.Pivot = new Vector2(0.5f, edge);
            var target = AtTop ? _offset + inward : -_offset - inward;
            var fadeIn = Math.Clamp(slot.Age / FadeInSeconds, 0f, 1f);
            slot.Y = float.IsNaN(slot.Y)
                ? target + (AtTop ? -Rise : Rise)
                : slot.Y + ((target - slot.Y) * Math.Min(1f, dt * Glide));
            slot.Rect.AnchoredPosition = new Vector2(0f, slot.Y);

            var fadeOut = Math.Clamp((FadeInSeconds + slot.Hold + FadeOutSeconds - slot.Age) / FadeOutSeconds, 0f, 1f);
            var alpha = Math.Min(fadeIn, fadeOut);
            slot.Panel.Color = _panelColor.WithAlpha(_panelColor.A * alpha);
            slot.Stripe.Color = slot.Stripe.Color.WithAlpha(alpha);
            slot.Text.Color = Color.White.WithAlpha(alpha);
        }
    }

    /// <summary>Gathers the rectangles of one canvas's parts to keep clear that no later screen covers.</summary>
    private readonly struct KeepClearVisitor(List<UiRect> into, Canvas canvas) : IUiVisitor
    {
        public bool Visit(SceneObject element, in UiPlacement placement)
        {
            if (element.GetComponent<KeepClear>() is { IsActiveAndEnabled: true }
                && canvas.Engine.Ui.HitTest(placement.Rect.Center)?.GetComponentInParent<Canvas>() is var over
                && (over is null || ReferenceEquals(over, canvas)))
            {
                into.Add(placement.Rect);
            }

            return true;
        }
    }

    /// <summary>One toast: its panel, the tinted stripe at its left and its text.</summary>
    internal sealed class NoticeSlot(SceneObject root, RectTransform rect, Image panel, Image stripe, Label text)
    {
        public SceneObject Root { get; } = root;

        public RectTransform Rect { get; } = rect;

        public Image Panel { get; } = panel;

        public Image Stripe { get; } = stripe;

        public Label Text { get; } = text;

        public float Age { get; set; }

        public float Hold { get; set; }

        public int Arrival { get; set; }

        public float Y { get; set; }

        /// <summary>Fading out, its time up.</summary>
        public bool Leaving => Age >= FadeInSeconds + Hold;
    }
}
