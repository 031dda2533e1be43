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
        "Kaija keeps a save file and a local play log on this computer. Nothing is sent anywhere.";
    public const string PolicyText =
        "Kaija keeps one save file on this computer: your coins, upgrades, skins, tasks, settings and the name "
        + "you enter. Beside it, a play log notes when you open the menu, start, win or lose a match and see an "
        + "advertisement card, with your level and days played. Errors go to a local log. That is all it keeps. "
        + "Nothing is sent anywhere: the game makes no network connection and shares nothing. Its "
        + "advertisements are cards the game draws itself. Delete the save folder to forget everything.";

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

    // The task page and the rate prompt. Each English text has its Russian side beside it (the same name with
    // Ru); {0} in a task's text is its target.
    public const string TaskTank = "Blow up {0} tanks";
    public const string TaskTankRu = "Взорвать {0} танков";
    public const string TaskPolice = "Blow up {0} police cars";
    public const string TaskPoliceRu = "Взорвать {0} полицейских машин";
    public const string TaskHouse = "Destroy {0} buildings";
    public const string TaskHouseRu = "Разрушить {0} зданий";
    public const string TaskVehicles = "Blow up {0} cars";
    public const string TaskVehiclesRu = "Взорвать {0} машин";
    public const string TaskStickman = "Eat {0} stick-men";
    public const string TaskStickmanRu = "Съесть {0} стикманов";
    public const string TaskDone = "COMPLETED";
    public const string TaskDoneRu = "ВЫПОЛНЕНО";
    public const string TaskAd = "×3 AD";
    public const string TaskAdRu = "×3 РЕКЛАМА";
    public const string NewTasks = "New tasks · AD";
    public const string NewTasksRu = "Новые задания · РЕКЛАМА";
    public const string RateStars = "★★★★★";
    public const string RateTitle = "Enjoying Kaija?";
    public const string RateTitleRu = "Нравится Kaija?";
    public const string RatePitch = "A rating in the store helps the monster grow. It takes a moment!";
    public const string RatePitchRu = "Оценка в магазине помогает монстру расти. Это займёт минуту!";
    public const string Rate = "Rate";
    public const string RateRu = "Оценить";
    public const string NoThanks = "No thanks";
    public const string NoThanksRu = "Нет, спасибо";
    public const string NoThanksIn = "No thanks ({0})";
    public const string NoThanksInRu = "Нет, спасибо ({0})";
    public const string RateOpening = "Opening the store page…";
    public const string RateOpeningRu = "Открываем страницу магазина…";
    public const string RateFailed = "The store page could not be opened.";
    public const string RateFailedRu = "Не удалось открыть страницу магазина.";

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
        TaskTank,
        TaskTankRu,
        TaskPolice,
        TaskPoliceRu,
        TaskHouse,
        TaskHouseRu,
        TaskVehicles,
        TaskVehiclesRu,
        TaskStickman,
        TaskStickmanRu,
        TaskDone,
        TaskDoneRu,
        TaskAd,
        TaskAdRu,
        NewTasks,
        NewTasksRu,
        RateStars,
        RateTitle,
        RateTitleRu,
        RatePitch,
        RatePitchRu,
        Rate,
        RateRu,
        NoThanks,
        NoThanksRu,
        NoThanksIn,
        NoThanksInRu,
        RateOpening,
        RateOpeningRu,
        RateFailed,
        RateFailedRu,
        .. Labels,
        .. BotNameData.NICKS,
    ];
}
