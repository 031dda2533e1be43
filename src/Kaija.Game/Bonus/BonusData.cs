using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Bonus;

/// <summary>
/// The bonuses' registry, reset by the level boot: the countdown indicators of the play screen and the bonuses
/// lying on the map, each known by its kind. A pick-up shows the indicator of its kind; the reward window hides
/// the map bonuses of a kind it has just granted for the whole match and moves their glow onto the player.
/// </summary>
public sealed class BonusData(DataPlayer dataPlayer)
{
    private readonly DataPlayer _dataPlayer = dataPlayer;
    private readonly List<BonusScreen> _allBonuses = [];
    private readonly List<BonusMap> _allBonusesMap = [];

    internal IReadOnlyList<BonusScreen> AllBonuses => _allBonuses;

    internal IReadOnlyList<BonusMap> AllBonusesMap => _allBonusesMap;

    public void Init()
    {
        _allBonuses.Clear();
        _allBonusesMap.Clear();
    }

    public void AddBonus(TypeBonus typeBonus, SceneObject model) => _allBonuses.Add(new BonusScreen(typeBonus, model));

    public void AddMapBonus(BonusMap bonusMap) => _allBonusesMap.Add(bonusMap);

    /// <summary>Shows the first indicator of the kind (one already running goes on) and hides the pick-up, if given.</summary>
    public void ShowBonus(TypeBonus typeBonus, SceneObject? triggerObj)
    {
        foreach (var bonus in _allBonuses)
        {
            if (bonus.TypeBonus == typeBonus)
            {
                bonus.Model.SetActive(true);
                break;
            }
        }

        triggerObj?.SetActive(false);
    }

    /// <summary>Ends the countdown of the running timed ring of the kind, if one runs.</summary>
    public void EndBonus(TypeBonus typeBonus)
    {
        foreach (var bonus in _allBonuses)
        {
            if (bonus.TypeBonus == typeBonus && bonus.Model.ActiveSelf && bonus.Model.GetComponent<BonusUI>() is { } ring)
            {
                ring.EndCircle();
            }
        }
    }

    /// <summary>
    /// Hides every map bonus of the kind and puts one glow of the kind on the player's monster for the rest of the
    /// match: the grant is one boost, however many spots showed it.
    /// </summary>
    public void DisableBonus(TypeBonus typeBonus)
    {
        var glowing = false;
        foreach (var bonus in _allBonusesMap)
        {
            if (bonus.TypeBonus != typeBonus)
            {
                continue;
            }

            bonus.Model.SetActive(false);
            if (!glowing && bonus.FX is { } fx && _dataPlayer.KaijaProgression is { } player)
            {
                BonusGlow.RideOn(fx, player.SceneObject, BonusGlow.BodyLift);
                glowing = true;
            }
        }
    }
}
