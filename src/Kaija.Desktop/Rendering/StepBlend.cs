using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// Draws the world between its last two simulation steps, so that motion stays smooth whatever the screen's refresh
/// rate while the game itself steps on a fixed clock. Before the last step of a frame it remembers where every
/// renderer that can move and the main camera stood; the drawing then blends from there to where they stand now
/// by how far the clock has got toward the next step. Static renderers standing in their chunks are not looked at.
/// </summary>
internal sealed class StepBlend
{
    // Farther than anything of the game moves in one step.
    private const float LeapDistance = 4f;

    private readonly Dictionary<MeshRenderer, Matrix4x4> _before = [];
    private Transform? _camera;
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;
    private Vector3 _cameraPositionNow;
    private Quaternion _cameraRotationNow;
    private bool _cameraMoved;

    /// <summary>0 draws the step before, 1 the last step.</summary>
    public float Amount { get; set; } = 1f;

    /// <summary>Called as a level loads: room for every renderer it may show, rather than at each new crowd peak.</summary>
    public void MakeRoom(RenderWorld world) => _before.EnsureCapacity(world.RendererRoom);

    /// <summary>Call just before the last engine step of a frame.</summary>
    public void Remember(RenderWorld world)
    {
        _before.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic)
            {
                _before[r] = r.Transform.LocalToWorld;
            }
        }

        _camera = world.MainCamera?.Transform;
        if (_camera is not null)
        {
            _cameraPosition = _camera.Position;
            _cameraRotation = _camera.Rotation;
        }
    }

    /// <summary>
    /// Where to draw <paramref name="renderer"/> this frame. One that appeared in the last step, or leapt (a pooled
    /// thing taken out again somewhere else), is drawn where it is.
    /// </summary>
    public Matrix4x4 Placement(MeshRenderer renderer)
    {
        var now = renderer.Transform.LocalToWorld;
        return Amount < 1f && _before.TryGetValue(renderer, out var before)
            && Vector3.DistanceSquared(before.Translation, now.Translation) < LeapDistance * LeapDistance
            ? Matrix4x4.Lerp(before, now, Amount)
            : now;
    }

    /// <summary>Puts the main camera between its last two places for the drawing; <see cref="RestoreCamera"/> puts it back.</summary>
    public void BlendCamera(RenderWorld world)
    {
        _cameraMoved = false;
        if (Amount >= 1f || world.MainCamera?.Transform is not { } camera || !ReferenceEquals(camera, _camera)
            || Vector3.DistanceSquared(camera.Position, _cameraPosition) >= LeapDistance * LeapDistance)
        {
            // A camera that cut to a new view shows it at once.
            return;
        }

        _cameraPositionNow = camera.Position;
        _cameraRotationNow = camera.Rotation;
        camera.SetPositionAndRotation(
            Vector3.Lerp(_cameraPosition, _cameraPositionNow, Amount), Quaternion.Slerp(_cameraRotation, _cameraRotationNow, Amount));
        _cameraMoved = true;
    }

    public void RestoreCamera()
    {
        if (_cameraMoved)
        {
            _camera!.SetPositionAndRotation(_cameraPositionNow, _cameraRotationNow);
            _cameraMoved = false;
        }
    }
}
