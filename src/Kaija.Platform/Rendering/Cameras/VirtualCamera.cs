using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Rendering.Cameras;

/// <summary>
/// A camera rig that places the transform it drives (the main camera's) behind <see cref="Follow"/> at the
/// follow offset, smoothly, turned toward <see cref="LookAt"/>, and adds its noise on top. It drives only
/// while enabled, after everything else has moved in the frame.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Vector3 _position;
    private bool _placed;

    public Transform? Follow { get; set; }

    /// <summary>What the camera looks at; the followed object when not set.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The transform this rig moves; its own when not set.</summary>
    public Transform? Driven { get; set; }

    public CameraFollow Body { get; } = new();

    /// <summary>The shake, made with the rig and drawn when the rig wakes: a fight's camera first switched on in play allocates nothing.</summary>
    public CameraNoise Noise { get; } = new();

    protected internal override void Awake() => Noise.Draw(Engine.Random);

    // A rig switched on jumps to its place instead of sweeping in from wherever it stood.
    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        if (Follow is not { } target)
        {
            return;
        }

        var desired = target.Position + Body.FollowOffset;
        _position = _placed ? Body.Step(_position, desired, Time.DeltaTime) : desired;
        _placed = true;
        Noise.Advance(Time.DeltaTime);
        Apply(target);
    }

    private void Apply(Transform target)
    {
        var driven = Driven ?? Transform;
        var focus = (LookAt ?? target).Position;
        var forward = focus - _position;
        var rotation = forward.LengthSquared() > 1e-8f
            ? Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY)
            : driven.Rotation;
        var shake = Noise.RotationOffset;
        if (shake != Vector3.Zero)
        {
            rotation *= EulerAngles.ToQuaternion(shake);
        }

        driven.Position = _position + Noise.PositionOffset;
        driven.Rotation = rotation;
    }
}
