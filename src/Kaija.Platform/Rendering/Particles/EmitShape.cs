namespace Kaija.Platform.Rendering.Particles;

/// <summary>The directions particles leave the emitter in.</summary>
public enum EmitShape
{
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> degrees of the emitter's up axis.</summary>
    Cone,

    /// <summary>In every direction alike.</summary>
    Sphere,
}
