using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Pools;

namespace Kaija.Fx;

/// <summary>
/// The floating "+N" experience label: screen text in the game's font with a dark outline, pinned over a mark
/// that rises from where the kill happened. It keeps its colour for 3 ÷ <see cref="_speedColor"/> seconds,
/// fades for 1 ÷ <see cref="_speedColor"/> seconds and goes back to its pool. Labels that rise together are
/// spread over the places of <see cref="FloatingNumbers"/>.
/// </summary>
public sealed class EffectUI : Component
{
    private const float FadeStart = -3f;

    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal FloatingNumbers _floatingNumbers = null!;
    internal SceneObject _canvas = null!;
    internal Label _text = null!;
    internal RectTransform _place = null!;

    /// <summary>From one place of a burst to the next, in reference pixels: sideways and up a line.</summary>
    internal Vector2 _placeStep = new(70f, 60f);
    internal float _speedUp = 4f;
    internal float _speedColor = 2f;
    internal Color _targetColor = Color.Clear;
    internal SceneObject _model = null!;

    private Color _firstColor;
    private Color _firstOutline;
    private Vector3 _firstPos;
    private float _tmpColor;

    /// <summary>Shows "+" and the count.</summary>
    public void InitUI(int count) => _text.Text = _floatingNumbers.Plus(count);

    protected override void Awake()
    {
        _firstPos = _canvas.Transform.LocalPosition;
        _firstColor = _text.Color;
        _firstOutline = _text.OutlineColor;
    }

    protected override void OnEnable()
    {
        _canvas.Transform.LocalPosition = _firstPos;
        _text.Color = _firstColor;
        _text.OutlineColor = _firstOutline;
        _tmpColor = FadeStart;
        var place = _floatingNumbers.NextPlace(Time.Time);
        // 0 in the middle, then left and right by turns, one step further out every second place.
        var side = place % 2 == 1 ? -1f : 1f;
        _place.AnchoredPosition = new Vector2(side * ((place + 1) / 2) * _placeStep.X, place * _placeStep.Y);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _canvas.Transform.LocalPosition += Vector3.UnitY * (_speedUp * dt);
        var t = MathHelper.Clamp01(_tmpColor);
        _text.Color = new Color(
            _firstColor.R + ((_targetColor.R - _firstColor.R) * t),
            _firstColor.G + ((_targetColor.G - _firstColor.G) * t),
            _firstColor.B + ((_targetColor.B - _firstColor.B) * t),
            _firstColor.A + ((_targetColor.A - _firstColor.A) * t));
        _text.OutlineColor = _firstOutline.WithAlpha(_firstOutline.A * (1f - t));
        _tmpColor += _speedColor * dt;
        if (_tmpColor >= 1f)
        {
            _poolObject.RemoveObject(PoolType.UiFx, _model);
        }
    }
}
