using System.Numerics;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;
using Kaija.Tasks;

namespace Kaija.Building;

/// <summary>
/// A piece of scenery (a tree, a parked car, a lamp post, a bench, a kiosk): the first touch destroys it for
/// the rest of the match and pays its experience. A tree turns to a random angle about its own upright axis
/// (its local Z) when the match begins.
/// </summary>
public sealed class Environment : Component
{
    private const int TurnDegrees = 360;
    private static readonly Vector3 EffectLift = new(0f, 5f, 0f);

    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal TaskData _taskData = null!;
    [Resolved]
    internal MatchTally _matchTally = null!;
    internal int _countExperience;
    internal bool _isCar;
    internal bool _isTree;

    /// <summary>Destroyed by the player: the experience, the effect, for a car its explosion and task count, and the label.</summary>
    public void Destroy()
    {
        _dataPlayer.kaijaExperience?.IncreaseExperience(_countExperience);
        _matchTally.CountScenery();
        SceneObject.SetActive(false);
        var at = Transform.Position;
        _poolObject.AddEnvironmentFX(at + EffectLift);
        if (_isCar)
        {
            _poolObject.AddExplosionCar(at + EffectLift);
            _taskData.IncreaseTask(TypeTask.Vehicles);
        }

        _poolObject.AddUiFx(at, _countExperience);
    }

    /// <summary>Destroyed by the given monster (a rival, or any monster's tail): the experience and the effect only.</summary>
    public void Destroy(KaijaExperience kaijaExperience)
    {
        kaijaExperience.IncreaseExperience(_countExperience);
        _matchTally.CountScenery();
        SceneObject.SetActive(false);
        _poolObject.AddEnvironmentFX(Transform.Position + EffectLift);
    }

    protected override void Awake()
    {
        if (SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        if (_isTree)
        {
            var angles = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, Engine.Random.Range(0, TurnDegrees));
        }
    }
}
