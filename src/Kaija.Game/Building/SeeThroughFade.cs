using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Building;

/// <summary>
/// Fades a house to see-through and back instead of switching at once, so that a house the camera looks past
/// melts away rather than popping. The house wears a see-through material of its own, whose clearness goes from
/// none to the see-through material's over <see cref="_seconds"/>; once it is back to none the house wears its
/// own material again. It steps only while it fades.
/// </summary>
public sealed class SeeThroughFade : Component
{
    internal float _seconds = 0.25f;

    private MeshRenderer? _meshRenderer;
    private Material[] _visibleMaterials = [];
    private Material[] _fadeMaterials = [];
    private Material? _fadeMaterial;
    private Color _fadeColor;
    private float _seeThroughAlpha = 1f;

    // 1 drawn as it is, down to the see-through material's alpha.
    private float _alpha = 1f;
    private float _targetAlpha = 1f;

    /// <summary>The clearness it is drawn with now: 1 is solid.</summary>
    public float Alpha => _alpha;

    /// <summary>Starts the fade toward see-through (false) or back to solid (true).</summary>
    public void Turn(bool isVisible)
    {
        if (_fadeMaterial is null)
        {
            return;
        }

        _targetAlpha = isVisible ? 1f : _seeThroughAlpha;
        if (!isVisible)
        {
            Wear(_alpha);
        }

        Enabled = _alpha != _targetAlpha;
    }

    protected override void Awake()
    {
        Enabled = false;
        if (SceneObject.GetComponent<MeshRenderer>() is not { Material: { } own } renderer
            || !Engine.Rendering.Materials.TryGet(House.InvisibleMaterialName, out var seeThrough))
        {
            return;
        }

        _meshRenderer = renderer;
        _visibleMaterials = [own];
        // Its own copy: every house fades on its own clock.
        _fadeMaterial = seeThrough.Clone();
        _fadeMaterials = [_fadeMaterial];
        _fadeColor = seeThrough.Color;
        _seeThroughAlpha = seeThrough.Color.A;
    }

    protected override void Update()
    {
        var step = (1f - _seeThroughAlpha) * Time.DeltaTime / MathF.Max(_seconds, 1e-4f);
        _alpha = _alpha < _targetAlpha ? MathF.Min(_alpha + step, _targetAlpha) : MathF.Max(_alpha - step, _targetAlpha);
        if (_alpha >= 1f)
        {
            _meshRenderer!.Materials = _visibleMaterials;
        }
        else
        {
            Wear(_alpha);
        }

        if (_alpha == _targetAlpha)
        {
            Enabled = false;
        }
    }

    private void Wear(float alpha)
    {
        _fadeMaterial!.Color = _fadeColor with { A = alpha };
        _meshRenderer!.Materials = _fadeMaterials;
    }
}
