using System.Numerics;

namespace Kaija.Platform.Rendering.Cameras;

/// <summary>
/// How a virtual camera trails its target: it aims for the target's position plus <see cref="FollowOffset"/>
/// (world axes) and closes the gap smoothly. The offset may change while it follows; the gap closes the same way.
/// </summary>
public sealed class CameraFollow
{
    /// <summary>From the followed object to the camera, in world units.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -10f);

    /// <summary>Roughly the seconds the camera needs to cover most of a gap; 0 follows rigidly.</summary>
    public float Damping { get; set; } = 0.15f;

    /// <summary>One smoothing step from <paramref name="current"/> toward <paramref name="desired"/> over <paramref name="dt"/>.</summary>
    public Vector3 Step(Vector3 current, Vector3 desired, float dt)
    {
        if (Damping <= 0f)
        {
            return desired;
        }

        // Exponential approach: the same path whatever the frame rate.
        var t = 1f - MathF.Exp(-dt / Damping);
        return Vector3.Lerp(current, desired, t);
    }
}
