using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Kaija.Platform.Rendering.Particles;

/// <summary>One live particle, in world space, as the renderer draws it.</summary>
[SuppressMessage("Performance", "CA1815:Override equals and operator equals on value types", Justification = "An element of a particle buffer; particles are never compared.")]
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Diameter in world units.</summary>
    public float Size { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>
    /// Its place in the order its system emitted particles, fixed for its life: a host drawing only a share of the
    /// particles picks the same ones frame after frame.
    /// </summary>
    public int Serial { get; internal set; }

    internal float StartSize { get; set; }
}
