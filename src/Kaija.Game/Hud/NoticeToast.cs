using System.Numerics;
using Kaija.Flow;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Shows the posted notices as toasts at the bottom of the window, over every screen: up to as many at once as
/// it has slots, the newest lowest, each fading in, staying long enough to be read and fading out. It runs on
/// real time, so it goes on while the game is paused or frozen, and it never takes the pointer.
/// </summary>
public sealed class NoticeToast : Component
{
    internal const float FadeInSeconds = 0.3f;
    internal const float FadeOutSeconds = 0.6f;

    // Reading time: a base plus a little per character, so a notice with a path stays up longer.
    internal const float ShowSeconds = 4f;
    internal const float SecondsPerCharacter = 0.04f;
    internal const float LongestShowSeconds = 10f;

    // A toast rises into place from this far below; a toast moves to its new place at this rate.
    private const float Rise = 40f;
    private const float Glide = 12f;

    [Resolved]
    internal Notices _notices = null!;
    [Resolved]
    internal LanguageData _languageData = null!;
    internal NoticeSlot[] _slots = [];
    internal float _bottom;
    internal float _spacing;
    internal Color _panelColor;
    internal Color _infoColor;
    internal Color _warningColor;

    private int _arrivals;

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
        }

        while (FreeSlot() is { } free && _notices.TryTake(out var notice))
        {
            Open(free, notice);
        }

        Place(dt);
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
        var text = _languageData.Get(notice.Text);
        slot.Text.Text = text;
        slot.Stripe.Color = notice.Kind == NoticeKind.Info ? _infoColor : _warningColor;
        slot.Age = 0f;
        slot.Hold = Duration(text);
        slot.Arrival = ++_arrivals;
        slot.Y = float.NaN;
        slot.Root.SetActive(true);
    }

    /// <summary>Stacks the toasts from the bottom up, newest lowest, and fades each by its age.</summary>
    private void Place(float dt)
    {
        foreach (var slot in _slots)
        {
            if (!slot.Root.ActiveSelf)
            {
                continue;
            }

            var newer = 0;
            foreach (var other in _slots)
            {
                if (other.Root.ActiveSelf && other.Arrival > slot.Arrival)
                {
                    newer++;
                }
            }

            var target = -_bottom - (newer * _spacing);
            var fadeIn = Math.Clamp(slot.Age / FadeInSeconds, 0f, 1f);
            slot.Y = float.IsNaN(slot.Y) ? target + Rise : slot.Y + ((target - slot.Y) * Math.Min(1f, dt * Glide));
            slot.Rect.AnchoredPosition = new Vector2(0f, slot.Y);

            var fadeOut = Math.Clamp((FadeInSeconds + slot.Hold + FadeOutSeconds - slot.Age) / FadeOutSeconds, 0f, 1f);
            var alpha = Math.Min(fadeIn, fadeOut);
            slot.Panel.Color = _panelColor.WithAlpha(_panelColor.A * alpha);
            slot.Stripe.Color = slot.Stripe.Color.WithAlpha(alpha);
            slot.Text.Color = Color.White.WithAlpha(alpha);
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
    }
}
