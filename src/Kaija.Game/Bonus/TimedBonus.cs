using Kaija.Flow;
using Kaija.Fx;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Bonus;

/// <summary>
/// A timed bonus lying on the map. Touched by the player's monster it hides, switches its boost on, puts its glow
/// on the monster and shows its countdown on the play screen; after <see cref="_timer"/> seconds the boost is
/// switched off again and the bonus and its glow are gone. Anything else touching it changes nothing. The
/// countdown belongs to the monster that took the boost, so the end comes whatever becomes of the spot.
/// </summary>
public sealed class TimedBonus : Component, ITriggerListener
{
    [Resolved]
    internal BonusData _bonusData = null!;
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal MatchTally _matchTally = null!;
    internal IBoost _boost = null!;
    internal float _timer = 10f;
    internal Collider _collider = null!;
    internal SceneObject _parent = null!;
    internal List<SceneObject> _allFx = [];
    internal SceneObject _lightning = null!;

    private readonly Action _end;
    private bool _isUsed;

    // Made with the bonus, which is spawned in play, so that taking it allocates nothing.
    public TimedBonus() => _end = End;

    public void OnTriggerEnter(Collider other)
    {
        if (_isUsed || other.SceneObject.GetComponent<KaijaProgression>() is not { } progression || !progression.IsPlayer())
        {
            return;
        }

        _isUsed = true;
        DeactivateTrigger();
        _boost.Increase();
        _matchTally.CountBonusPicked();
        _poolObject.AddSound(Transform.Position, TypeAudio.BonusPick);
        BonusGlow.RideOn(_lightning, progression.SceneObject, _boost.GlowLift);
        _bonusData.ShowBonus(_boost.TypeBonus, null);
        // On the monster that took it, so the end comes whatever becomes of the spot.
        Engine.Tweens.DelayedCall(_timer, _end, owner: progression.SceneObject);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void DeactivateTrigger()
    {
        _collider.Enabled = false;
        foreach (var fx in _allFx)
        {
            fx.SetActive(false);
        }
    }

    private void End()
    {
        _boost.Decrease();
        _poolObject.AddSound(_lightning.Transform.Position, TypeAudio.BonusEnd);
        _parent.SetActive(false);
        _lightning.SetActive(false);
    }
}
