namespace Kaija.Flow;

/// <summary>
/// What the city lost in the current match, by whoever smashed it: collapsed houses, destroyed scenery and
/// killed passive targets (stick-men and vehicles); and how the fights went: the player's fights started, won
/// and lost, the rivals eaten by other rivals; and the guns and bonuses the player picked up. The match reports read it; plain counters, nothing stored.
/// </summary>
public sealed class MatchTally
{
    public int HousesDestroyed { get; private set; }

    public int SceneryDestroyed { get; private set; }

    public int CrowdKilled { get; private set; }

    public int FightsStarted { get; private set; }

    public int FightsWon { get; private set; }

    public int FightsLost { get; private set; }

    public int RivalsEaten { get; private set; }

    /// <summary>Gun pick-ups and timed bonuses the player took on the map.</summary>
    public int GunsPicked { get; private set; }

    public int BonusesPicked { get; private set; }

    public void Reset()
    {
        HousesDestroyed = 0;
        SceneryDestroyed = 0;
        CrowdKilled = 0;
        FightsStarted = 0;
        FightsWon = 0;
        FightsLost = 0;
        RivalsEaten = 0;
        GunsPicked = 0;
        BonusesPicked = 0;
    }

    public void CountHouse() => HousesDestroyed++;

    public void CountScenery() => SceneryDestroyed++;

    public void CountCrowd() => CrowdKilled++;

    public void CountFightStarted() => FightsStarted++;

    public void CountFightWon() => FightsWon++;

    public void CountFightLost() => FightsLost++;

    public void CountRivalEaten() => RivalsEaten++;

    public void CountGunPicked() => GunsPicked++;

    public void CountBonusPicked() => BonusesPicked++;
}
