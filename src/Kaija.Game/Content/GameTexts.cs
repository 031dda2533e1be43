using Kaija.Bonus;
using Kaija.Bot;

namespace Kaija.Content;

/// <summary>
/// Every fixed text the game shows, so the window host loads a glyph for each of their code points and nothing
/// draws as '?'. A new text on screen is added here.
/// </summary>
public static class GameTexts
{
    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string Quit = "Quit";
    public const string Sound = "Sound";

    // The versus screen.
    public const string Vs = "VS";
    public const string Punch = "PUNCH";
    public const string PunchKeys = "Space · left click · pad A";
    public const string FightTitle = "FIGHT!";
    public const string FightHowTo = "Punch: the PUNCH button, Space, a left click or pad A";
    public const string FightRate = "One punch a second lands; keep them coming.";
    public const string FightGoal = "Empty the rival's bar before it empties yours!";

    public const string Title = "KAIJA";
    public const string Start = "Start";
    public const string Shop = "Shop";
    public const string Tasks = "Tasks";
    public const string Back = "Back";
    public const string Coins = "Coins";
    public const string Name = "Name";
    public const string NameHint = "Letters, digits, spaces, - and _ only";

    /// <summary>Every character a player's name may hold, so that every name draws.</summary>
    public const string NameAlphabet =
        " -_0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz"
        + "ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÐÑÒÓÔÕÖØÙÚÛÜÝÞßàáâãäåæçèéêëìíîïðñòóôõöøùúûüýþÿ"
        + "ЁАБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдежзийклмнопрстуфхцчшщъыьэюяё";

    public const string Privacy = "Privacy";
    public const string Accept = "Accept";
    public const string ReadPolicy = "Read policy";
    public const string PolicySummary =
        "Kaija keeps one save file and a local log on this computer. Nothing is sent anywhere.";
    public const string PolicyText =
        "Kaija keeps one save file on this computer: your coins, upgrades, skins, tasks, settings and the name "
        + "you enter. When something goes wrong it writes a line to a local log. That is all it keeps. "
        + "Nothing is sent anywhere: the game makes no network connection, collects nothing about you and "
        + "shares nothing. Its advertisements are cards the game draws itself. Delete the save folder to "
        + "forget everything.";

    public const string Victory = "Victory";
    public const string Defeat = "Defeat";
    public const string Earned = "Earned";
    public const string Total = "Total";
    public const string Continue = "Continue";
    public const string AdBonus = "Bonus for an ad";
    public const string LevelUpOffer = "+{0} XP for an ad";

    public const string RewardedAd = "Advertisement: your reward is on its way";
    public const string Interstitial = "Advertisement";
    public const string AdPitch = "Kaija: smash the whole city before the clock runs out!";
    public const string RewardIn = "Reward in {0} s";
    public const string CloseIn = "Close in {0} s";
    public const string Close = "Close";

    // The bonuses: their rings' signs and names, the offer beside the clock and the reward bonus window.
    public const string RocketName = "Rockets";
    public const string MinigunName = "Minigun";
    public const string SawName = "Saw";
    public const string ExpName = "Double XP";
    public const string SpeedName = "Speed";
    public const string PowerName = "Power";
    public const string BonusSigns = "☄≣⚙★⚡⚔";
    public const string BonusOffer = "3 bonuses for an ad";
    public const string BonusOfferKeys = "B · pad Y";
    public const string BonusWindowTitle = "Bonus pack";
    public const string BonusWindowPitch = "Watch an ad and keep all three until the end of the match!";
    public const string Watch = "Watch";
    public const string NoThanks = "No thanks";

    public static string BonusName(TypeBonus type) => type switch
    {
        TypeBonus.Rocket => RocketName,
        TypeBonus.Minigun => MinigunName,
        TypeBonus.Saw => SawName,
        TypeBonus.Exp => ExpName,
        TypeBonus.Speed => SpeedName,
        _ => PowerName,
    };

    /// <summary>The sign drawn in the ring of the kind: a comet, barrels, a blade, a star, a bolt and crossed swords.</summary>
    public static string BonusSign(TypeBonus type) => BonusSigns.Substring((int)type, 1);

    /// <summary>The level labels' prefixes (over the monsters and on the fight bars), the "+N" labels, the numbers they carry, the count and clock marks, and the player's name.</summary>
    private static readonly string[] Labels = ["lvl. ", "Lvl ", "+", "0123456789", "TAIL", "Player", ".:KM×"];

    public static IEnumerable<string> All =>
    [
        Paused,
        Resume,
        Quit,
        Sound,
        Vs,
        Punch,
        PunchKeys,
        FightTitle,
        FightHowTo,
        FightRate,
        FightGoal,
        Title,
        Start,
        Shop,
        Tasks,
        Back,
        Coins,
        Name,
        NameHint,
        NameAlphabet,
        Privacy,
        Accept,
        ReadPolicy,
        PolicySummary,
        PolicyText,
        Victory,
        Defeat,
        Earned,
        Total,
        Continue,
        AdBonus,
        LevelUpOffer,
        RewardedAd,
        Interstitial,
        AdPitch,
        RewardIn,
        CloseIn,
        Close,
        RocketName,
        MinigunName,
        SawName,
        ExpName,
        SpeedName,
        PowerName,
        BonusSigns,
        BonusOffer,
        BonusOfferKeys,
        BonusWindowTitle,
        BonusWindowPitch,
        Watch,
        NoThanks,
        .. Labels,
        .. BotNameData.NICKS,
    ];
}
