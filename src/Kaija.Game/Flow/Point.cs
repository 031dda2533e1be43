using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>A way point of the map.</summary>
public sealed class Point : Component
{
    private MeshRenderer? _meshRenderer;

    /// <summary>Whether the point's renderer is in view of an active camera; a point without one is never seen.</summary>
    public bool IsCameraView()
    {
        if (_meshRenderer is null || !_meshRenderer.Visible)
        {
            return false;
        }

        foreach (var camera in Engine.Rendering.Cameras)
        {
            if (camera.IsActiveAndEnabled && camera.IsVisible(_meshRenderer.Bounds))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake() => _meshRenderer = SceneObject.GetComponent<MeshRenderer>();
}
