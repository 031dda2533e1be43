namespace Kaija.Flow;

/// <summary>
/// What the city lost in the current match, by whoever smashed it: collapsed houses, destroyed scenery and
/// killed passive targets (stick-men and vehicles). The match reports read it; plain counters, nothing stored.
/// </summary>
public sealed class MatchTally
{
    public int HousesDestroyed { get; private set; }

    public int SceneryDestroyed { get; private set; }

    public int CrowdKilled { get; private set; }

    public void Reset()
    {
        HousesDestroyed = 0;
        SceneryDestroyed = 0;
        CrowdKilled = 0;
    }

    public void CountHouse() => HousesDestroyed++;

    public void CountScenery() => SceneryDestroyed++;

    public void CountCrowd() => CrowdKilled++;
}
