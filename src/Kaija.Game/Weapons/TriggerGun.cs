using Kaija.Bonus;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Weapons;

/// <summary>
/// A gun pick-up on the map. The player's monster touching it wears the gun for a while, the gun's countdown
/// shows on the play screen and the pick-up is gone; a rival or anything else touching it changes nothing.
/// </summary>
public sealed class TriggerGun : Component, ITriggerListener
{
    [Resolved]
    internal BonusData _bonusData = null!;
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal MatchTally _matchTally = null!;
    internal TypeGun _typeGun;
    internal TypeBonus _type;
    internal bool _isDone;

    public TypeGun GetTypeGun() => _typeGun;

    public void OnTriggerEnter(Collider other)
    {
        if (_isDone || other.SceneObject.GetComponent<KaijaProgression>() is not { } progression || !progression.IsPlayer())
        {
            return;
        }

        progression.TurnGun(_typeGun);
        _matchTally.CountGunPicked();
        _poolObject.AddSound(Transform.Position, TypeAudio.BonusPick);
        Deactivate();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void Deactivate()
    {
        if (_isDone)
        {
            return;
        }

        _isDone = true;
        _bonusData.ShowBonus(_type, SceneObject);
        SceneObject.SetActive(false);
    }
}
