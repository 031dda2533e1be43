using Kaija.Building;
using Kaija.Crowd;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Player;
using Kaija.Shop;
using Kaija.Weapons;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Monster;

/// <summary>
/// The monster's touching volume: decides what it touched and applies the rule for it, first match only. A
/// live passive target pays and is hit; a house is hit once per touch and bounces the monster back; scenery is
/// destroyed. The player's volume stays off until the match starts.
/// </summary>
public sealed class KaijaProgression : Component, ITriggerListener
{
    private const float ShakeIntensity = 20f;

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal SkinData _skinData = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    internal KaijaExperience _kaijaExperience = null!;
    internal KaijaInfo _kaijaInfo = null!;
    internal KaijaRebound _kaijaRebound = null!;
    internal AnimationState _animationState = null!;
    internal KaijaGuns? _kaijaGuns;
    internal CameraShake? _cameraShake;
    internal bool _isPlayer;
    internal Collider? _sphereCollider;
    internal bool _isFight;

    private readonly List<House> _allHouses = new(HousesRoom);
    private Action _turnController = null!;
    private Action _startTrigger = null!;

    // Room for the houses a grown monster stands in at once, so that the list does not grow in play.
    private const int HousesRoom = 16;

    internal IReadOnlyList<House> AllHouses => _allHouses;

    public bool IsPlayer() => _isPlayer;

    public void TurnCollider()
    {
        if (_sphereCollider is not null)
        {
            _sphereCollider.Enabled = true;
        }
    }

    public void TurnController() => _isFight = !_isFight;

    /// <summary>A gun pick-up the player touched: the gun shows for its time, then goes.</summary>
    public void TurnGun(TypeGun typeGun) => _kaijaGuns?.ActivateGun(typeGun, true);

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.GetComponent<PassiveBot>() is { } target)
        {
            if (target.IsDie())
            {
                return;
            }

            _kaijaExperience.IncreaseExperience(target.ValueExperience);
            target.TakeDamage(_kaijaInfo.ValueDamage, _isPlayer);
            if (!_isPlayer || AttacksAfterTarget(_skinData.GetLastType()))
            {
                _animationState.OnRandomJustAttack();
            }
        }
        else if (obj.GetComponent<House>() is { } house)
        {
            if (_allHouses.Contains(house))
            {
                return;
            }

            _allHouses.Add(house);
            _kaijaRebound.Rebound();
            house.TakeDamage(_kaijaInfo.ValueDamage, _kaijaExperience);
            if (_isPlayer && _cameraShake is not null && !_cameraShake.IsShake())
            {
                _cameraShake.Shake(ShakeIntensity, 0f);
            }
        }
        else if (obj.GetComponent<Building.Environment>() is { } scenery)
        {
            if (_isPlayer)
            {
                scenery.Destroy();
            }
            else
            {
                scenery.Destroy(_kaijaExperience);
            }

            if (!_isPlayer || AttacksAfterScenery(_skinData.GetLastType()))
            {
                _animationState.OnRandomJustAttack();
            }
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<House>() is { } house)
        {
            _allHouses.Remove(house);
        }
    }

    /// <summary>Whether the player's arms swing after a passive target, by the worn skin.</summary>
    internal static bool AttacksAfterTarget(SkinType skin) =>
        skin is SkinType.Default or SkinType.Gradient or SkinType.Gradient2 or SkinType.Yellow or SkinType.Gorilla;

    /// <summary>Whether the player's arms swing after scenery; the gorilla skin's do not.</summary>
    internal static bool AttacksAfterScenery(SkinType skin) =>
        skin is SkinType.Default or SkinType.Gradient or SkinType.Gradient2 or SkinType.Yellow;

    protected override void Awake()
    {
        _allHouses.Clear();
        if (!_isPlayer)
        {
            return;
        }

        _dataPlayer.KaijaProgression = this;
        if (_sphereCollider is not null)
        {
            _sphereCollider.Enabled = false;
        }

        _isFight = false;
        _turnController = TurnController;
        _startTrigger = TurnCollider;
        _statusGame.AddActionTurnController(_turnController);
        _statusGame.AddActionStart(_startTrigger);
    }
}
