using Kaija.Bot;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Platform.Tweening;

namespace Kaija.Versus;

/// <summary>
/// A rival's volume for meeting other rivals: when two meet, the one with less total experience is eaten on
/// the spot, without a fight, and nobody gains by it. With equal totals the one whose report comes first eats;
/// for half a second after a meal the eater cannot be eaten, which shields it from the other's report of the
/// same contact. A rival marked <see cref="IsFight"/> is never eaten, but eats.
/// </summary>
public sealed class BotFight : Component, ITriggerListener
{
    private const float MealShield = 0.5f;

    [Resolved]
    internal MatchTally _matchTally = null!;
    internal KaijaExperience _kaijaExperience = null!;
    internal BotVersusController _botVersusController = null!;
    internal BotDead _botDead = null!;
    internal Rigidbody _modelRB = null!;
    internal Collider _modelCollider = null!;
    internal bool IsFight;

    private bool _isWin;
    private Tween _shield;
    private Action _endShield = null!;

    public int GetExp() => _kaijaExperience.GetExperience();

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<BotFight>() is not { IsFight: false } theirs)
        {
            return;
        }

        if (theirs.GetExp() <= GetExp())
        {
            theirs.Die();
            _isWin = true;
            _shield.Kill();
            _shield = Engine.Tweens.DelayedCall(MealShield, _endShield, owner: SceneObject);
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Eaten: the rival loses, dies and can meet nobody again; nothing if it has just eaten.</summary>
    public void Die()
    {
        if (_isWin)
        {
            return;
        }

        _matchTally.CountRivalEaten();
        _botVersusController.LostFight();
        _botDead.Die();
        _modelRB.IsKinematic = true;
        _modelCollider.IsTrigger = true;
        SceneObject.SetActive(false);
    }

    protected override void Awake() => _endShield = () => _isWin = false;

    // The shield stays as it is once the volume is switched off.
    protected override void OnDisable() => _shield.Kill();
}
