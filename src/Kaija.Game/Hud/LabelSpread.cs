using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Hud;

/// <summary>
/// Keeps the names and levels over the monsters readable where they meet on screen: two rivals standing together,
/// or several held under the top band. Each frame the labels are taken from the lowest on screen up; one that
/// would overlap a label already placed moves up above it, or, where the top band leaves no room above, down
/// below it. The controls of the screens drawn over the labels (the play screen's offers) and their parts marked
/// <see cref="KeepClear"/> (the bonus and gun rings) are kept clear the same way, so a label never sits under them. A rival's label that would then lie over the player's monster moves
/// aside, off its body, so the player always sees the monster it steers. Only the label's text moves, gliding to
/// its place; the anchor stays over the head.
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

    /// <summary>The label over the player's monster, whose body the other labels keep off.</summary>
    internal WorldAnchor? _player;

    /// <summary>
    /// A box round a monster's body in its model's units (feet at the origin, facing +z: arms, horns and tail
    /// inside), which grows with the model; its corners as the camera sees them bound the body on screen.
    /// </summary>
    internal Vector3 _bodyMin = new(-4f, 0f, -7f);
    internal Vector3 _bodyMax = new(4f, 10f, 4f);

    private Entry[] _entries = [];
    private int[] _order = [];
    private float[] _placed = [];
    private float[] _placedX = [];
    private int _playerEntry = -1;
    private bool _hasBody;
    private UiRect _body;

    // The controls over the labels this frame, in canvas units.
    // Room for every control a busy play screen shows (its buttons, the rings of the running boosts and guns).
    private readonly List<UiRect> _controls = new(64);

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

        _hasBody = FindBody(out _body);
        FindControls();
        for (var i = 0; i < count; i++)
        {
            Place(i);
        }

        var step = _speed * Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref _entries[_order[i]];
            var target = _placed[i] - entry.Anchor.AnchoredPosition.Y;
            entry.Shift = MathHelper.MoveTowards(entry.Shift, target, step);
            entry.ShiftX = MathHelper.MoveTowards(entry.ShiftX, _placedX[i] - entry.Anchor.AnchoredPosition.X, step);
            entry.Content.AnchoredPosition = new Vector2(entry.ShiftX, entry.Shift);
        }
    }

    // The player's monster on screen, in canvas units: what its body box covers, seen from the camera.
    private bool FindBody(out UiRect body)
    {
        body = default;
        var scale = Engine.Ui.Scale;
        if (_player is not { Target: { } head } || head.Parent is not { } model || !head.SceneObject.ActiveInHierarchy
            || Engine.Rendering.MainCamera is not { } camera || scale <= 0f)
        {
            return false;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? _bodyMin.X : _bodyMax.X,
                (corner & 2) == 0 ? _bodyMin.Y : _bodyMax.Y,
                (corner & 4) == 0 ? _bodyMin.Z : _bodyMax.Z);
            var screen = camera.WorldToScreenPoint(model.TransformPoint(local));
            if (screen.Z <= 0f)
            {
                return false;
            }

            var at = new Vector2(screen.X, screen.Y) / scale;
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }

        body = new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    // What a player could press on the screens drawn over the labels, a control that can take the focus, and what
    // is marked to be kept clear there (the bonus and gun rings).
    private void FindControls()
    {
        _controls.Clear();
        var order = SceneObject.GetComponent<Canvas>()?.SortOrder ?? 0;
        var visitor = new ControlVisitor(_controls, 1f / MathF.Max(Engine.Ui.Scale, 1e-6f));
        var canvases = Engine.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].SortOrder > order)
            {
                UiTree.Walk(canvases[i], ref visitor);
            }
        }
    }

    // Where the i-th label in order goes: its bottom (as the anchor's position) in _placed and its middle in
    // _placedX, clear of the labels placed before it and, for a rival's, of the player's monster.
    private void Place(int i)
    {
        ref var entry = ref _entries[_order[i]];
        var x = entry.Anchor.AnchoredPosition.X;
        var width = Width(entry);
        var bottom = entry.Anchor.AnchoredPosition.Y;
        var lowest = _topBand + _height;
        var goingDown = false;
        var keepsOffBody = _hasBody && _order[i] != _playerEntry;

        // Each move clears one label or control, or the body once; a label can need as many moves as there are
        // labels before it and controls.
        for (var moves = 0; moves <= i + _controls.Count + 1; moves++)
        {
            var blocker = -1;
            for (var j = 0; j < i && blocker < 0; j++)
            {
                ref var other = ref _entries[_order[j]];
                var apartX = MathF.Abs(_placedX[j] - x) - ((Width(other) + width) / 2f);
                var apartY = MathF.Abs(_placed[j] - bottom) - _height;
                if (apartX < _gap && apartY < _gap)
                {
                    blocker = j;
                }
            }

            if (blocker < 0 && ControlUnder(x, width, bottom) is { } control)
            {
                if (!goingDown && control.Y - _gap >= lowest)
                {
                    bottom = control.Y - _gap;
                }
                else
                {
                    goingDown = true;
                    bottom = control.Bottom + _height + _gap;
                }

                continue;
            }

            if (blocker < 0)
            {
                if (!keepsOffBody || !OverBody(x, width, bottom))
                {
                    break;
                }

                // Up or down would stay over a monster that fills the view: the label steps aside, to the side it
                // is already on, else to the nearer one, so that it does not swap sides as a rival crosses the middle.
                var left = _body.X - _gap - (width / 2f);
                var right = _body.X + _body.Width + _gap + (width / 2f);
                x = entry.ShiftX < 0f || (entry.ShiftX == 0f && x - left <= right - x) ? left : right;
                // Beside a monster that fills the view the label stays at the screen's edge, not off it.
                x = Math.Clamp(x, width / 2f, MathF.Max(width / 2f, (Engine.Ui.ScreenWidth / Engine.Ui.Scale) - (width / 2f)));
                keepsOffBody = false;
                continue;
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

        _placed[i] = bottom;
        _placedX[i] = x;
    }

    private UiRect? ControlUnder(float x, float width, float bottom)
    {
        foreach (var control in _controls)
        {
            if (Overlaps(x, width, bottom, control))
            {
                return control;
            }
        }

        return null;
    }

    private bool Overlaps(float x, float width, float bottom, in UiRect rect) =>
        x + (width / 2f) + _gap > rect.X && x - (width / 2f) - _gap < rect.Right
        && bottom + _gap > rect.Y && bottom - _height - _gap < rect.Bottom;

    private bool OverBody(float x, float width, float bottom) => Overlaps(x, width, bottom, _body);

    private static float Width(in Entry entry) =>
        MathF.Max(entry.Name.PlainText.Length * entry.Name.FontSize, entry.Level.PlainText.Length * entry.Level.FontSize) * LetterWidth;

    private void Cache(Transform labels)
    {
        var count = labels.ChildCount;
        _entries = new Entry[count];
        _order = new int[count];
        _placed = new float[count];
        _placedX = new float[count];
        _playerEntry = -1;
        for (var i = 0; i < count; i++)
        {
            var anchor = labels.GetChild(i);
            if (ReferenceEquals(anchor.SceneObject, _player?.SceneObject))
            {
                _playerEntry = i;
            }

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

    private readonly struct ControlVisitor(List<UiRect> into, float toCanvas) : IUiVisitor
    {
        public bool Visit(SceneObject element, in UiPlacement placement)
        {
            var components = element.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IFocusable { CanFocus: true } or KeepClear { _labelsMayCover: false } && components[i].IsActiveAndEnabled)
                {
                    var r = placement.Rect;
                    into.Add(new UiRect(r.X * toCanvas, r.Y * toCanvas, r.Width * toCanvas, r.Height * toCanvas));
                    break;
                }
            }

            return true;
        }
    }

    private struct Entry
    {
        public RectTransform Anchor;
        public RectTransform Content;
        public Label Name;
        public Label Level;
        public float Shift;
        public float ShiftX;
    }
}
