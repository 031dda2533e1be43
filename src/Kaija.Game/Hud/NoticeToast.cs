using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Shows the posted notices as toasts over every screen: up to as many at once as it has slots, each fading in,
/// staying long enough to be read and fading out. A stack of toasts hides nothing the player needs: no control of
/// the screens beneath (the joystick's zone aside, which is the whole play area) and none of the parts marked to be
/// kept clear (<see cref="KeepClear"/>: a title, the coin balance, the fight's punch keys and tutorial). It stands
/// where it stands already while that is free, else at the bottom, else at the top, else in the free band nearest an
/// edge (between a title and the controls under it), narrower where the full width finds no room. Newest is nearest
/// the edge. A notice waits while the stack with it would find no room, so a crowded screen shows one toast at a
/// time; where the screen beneath changes so that the stack has no room, the oldest fade out at once, and the last
/// one, if cut short before it could be read, comes back when there is room again. A panel is as tall as its text
/// needs, and the text never shrinks below a readable size in a small window. It runs on real time, so it goes on
/// while the game is paused or frozen, and it never takes the pointer.
/// </summary>
public sealed class NoticeToast : Component
{
    internal const float FadeInSeconds = 0.3f;
    internal const float FadeOutSeconds = 0.6f;

    // A toast the screen beneath leaves no room for goes at once, so it hardly hides what came up.
    internal const float CutFadeOutSeconds = 0.15f;

    // Reading time: a base plus a little per character, so a notice with a path stays up longer.
    internal const float ShowSeconds = 4f;
    internal const float SecondsPerCharacter = 0.04f;
    internal const float LongestShowSeconds = 10f;

    // A toast rises into place from this far beyond its edge; a toast moves to its new place at this rate.
    private const float Rise = 40f;
    private const float Glide = 12f;

    // How often the toasts look again at what they might hide, in real seconds.
    internal const float LookSeconds = 0.2f;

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

    /// <summary>
    /// The widths a panel may take, in canvas units, in the order they are tried: the first where it finds room, a
    /// wider one with fewer lines for a shallow free band, a narrower one to pass between controls at the sides.
    /// </summary>
    internal float[] _widths = [];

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

    // What a stack must not cover, in window pixels: the controls and the parts to keep clear.
    private readonly List<UiRect> _avoid = new(72);

    // The stack's edge nearest the window's edge it keeps to (its top at the top, its bottom at the bottom), and its
    // panels' width, in canvas units.
    private float _anchor = float.NaN;
    private float _stackWidth;
    private int _arrivals;
    private float _lookIn;
    private bool _noRoom;

