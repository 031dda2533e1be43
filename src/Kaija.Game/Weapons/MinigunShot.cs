using Kaija.Building;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// The minigun: one bullet at every house and every piece of scenery that comes into its range, once per showing
/// of the gun. There is no recharge and no leave rule; hiding the gun forgets what it fired at.
/// </summary>
public sealed class MinigunShot : Component, ITriggerListener
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal SceneObject _shotPos = null!;
    internal readonly List<SceneObject> _allTargets = [];

    /// <summary>The barrels' spin, kick and rattle as it fires; absent on a minigun with no moving parts.</summary>
    internal GunFire? _gunFire;

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.GetComponent<House>() is not null && !_allTargets.Contains(obj))
        {
            _allTargets.Add(obj);
            Shot(obj);
        }

        if (obj.GetComponent<Building.Environment>() is not null && !_allTargets.Contains(obj))
        {
            _allTargets.Add(obj);
            Shot(obj);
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

    protected override void OnDisable() => _allTargets.Clear();
}
