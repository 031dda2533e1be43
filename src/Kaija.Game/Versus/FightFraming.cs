using System.Numerics;
using Kaija.Building;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;

namespace Kaija.Versus;

/// <summary>
/// Frames the one-on-one fight for the versus camera: it watches the two fighters from the player's right and
/// from above, so the player stands on the left of the screen (under its bar) and the rival on the right, both
/// whole. Of its views it takes, as each fight starts, the first from which no house hides either fighter; the
/// view scales with the gap between them, which grows with their size. While it frames a fight the names and
/// levels over the monsters and the pointers to the other rivals give way to the versus screen.
/// </summary>
public sealed class FightFraming : Component
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal VersusData _versusData = null!;
    internal VirtualCamera _virtualCamera = null!;

    /// <summary>The point the camera looks at, between the fighters; the camera follows it.</summary>
    internal Transform _focus = null!;

    /// <summary>The canvases over the world that the fight hides: the labels over the monsters, the rivals' pointers.</summary>
    internal SceneObject[] _overlays = [];

    /// <summary>
    /// The camera's places in order of preference, in gaps between the fighters: to the player's right, back
    /// toward the player (negative: toward the rival), and up. The last looks down almost from above.
    /// </summary>
    internal Vector3[] _views =
    [
        new(2.8f, 1.3f, 3f),
        new(3.1f, 0f, 3f),
        new(2.7f, -1.3f, 3f),
        new(1.7f, 0.8f, 4.2f),
        new(0.9f, 0.4f, 4.8f),
    ];

    // How high between the fighters the camera looks, in gaps; the sight lines to them aim this high too.
    internal float _lookHeight = 0.5f;

    /// <summary>
    /// The farthest the camera gets from the point it looks at. Grown fighters stand far apart, and a view
    /// scaled to their gap would take in the map's edge and the sea; past this the view keeps its direction and
    /// comes in, so the fight fills more of the screen and stays in the city.
    /// </summary>
    internal float _maxOffset = float.PositiveInfinity;

    // The rival whose fight the view was chosen for.
    private KaijaInfo? _framed;
    private Vector3 _view;

    protected override void Awake() => _virtualCamera.Follow = _focus;

    protected override void OnEnable()
    {
        _framed = null;
        Show(false);
    }

    protected override void OnDisable() => Show(true);

    protected override void Update()
    {
        if (_dataPlayer.playerTransform is not { } player || _versusData.enemyInfo is not { } rival)
        {
            return;
        }

        var from = player.Transform.Position;
        var to = rival.Transform.Position;
        var across = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var gap = across.Length();
        if (gap < 1e-3f)
        {
            return;
        }

        var forward = across / gap;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var up = Vector3.UnitY * (_lookHeight * gap);
        _focus.Position = ((from + to) / 2f) + up;
        if (_framed != rival)
        {
            _framed = rival;
            _view = Choose(_focus.Position, from + up, to + up, forward, right, gap);
        }

        _virtualCamera.Body.FollowOffset = Offset(_view, forward, right, gap);
    }

    private void Show(bool show)
    {
        foreach (var overlay in _overlays)
        {
            overlay.SetActive(show);
        }
    }

    private Vector3 Choose(Vector3 focus, Vector3 player, Vector3 rival, Vector3 forward, Vector3 right, float gap)
    {
        foreach (var view in _views)
        {
            var camera = focus + Offset(view, forward, right, gap);
            if (!Hidden(camera, player) && !Hidden(camera, rival))
            {
                return view;
            }
        }

        return _views[^1];
    }

    private bool Hidden(Vector3 camera, Vector3 target) =>
        Engine.Physics.Raycast(camera, target - camera, Vector3.Distance(camera, target), PhysicsWorld.AllLayers, out var hit)
        && hit.Collider.SceneObject.GetComponent<House>() is not null;

    private Vector3 Offset(Vector3 view, Vector3 forward, Vector3 right, float gap)
    {
        var offset = ((right * view.X) - (forward * view.Y) + (Vector3.UnitY * view.Z)) * gap;
        var length = offset.Length();
        return length > _maxOffset ? offset * (_maxOffset / length) : offset;
    }
}
