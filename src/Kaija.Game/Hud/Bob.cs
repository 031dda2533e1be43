using Kaija.Platform.Scenes;

namespace Kaija.Hud;

/// <summary>Floats its object up and down about the height it was given, one bob every <see cref="_seconds"/>.</summary>
public sealed class Bob : Component
{
    internal float _height = 1f;
    internal float _seconds = 1f;

    private float _baseY;
    private float _phase;

    protected override void Awake() => _baseY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        _phase = (_phase + (Time.DeltaTime / _seconds)) % 1f;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = _baseY + (_height * 0.5f * MathF.Sin(_phase * MathF.Tau)) };
    }
}
