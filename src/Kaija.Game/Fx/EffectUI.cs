using System.Numerics;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Fx;

/// <summary>
/// The floating "+N" experience label: it faces the camera, rises, keeps its colour for 3 ÷ <see cref="_speedColor"/>
/// seconds, fades for 1 ÷ <see cref="_speedColor"/> seconds and goes back to its pool.
/// </summary>
public sealed class EffectUI : Component
{
    private const float FadeStart = -3f;

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal SmoothTurn _smoothTurn = null!;
    internal SceneObject _canvas = null!;
    internal GlyphText _text = null!;
    internal float _speedUp = 4f;
    internal float _speedColor = 2f;
    internal Color _targetColor = Color.Clear;
    internal SceneObject _model = null!;

    private Color _firstColor;
    private Vector3 _firstPos;
    private float _tmpColor;

    /// <summary>Shows "+" and the count.</summary>
    public void InitUI(int count) => _text.SetSigned('+', count);

    protected override void Awake()
    {
        if (_dataPlayer.cameraTransform is { } camera)
        {
            _smoothTurn.SetTarget(camera);
        }

        _firstPos = _canvas.Transform.LocalPosition;
        _firstColor = _text.Color;
    }

    protected override void OnEnable()
    {
        _canvas.Transform.LocalPosition = _firstPos;
        _text.Color = _firstColor;
        _tmpColor = FadeStart;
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
        _tmpColor += _speedColor * dt;
        if (_tmpColor >= 1f)
        {
            _poolObject.RemoveObject(PoolType.UiFx, _model);
        }
    }
}
