using Kaija.Building;
using Kaija.Flow;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Player;

/// <summary>
/// On the game camera: keeps the player's monster in sight by drawing the house between the camera and the
/// monster see-through, and drawing it normally again as soon as it no longer blocks the view.
/// </summary>
public sealed class CheckerHouse : Component
{
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal SceneObject? _target;
    internal House? _lastHouse;

    private Action _init = null!;

    /// <summary>The house drawn see-through now, if any.</summary>
    public House? HiddenHouse { get; private set; }

    public void Init() => _target = _dataPlayer.playerTransform;

    /// <summary>One look along the line from the camera to the monster; the first solid collider on it decides.</summary>
    public void Checker()
    {
        if (_target is null)
        {
            return;
        }

        var from = Transform.Position;
        var house = Engine.Physics.Raycast(from, _target.Transform.Position - from, float.PositiveInfinity, PhysicsWorld.AllLayers, out var hit)
            ? hit.Collider.SceneObject.GetComponent<House>()
            : null;
        if (house is not null)
        {
            house.TurnVisible(false);
            CheckLastHouse(house);
            _lastHouse = house;
            HiddenHouse = house;
            return;
        }

        CheckLastHouse(null);
        HiddenHouse = null;
    }

    public void CheckLastHouse(House? house)
    {
        if (_lastHouse is not null && _lastHouse != house)
        {
            _lastHouse.TurnVisible(true);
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
}
