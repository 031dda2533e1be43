using Kaija.Crowd;
using Kaija.Fx;
using Kaija.Platform;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// The rocket launcher: it watches its range for stick-men and vehicles and fires a homing rocket at them, one at
/// a time with a recharge between shots. An idle launcher fires at once at the first target in range; targets that
/// come in while it recharges wait their turn and are fired at in random order. Wrecks and the dead are never picked.
/// </summary>
public sealed class RocketShot : Component, ITriggerListener
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal SceneObject _shotPos = null!;
    internal SceneObject _shotPos2 = null!;
    internal float _recharge = 0.25f;
    internal bool _isRecharge;
    internal readonly List<PassiveBot> _allBots = new(TargetsRoom);

    /// <summary>The launcher's kick and aim as it fires; absent on a launcher with no moving parts.</summary>
    internal GunFire? _gunFire;

    private float _rechargeLeft;

    // The launcher's range takes in most of the crowd, stick-men thrown from houses and occupants included: a busy
    // match has several hundred in it at once, and the list is made with room for them rather than grown in play.
    private const int TargetsRoom = 1024;

    public void OnTriggerEnter(Collider other)
    {
        var bot = other.SceneObject.GetComponent<PassiveBot>();
        if (bot is null || bot.IsDie())
        {
            return;
        }

        if (_isRecharge)
        {
            _allBots.Add(bot);
            return;
        }

        StartRecharge();
        Shot(bot.SceneObject);
        _allBots.RemoveSame(bot);
    }

    public void OnTriggerExit(Collider other)
    {
        var bot = other.SceneObject.GetComponent<PassiveBot>();
        if (bot is not null && !bot.IsDie())
        {
            _allBots.RemoveSame(bot);
        }
    }

    /// <summary>Launches a rocket at <paramref name="target"/>, six times in ten from the second launch point.</summary>
    public void Shot(SceneObject target)
    {
        var from = Engine.Random.Range(0, 10) < 6 ? _shotPos2 : _shotPos;
        var at = from.Transform.Position;
        _poolObject.AddRocket(at, target);
        _poolObject.AddSound(at, TypeAudio.Launch);
        _gunFire?.Fire(target.Transform.Position);
    }

    protected override void Update()
    {
        if (!_isRecharge)
        {
            return;
        }

        _rechargeLeft -= Time.DeltaTime;
        if (_rechargeLeft > 0f)
        {
            return;
        }

        ForgetTheFallen();
        if (_allBots.Count == 0)
        {
            _isRecharge = false;
            return;
        }

        StartRecharge();
        var bot = _allBots[Engine.Random.Range(0, _allBots.Count)];
        Shot(bot.SceneObject);
        _allBots.RemoveSame(bot);
    }

    // Hidden, the launcher forgets what it waited for and fires at once when it is shown again.
    protected override void OnDisable()
    {
        _allBots.Clear();
        _isRecharge = false;
    }

    private void StartRecharge()
    {
        _isRecharge = true;
        _rechargeLeft = _recharge;
    }

    // A target that died or left the match while it waited is worth no rocket.
    private void ForgetTheFallen()
    {
        for (var i = _allBots.Count - 1; i >= 0; i--)
        {
            var bot = _allBots[i];
            if (bot.IsDie() || !bot.SceneObject.ActiveInHierarchy)
            {
                _allBots.RemoveAt(i);
            }
        }
    }
}
