using Kaija.Building;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// The minigun: one bullet at every house and every piece of scenery that comes into its range, once per showing
/// of the gun, at most one bullet every <see cref="_shotInterval"/> seconds. Shown among houses, it works through
/// those already in range at that pace instead of firing at them all in one frame; a target gone before its turn
/// gets no bullet. There is no leave rule; hiding the gun forgets what it fired at and what waited.
/// </summary>
public sealed class MinigunShot : Component, ITriggerListener
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal SceneObject _shotPos = null!;
    internal readonly List<SceneObject> _allTargets = new(TargetsRoom);
    internal float _shotInterval = 0.1f;

    // Targets in range waiting for their bullet, in the order they came in.
    private readonly List<SceneObject> _waiting = new(TargetsRoom);

    // What a match-long minigun meets stays listed: room for the houses and scenery of a whole map.
    private const int TargetsRoom = 512;
    private float _nextShotIn;

    /// <summary>The barrels' spin, kick and rattle as it fires; absent on a minigun with no moving parts.</summary>
    internal GunFire? _gunFire;

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if ((obj.GetComponent<House>() is not null || obj.GetComponent<Building.Environment>() is not null) && !_allTargets.Contains(obj))
        {
            _allTargets.Add(obj);
            _waiting.Add(obj);
            FireWhenReady();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void Shot(SceneObject target)
    {
        _poolObject.AddMinigunBullet(_shotPos.Transform.Position, target);
        _gunFire?.Fire(target.Transform.Position);
    }

    protected override void Update()
    {
        if (_nextShotIn > 0f)
        {
            _nextShotIn -= Time.DeltaTime;
        }

        FireWhenReady();
    }

    protected override void OnDisable()
    {
        _allTargets.Clear();
        _waiting.Clear();
        _nextShotIn = 0f;
    }

    private void FireWhenReady()
    {
        while (_nextShotIn <= 0f && _waiting.Count > 0)
        {
            var target = _waiting[0];
            _waiting.RemoveAt(0);
            if (target.ActiveInHierarchy)
            {
                Shot(target);
                _nextShotIn += _shotInterval;
            }
        }

        // An idle gun fires at once at the next target, not at a pace saved up while it waited.
        if (_waiting.Count == 0 && _nextShotIn < 0f)
        {
            _nextShotIn = 0f;
        }
    }
}