    /// <summary>True while the toasts stand in the upper half of the window, growing downward.</summary>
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
        _stackWidth = _widths[0];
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
                if (slot.Age >= FadeInSeconds + slot.Hold + slot.FadeOut)
                {
                    slot.Root.SetActive(false);
                    if (slot.ComesBack)
                    {
                        slot.ComesBack = false;
                        _notices.PutBack(slot.Notice);
                    }
                }
            }

            showing |= slot.Root.ActiveSelf;
        }

        // A new set of toasts finds its place afresh.
        if (!showing)
        {
            _anchor = float.NaN;
        }

        // What the toasts may hide is looked at now and then while any show or wait, and at once when a notice
        // arrives with a slot free (unless the last look found it no room: the next look sees to it).
        var waiting = _notices.Waiting > 0;
        _lookIn -= dt;
        if ((showing || waiting) && (_lookIn <= 0f || (!_noRoom && waiting && FreeSlot() is not null)))
        {
            _lookIn = LookSeconds;
            Look();
        }

        Place(dt);
    }

    private void Look()
    {
        Engine.Ui.FindPressable(_controls);
        FindAvoid();
        MakeRoom();
        _noRoom = false;
        while (FreeSlot() is { } free && _notices.TryPeek(out var next))
        {
            if (!FindPlace(Text(next), out _, out _))
            {
                _noRoom = true;
                break;
            }

            _notices.TryTake(out var notice);
            Open(free, notice);
        }

        if (Staying() > 0 && FindPlace(null, out var top, out var width))
        {
            var height = StackHeight(width, null);
            AtTop = top + (height / 2f) < Engine.Ui.ScreenHeight / Engine.Ui.Scale / 2f;
            _anchor = AtTop ? top : top + height;
            _stackWidth = width;
        }
    }

    /// <summary>A panel's height for a text at a width, in canvas units: its lines, as many as the text needs.</summary>
    private float HeightOf(string text, float width)
    {
        var size = TextSize();
        var lines = MathF.Ceiling(text.Length * LetterWidth * size / MathF.Max(1f, width - _textInsetX));
        return MathF.Max(_minHeight, (lines * size * LineHeight) + _textInsetY);
    }

    private float TextSize()
    {
        var scale = Engine.Ui.Scale;
        return scale > 0f ? MathF.Max(_textSize, _leastTextPixels / scale) : _textSize;
    }

    private string Text(Notice notice) => _languageData.Get(notice.Text);

    // While the staying toasts find no room, the oldest fades out early; the last to go comes back later if it was
    // cut short before half its time.
    private void MakeRoom()
    {
        while (Staying() > 0 && !FindPlace(null, out _, out _))
        {
            NoticeSlot? oldest = null;
            foreach (var slot in _slots)
            {
                if (slot.Root.ActiveSelf && !slot.Leaving && (oldest is null || slot.Arrival < oldest.Arrival))
                {
                    oldest = slot;
                }
            }

            oldest!.ComesBack = Staying() == 1 && oldest.Age < FadeInSeconds + (oldest.Hold / 2f);
            oldest.Age = FadeInSeconds + oldest.Hold;
            oldest.FadeOut = CutFadeOutSeconds;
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

    private int Staying()
    {
        var staying = 0;
        foreach (var slot in _slots)
        {
            if (slot.Root.ActiveSelf && !slot.Leaving)
            {
                staying++;
            }
        }

        return staying;
    }

    private void Open(NoticeSlot slot, Notice notice)
    {
        var text = Text(notice);
        slot.Notice = notice;
        slot.Text.Text = text;
        slot.Stripe.Color = notice.Kind == NoticeKind.Info ? _infoColor : _warningColor;
        slot.Age = 0f;
        slot.Hold = Duration(text);
        slot.FadeOut = FadeOutSeconds;
        slot.Arrival = ++_arrivals;
        slot.ComesBack = false;
        slot.Y = float.NaN;
        slot.Root.SetActive(true);
    }

    /// <summary>
    /// The height of the toasts on screen that are staying, with one more text if given, stacked with the gaps
    /// between them at a width, in canvas units. One that is leaving is left out: it is gone in a moment.
    /// </summary>
    private float StackHeight(float width, string? extra)
    {
        var height = extra is null ? 0f : HeightOf(extra, width);
        foreach (var slot in _slots)
        {
            if (slot.Root.ActiveSelf && !slot.Leaving)
            {
                height += (height > 0f ? _gap : 0f) + HeightOf(slot.Text.Text, width);
            }
        }

        return height;
    }

    // Where the staying toasts, with one more text if given, stand hiding nothing: the stack's top and its panels'
    // width, in canvas units, at the first width that finds room and fits the window.
    private bool FindPlace(string? extra, out float top, out float width)
    {
        var across = Engine.Ui.ScreenWidth / Engine.Ui.Scale;
        foreach (var w in _widths)
        {
            width = w;
            if (w <= across - (2f * _edge) && FreeTop(w, StackHeight(w, extra), out top))
            {
                return true;
            }
        }

        top = 0f;
        width = _stackWidth;
        return false;
    }

    // The best free top for a stack of this size, in canvas units: where it stands now, the bottom, the top, or just
    // past a thing it must not cover, whichever of those is free and nearest an edge of the window.
    private bool FreeTop(float width, float height, out float top)
    {
        var scale = Engine.Ui.Scale;
        var screen = Engine.Ui.ScreenHeight / scale;
        if (!float.IsNaN(_anchor) && width == _stackWidth && Free(AtTop ? _anchor : _anchor - height, width, height))
        {
            top = AtTop ? _anchor : _anchor - height;
            return true;
        }

        top = screen - _edge - height;
        if (Free(top, width, height))
        {
            return true;
        }

        top = _edge;
        if (Free(top, width, height))
        {
            return true;
        }

        var found = false;
        var nearest = float.MaxValue;
        foreach (var part in _avoid)
        {
            for (var side = 0; side < 2; side++)
            {
                var candidate = side == 0 ? (part.Bottom / scale) + _gap : (part.Y / scale) - _gap - height;
                var fromEdge = MathF.Min(candidate, screen - candidate - height);
                if (fromEdge < nearest && Free(candidate, width, height))
                {
                    found = true;
                    nearest = fromEdge;
                    top = candidate;
                }
            }
        }

        return found;
    }

    // Whether a stack of this size with this top lies inside the window's edges and covers nothing to avoid.
    private bool Free(float top, float width, float height)
    {
        var ui = Engine.Ui;
        var scale = ui.Scale;
        if (top < _edge - 0.01f || top + height > (ui.ScreenHeight / scale) - _edge + 0.01f)
        {
            return false;
        }

        var area = new UiRect((ui.ScreenWidth - (width * scale)) / 2f, top * scale, width * scale, height * scale);
        foreach (var part in _avoid)
        {
            if (Overlaps(area, part))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// What the toasts must not cover now: the controls (the joystick's zone aside) and the parts to keep clear that
    /// show, switched on and not covered by a later screen.
    /// </summary>
    private void FindAvoid()
    {
        _avoid.Clear();
        foreach (var control in _controls)
        {
            if (control.Control.GetComponent<Joystick>() is null)
            {
                _avoid.Add(control.Rect);
            }
        }

        foreach (var canvas in Engine.Ui.Canvases)
        {
            if (ReferenceEquals(canvas.SceneObject, SceneObject))
            {
                continue;
            }

            var visitor = new KeepClearVisitor(_avoid, canvas);
            UiTree.Walk(canvas, ref visitor);
        }
    }

    private static bool Overlaps(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) > MathF.Max(a.X, b.X) && MathF.Min(a.Bottom, b.Bottom) > MathF.Max(a.Y, b.Y);

    /// <summary>Stacks the toasts from the anchor inward, newest nearest it, sizes each to its text and fades it by its age.</summary>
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

            // One leaving fades where it is; the stack moves and sizes only those staying.
            if (!slot.Leaving)
            {
                Move(slot, dt);
            }

            var fadeIn = Math.Clamp(slot.Age / FadeInSeconds, 0f, 1f);

            var fadeOut = Math.Clamp((FadeInSeconds + slot.Hold + slot.FadeOut - slot.Age) / slot.FadeOut, 0f, 1f);
            var alpha = Math.Min(fadeIn, fadeOut);
            slot.Panel.Color = _panelColor.WithAlpha(_panelColor.A * alpha);
            slot.Stripe.Color = slot.Stripe.Color.WithAlpha(alpha);
            slot.Text.Color = Color.White.WithAlpha(alpha);
        }
    }

    private void Move(NoticeSlot slot, float dt)
    {
        var height = HeightOf(slot.Text.Text, _stackWidth);
        slot.Rect.SizeDelta = new Vector2(_stackWidth, height);

        var inward = 0f;
        foreach (var other in _slots)
        {
            if (other.Root.ActiveSelf && !other.Leaving && other.Arrival > slot.Arrival)
            {
                inward += HeightOf(other.Text.Text, _stackWidth) + _gap;
            }
        }

        // Anchored at the window's top, y grows downward.
        var target = AtTop ? _anchor + inward : _anchor - inward - height;
        if (float.IsNaN(target))
        {
            return;
        }

        slot.Y = float.IsNaN(slot.Y)
            ? target + (AtTop ? -Rise : Rise)
            : slot.Y + ((target - slot.Y) * Math.Min(1f, dt * Glide));
        slot.Rect.AnchoredPosition = new Vector2(0f, slot.Y);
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

        /// <summary>The notice it shows, and whether it goes back on the queue when it has faded out.</summary>
        public Notice Notice { get; set; }

        public bool ComesBack { get; set; }

        /// <summary>How long it takes to fade out once its time is up, in real seconds.</summary>
        public float FadeOut { get; set; } = FadeOutSeconds;

        /// <summary>Fading out, its time up.</summary>
        public bool Leaving => Age >= FadeInSeconds + Hold;
    }
}
