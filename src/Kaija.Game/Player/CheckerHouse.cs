using System.Numerics;
using Kaija.Building;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Player;

/// <summary>
/// On the game camera: keeps the player's monster and the street it walks into in sight by drawing the houses
/// between the camera and them see-through, and drawing each normally again as soon as it no longer blocks the
/// view. It looks along a few sight lines: to the monster's feet, middle and head, and to two points on the
/// ground ahead of it as it walks, so that a house fades before the monster is behind it.
/// </summary>
public sealed class CheckerHouse : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal SceneObject? _target;

    /// <summary>The monster's height at its first size: the sight lines go to its middle and its head.</summary>
    internal float _bodyHeight;

    /// <summary>How far ahead of a walking monster, at its first size, the farther ground sight line looks.</summary>
    internal float _lookAhead;

    private readonly List<House> _blocking = new(SightLines);
    private readonly List<House> _hidden = new(SightLines);
    private readonly Vector3[] _sights = new Vector3[SightLines];
    private readonly RaycastHit?[] _hits = new RaycastHit?[SightLines];
    private Action _init = null!;
    private Rigidbody? _body;
    private SceneObject? _model;

    private const int SightLines = 5;

    // Sight lines end this far above the ground, so the ground itself never blocks them.
    private const float AboveGround = 1f;

    // A monster slower than this is standing: no sight line ahead.
    private const float WalkingSpeed = 1f;

    /// <summary>The houses drawn see-through now, the most recent last.</summary>
    public IReadOnlyList<House> HiddenHouses => _hidden;

    public void Init()
    {
        _target = _dataPlayer.playerTransform;
        _body = _target?.GetComponent<Rigidbody>();
        _model = _target?.GetComponent<KaijaScale>()?._model;
    }

    /// <summary>One look along every sight line; on each, the first solid collider decides.</summary>
    public void Checker()
    {
        if (_target is null)
        {
            return;
        }

        _blocking.Clear();
        var count = Sights(_target.Transform.Position);
        var hits = _hits.AsSpan(0, count);
        Engine.Physics.Raycast(Transform.Position, _sights.AsSpan(0, count), PhysicsWorld.AllLayers, hits);
        foreach (var hit in hits)
        {
            if (hit?.Collider.SceneObject.GetComponent<House>() is { } house && !_blocking.Contains(house))
            {
                _blocking.Add(house);
            }
        }

        for (var i = _hidden.Count - 1; i >= 0; i--)
        {
            if (!_blocking.Contains(_hidden[i]))
            {
                _hidden[i].TurnVisible(true);
                _hidden.RemoveAt(i);
            }
        }

        foreach (var house in _blocking)
        {
            if (!_hidden.Contains(house))
            {
                house.TurnVisible(false);
                _hidden.Add(house);
            }
        }
    }

    protected override void Awake()
    {
        _dataPlayer.cameraTransform = SceneObject;
        _init = Init;
        _statusGame.AddActionStart(_init);
    }

    // After the camera has followed the monster this frame.
    protected override void LateUpdate() => Checker();

    // The monster's feet, middle and head, and while it walks two points on the ground ahead of it; all grow with it.
    private int Sights(Vector3 at)
    {
        var growth = _model?.Transform.LocalScale.Y ?? 1f;
        var up = Vector3.UnitY;
        _sights[0] = at + (up * AboveGround);
        _sights[1] = at + (up * (_bodyHeight * growth * 0.5f));
        _sights[2] = at + (up * (_bodyHeight * growth));
        var velocity = _body?.Velocity ?? Vector3.Zero;
        var heading = new Vector3(velocity.X, 0f, velocity.Z);
        if (heading.Length() < WalkingSpeed)
        {
            return 3;
        }

        heading = Vector3.Normalize(heading) * (_lookAhead * growth);
        _sights[3] = _sights[0] + (heading * 0.5f);
        _sights[4] = _sights[0] + heading;
        return SightLines;
    }
}
