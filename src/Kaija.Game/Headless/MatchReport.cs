using System.Text.Json.Serialization;
using Kaija.Shop;

namespace Kaija.Headless;

/// <summary>What the headless runner reports of a run: its seed, whether it played to its end, and one entry per match.</summary>
public sealed class RunReport
{
    [JsonPropertyName("seed")]
    public int Seed { get; init; }

    /// <summary>True once the run has played every match it was asked for; a run that stopped early leaves false.</summary>
    [JsonPropertyName("finished")]
    public bool Finished { get; set; }

    [JsonPropertyName("matches")]
    public List<MatchReport> Matches { get; } = [];

    /// <summary>Why the sound recording stopped before the run did (a full disk), when it did; the exit code tells it.</summary>
    [JsonIgnore]
    public string? RecordingError { get; set; }

    /// <summary>What the monkey did, in a run with it at the controls.</summary>
    [JsonPropertyName("monkey")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public MonkeyReport? Monkey { get; set; }
}

/// <summary>The controls the monkey clicked (by name) and how often the normal pilots had to lead it back into a match.</summary>
public sealed class MonkeyReport
{
    [JsonPropertyName("clicked")]
    public List<string> Clicked { get; init; } = [];

    [JsonPropertyName("calmed")]
    public int Calmed { get; init; }
}

/// <summary>One played match: the map, how it ended, how long it ran and how the player's monster did.</summary>
public sealed class MatchReport
{
    [JsonPropertyName("map")]
    public string Map { get; init; } = "";

    /// <summary>"win" (the clock ran out or the last rival fell), "lose" (the player fell), or "none" when the match never ended.</summary>
    [JsonPropertyName("result")]
    public string Result { get; init; } = "none";

    [JsonPropertyName("seconds")]
    public double Seconds { get; init; }

    [JsonPropertyName("frames")]
    public int Frames { get; init; }

    [JsonPropertyName("level")]
    public int Level { get; init; }

    [JsonPropertyName("totalExp")]
    public int TotalExp { get; init; }

    /// <summary>How far the player's monster travelled on the ground, in world units.</summary>
    [JsonPropertyName("distance")]
    public double Distance { get; init; }

    [JsonPropertyName("housesDestroyed")]
    public int HousesDestroyed { get; init; }

    /// <summary>Trees, parked cars, lamp posts, benches and kiosks destroyed.</summary>
    [JsonPropertyName("sceneryDestroyed")]
    public int SceneryDestroyed { get; init; }

    /// <summary>Stick-men and vehicles killed.</summary>
    [JsonPropertyName("crowdKilled")]
    public int CrowdKilled { get; init; }

    /// <summary>The most live enemies the crowd spawner had out at once.</summary>
    [JsonPropertyName("maxLiveEnemies")]
    public int MaxLiveEnemies { get; init; }

    /// <summary>The rivals on the map when the match started.</summary>
    [JsonPropertyName("rivals")]
    public int Rivals { get; init; }

    /// <summary>The player's one-on-one fights: started, won (the rival fell) and lost (the player fell).</summary>
    [JsonPropertyName("fightsStarted")]
    public int FightsStarted { get; init; }

    [JsonPropertyName("fightsWon")]
    public int FightsWon { get; init; }

    [JsonPropertyName("fightsLost")]
    public int FightsLost { get; init; }

    /// <summary>Rivals eaten by other rivals.</summary>
    [JsonPropertyName("rivalsEaten")]
    public int RivalsEaten { get; init; }

    /// <summary>Gun pick-ups the player took on the map.</summary>
    [JsonPropertyName("gunsPicked")]
    public int GunsPicked { get; init; }

    /// <summary>Timed damage, experience and speed bonuses the player took on the map.</summary>
    [JsonPropertyName("bonusesPicked")]
    public int BonusesPicked { get; init; }

    /// <summary>Rockets the launcher fired and bullets the minigun fired during the match.</summary>
    [JsonPropertyName("rocketsFired")]
    public int RocketsFired { get; init; }

    [JsonPropertyName("bulletsFired")]
    public int BulletsFired { get; init; }

    [JsonPropertyName("msPerFrame")]
    public double MsPerFrame { get; init; }

    /// <summary>What a frame's step allocated on average over the steady frames (all but the match's first second).</summary>
    [JsonPropertyName("allocatedBytesPerFrame")]
    public double AllocatedBytesPerFrame { get; init; }

    /// <summary>The coins the results screen paid for the match.</summary>
    [JsonPropertyName("coinsEarned")]
    public int CoinsEarned { get; init; }

    /// <summary>The upgrades in force as the match started.</summary>
    [JsonPropertyName("upgrades")]
    public UpgradesReport Upgrades { get; init; } = new();

    /// <summary>The skin the player's monster wore.</summary>
    [JsonPropertyName("skin")]
    public string Skin { get; init; } = "";

    /// <summary>Every competitor of the match by total experience, highest first.</summary>
    [JsonPropertyName("ranking")]
    public List<RankingEntry> Ranking { get; init; } = [];
}

/// <summary>One competitor on the ranking of a match.</summary>
public sealed class RankingEntry
{
    [JsonPropertyName("name")]
    public string Name { get; init; } = "";

    [JsonPropertyName("totalExp")]
    public int TotalExp { get; init; }
}

/// <summary>The three characteristic upgrades in force for a match.</summary>
public sealed class UpgradesReport
{
    [JsonPropertyName("power")]
    public UpgradeReport Power { get; init; } = new();

    [JsonPropertyName("exp")]
    public UpgradeReport Exp { get; init; } = new();

    [JsonPropertyName("speed")]
    public UpgradeReport Speed { get; init; } = new();

    public static UpgradesReport Of(ShopData shop) => new()
    {
        Power = UpgradeReport.Of(shop, Characteristic.Power),
        Exp = UpgradeReport.Of(shop, Characteristic.Exp),
        Speed = UpgradeReport.Of(shop, Characteristic.Speed),
    };
}

/// <summary>One characteristic: the upgrades bought and the multiplier they give.</summary>
public sealed class UpgradeReport
{
    [JsonPropertyName("level")]
    public int Level { get; init; }

    [JsonPropertyName("multiplier")]
    public float Multiplier { get; init; } = 1f;

    public static UpgradeReport Of(ShopData shop, Characteristic characteristic) =>
        new() { Level = shop.GetLevel(characteristic), Multiplier = shop.GetCurrentMultiplier(characteristic) };
}
