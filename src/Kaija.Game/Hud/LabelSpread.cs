using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Keeps the names and levels over the monsters readable where they meet on screen: two rivals standing together,
/// or several held under the top band. Each frame the labels are taken from the lowest on screen up; one that
/// would overlap a label already placed moves up above it, or, where the top band leaves no room above, down
/// below it. Only the label's text moves, gliding to its place; the anchor stays over the head.
/// </summary>
public sealed class LabelSpread : Component
{
    // A bold letter's width as a share of the font size, to judge a label's width from its text.
    private const float LetterWidth = 0.6f;

    /// <summary>The height of a label's name and level stacked, and the gap kept between two labels, in canvas units.</summary>
    internal float _height = 104f;
    internal float _gap = 12f;

    /// <summary>How high a label's top may go at the least: the bottom of the top band.</summary>
    internal float _topBand;

    /// <summary>How fast a label glides to its place, in canvas units a second.</summary>
    internal float _speed = 900f;

    private Entry[] _entries = [];
    private int[] _order = [];
    private float[] _placed = [];

    protected override void LateUpdate()
    {
        var labels = Transform;
        if (_entries.Length != labels.ChildCount)
        {
            Cache(labels);
        }

        var count = 0;
        for (var i = 0; i < _entries.Length; i++)
        {
            if (_entries[i].Content.SceneObject.ActiveInHierarchy)
            {
                _order[count++] = i;
            }
        }

        // Lowest on screen first: the nearest monsters keep their labels where they are.
        for (var i = 1; i < count; i++)
        {
            var index = _order[i];
            var y = _entries[index].Anchor.AnchoredPosition.Y;
            var j = i - 1;
            for (; j >= 0 && _entries[_order[j]].Anchor.AnchoredPosition.Y < y; j--)
            {
                _order[j + 1] = _order[j];
            }

            _order[j + 1] = index;
        }

        for (var i = 0; i < count; i++)
        {
            _placed[i] = Place(i);
        }

        var step = _speed * Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref _entries[_order[i]];
            var target = _placed[i] - entry.Anchor.AnchoredPosition.Y;
            entry.Shift = MathHelper.MoveTowards(entry.Shift, target, step);
            entry.Content.AnchoredPosition = new Vector2(0f, entry.Shift);
        }
    }

    // Where the i-th label in order goes (its bottom, as the anchor's position), clear of those placed before it.
    private float Place(int i)
    {
        ref var entry = ref _entries[_order[i]];
        var x = entry.Anchor.AnchoredPosition.X;
        var width = Width(entry);
        var bottom = entry.Anchor.AnchoredPosition.Y;
        var lowest = _topBand + _height;
        var goingDown = false;

        // Each move clears one label; a label can need as many moves as there are labels before it.
        for (var moves = 0; moves <= i; moves++)
        {
            var blocker = -1;
            for (var j = 0; j < i && blocker < 0; j++)
            {
                ref var other = ref _entries[_order[j]];
                var apartX = MathF.Abs(other.Anchor.AnchoredPosition.X - x) - ((Width(other) + width) / 2f);
                var apartY = MathF.Abs(_placed[j] - bottom) - _height;
                if (apartX < _gap && apartY < _gap)
                {
                    blocker = j;
                }
            }

            if (blocker < 0)
            {
                return bottom;
            }

            var above = _placed[blocker] - _height - _gap;
            if (!goingDown && above >= lowest)
            {
                bottom = above;
            }
            else
            {
                goingDown = true;
                bottom = _placed[blocker] + _height + _gap;
            }
        }

        return bottom;
    }

    private static float Width(in Entry entry) =>
        MathF.Max(entry.Name.PlainText.Length * entry.Name.FontSize, entry.Level.PlainText.Length * entry.Level.FontSize) * LetterWidth;

    private void Cache(Transform labels)
    {
        var count = labels.ChildCount;
        _entries = new Entry[count];
        _order = new int[count];
        _placed = new float[count];
        for (var i = 0; i < count; i++)
        {
            var anchor = labels.GetChild(i);
            var content = anchor.Find("Labels")!;
            _entries[i] = new Entry
            {
                Anchor = anchor.SceneObject.GetComponent<RectTransform>()!,
                Content = content.SceneObject.GetComponent<RectTransform>()!,
                Name = content.Find("Name")!.SceneObject.GetComponent<Label>()!,
                Level = content.Find("Level")!.SceneObject.GetComponent<Label>()!,
            };
        }
    }

    private struct Entry
    {
        public RectTransform Anchor;
        public RectTransform Content;
        public Label Name;
        public Label Level;
        public float Shift;
    }
}
