using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Rendering;

/// <summary>Sunlight: parallel rays along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels (its object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
