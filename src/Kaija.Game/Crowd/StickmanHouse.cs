using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Crowd;

/// <summary>A stick-man thrown out of a collapsing house: when it lands on the ground, an ordinary stick-man takes its place.</summary>
public sealed class StickmanHouse : Component, ICollisionListener
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    internal SceneObject _posForSpawn = null!;
    internal Template _stickman = null!;

    private bool _isDie;

    public void OnCollisionEnter(Collision collision)
    {
        if (_isDie || collision.SceneObject.GetComponent<NavSurfaceSource>() is null)
        {
            return;
        }

        _isDie = true;

        // Its own kind of stick-man, taken from the pool, so landings allocate nothing in a busy match.
        _poolObject.AddStickman(_posForSpawn.Transform.Position, _posForSpawn, _stickman);
        _poolObject.RemoveObject(PoolType.Enemy, SceneObject);
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    protected override void OnEnable() => _isDie = false;
}
