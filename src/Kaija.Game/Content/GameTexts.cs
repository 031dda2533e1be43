/*
 * Holds the interface's wording as English and Russian pairs, one public static field to a text.
 * Where a text has a "{0}", With returns a new pair with the value put in, and In picks the side;
 * BonusName and BonusSign reach some of the texts by bonus kind instead. Index collects the fields
 * by reflection, so Entries and All need no list kept by hand, but a text that is private or a
 * property is missed. All yields the texts unfilled, so the digits that later replace "{0}" come
 * from NumberGlyphs.
 */
using System.Reflection;
using Kaija.Bonus;
using Kaija.Bot;
using Kaija.Player;

namespace Kaija.Content;

/// <summary>
/// Every fixed text the interface shows, each in English and in Russian; the language setting picks the side.
/// A new text on screen is one more line here, <c>new("English", "Русский")</c>: <see cref="All"/> finds it, so
/// the window host loads a glyph for each of its code points and nothing draws as '?'.
/// </summary>
public static class GameTexts
{
    /// <summary>
    /// The first argument is the English side and the second the Russian. Both are plain strings,
    /// so swapping them compiles and shows each language the other's words.
    /// </summary>
    public static readonly GameText Paused = new("Paused", "Пауза");
    public static readonly GameText Resume = new("Resume", "Продолжить");
    public static readonly GameText Quit = new("Quit", "Выйти");
    public static readonly GameText QuitAsk = new("Quit the game?", "Выйти из игры?");
    public static readonly GameText Cancel = new("Cancel", "Отмена");
    public static readonly GameText Sound = new("Sound", "Звук");

    // The versus screen.
    public static readonly GameText Vs = new("VS", "VS");
    public static readonly GameText Punch = new("PUNCH", "УДАР");
    /// <summary>
    /// The keys are typed out in both languages, not read from the input bindings, so a changed
    /// binding has to be repeated here and in FightHowTo.
    /// </summary>
    public static readonly GameText PunchKeys = new("Space · left click · pad A", "Пробел · клик · кнопка A");
    public static readonly GameText FightTitle = new("FIGHT!", "БОЙ!");
    /// <summary>
    /// Names the button by its label, so PUNCH and УДАР must stay the same as the two sides of
    /// Punch; reword one entry and the other has to follow.
    /// </summary>
    public static readonly GameText FightHowTo = new(
        "Punch: the PUNCH button, Space, a left click or pad A",
        "Удар: кнопка УДАР, пробел, клик или A на геймпаде");
    /// <summary>
    /// The rate is part of the sentence, with no "{0}" to fill, so a change to how often a punch
    /// lands means rewriting both sides.
    /// </summary>
    public static readonly GameText FightRate = new(
        "One punch a second lands; keep them coming.",
        "Один удар в секунду — бей без остановки!");
    public static readonly GameText FightGoal = new(
        "Empty the rival's bar before it empties yours!",
        "Опустоши шкалу соперника раньше, чем он твою!");

    // The main menu.
    public static readonly GameText Title = new("KAIJA", "KAIJA");
    public static readonly GameText Start = new("Start", "Играть");
    public static readonly GameText Shop = new("Shop", "Магазин");
    public static readonly GameText Tasks = new("Tasks", "Задания");
    public static readonly GameText Back = new("Back", "Назад");
    public static readonly GameText Coins = new("Coins", "Монеты");
    public static readonly GameText Name = new("Name", "Имя");
    /// <summary>
    /// Puts into words what PlayerName.Alphabet allows. Nothing links the two, so a change to the
    /// alphabet that admits or drops a kind of sign needs a new wording here.
    /// </summary>
    public static readonly GameText NameHint = new(
        "A name takes letters, digits and plain signs only",
        "В имени — только буквы, цифры и простые знаки");

    // The privacy window.
    public static readonly GameText Privacy = new("Privacy", "Конфиденциальность");
    public static readonly GameText Accept = new("Accept", "Принять");
    public static readonly GameText ReadPolicy = new("Read policy", "Подробнее");
    /// <summary>
    /// A promise to the player about what is stored and sent. It is the short form of PolicyText,
    /// so new stored data or a network call has to be reflected in both entries, in both languages.
    /// </summary>
    public static readonly GameText PolicySummary = new(
        "Kaija keeps a save file and a local play log on this computer. Nothing is sent anywhere.",
        "Kaija хранит на этом компьютере файл сохранения и локальный журнал игры. Никуда ничего не отправляется.");
    /// <summary>
    /// Two arguments, each joined from several literals: the comma after "everything." ends the
    /// English side. The + puts nothing between the pieces, so each one but the last must end with
    /// its own space or two words run together.
    /// </summary>
    public static readonly GameText PolicyText = new(
        "Kaija keeps one save file on this computer: your coins, upgrades, skins, tasks, settings and the name "
        + "you enter. Beside it, a play log notes when you open the menu, start, win or lose a match and see an "
        + "advertisement card, with your level and days played. Errors go to a local log. That is all it keeps. "
        + "Nothing is sent anywhere: the game makes no network connection and shares nothing. Its "
        + "advertisements are cards the game draws itself. Delete the save folder to forget everything.",
        "Kaija хранит на этом компьютере один файл сохранения: ваши монеты, улучшения, скины, задания, настройки "
        + "и введённое имя. Рядом с ним журнал игры отмечает, когда вы открываете меню, начинаете, выигрываете "
        + "или проигрываете матч и видите рекламную карточку, с вашим уровнем и числом дней в игре. Ошибки "
        + "пишутся в локальный журнал. Больше игра ничего не хранит. Никуда ничего не отправляется: игра не "
        + "подключается к сети и ничем не делится. Её реклама — это карточки, которые игра рисует сама. "
        + "Удалите папку сохранения, и игра всё забудет.");

    // The results screen and the play screen's offers.
    public static readonly GameText Victory = new("Victory", "Победа");
    public static readonly GameText Defeat = new("Defeat", "Поражение");
    public static readonly GameText Earned = new("Earned", "Заработано");
    public static readonly GameText Total = new("Total", "Всего");
    public static readonly GameText Continue = new("Continue", "Продолжить");
    public static readonly GameText AdBonus = new("Bonus for an ad", "Бонус за рекламу");
    /// <summary>
    /// The plus sign belongs to the text, so the value goes in bare: With("50") gives "+50 XP for
    /// an ad" and "+50 опыта за видео".
    /// </summary>
    public static readonly GameText LevelUpOffer = new("+{0} XP for an ad", "+{0} опыта за видео");

    // The advertisement card.
    public static readonly GameText RewardedAd = new("Advertisement: your reward is on its way", "Реклама: награда уже в пути");
    public static readonly GameText Interstitial = new("Advertisement", "Реклама");
    public static readonly GameText AdPitch = new(
        "Kaija: smash the whole city before the clock runs out!",
        "Kaija: разнеси весь город, пока не вышло время!");
    public static readonly GameText RewardIn = new("Reward in {0} s", "Награда через {0} с");
    public static readonly GameText CloseIn = new("Close in {0} s", "Закрыть через {0} с");
    public static readonly GameText Close = new("Close", "Закрыть");

    // The settings screen; each language's name is written in that language.
    public static readonly GameText Settings = new("Settings", "Настройки");
    public static readonly GameText MusicVolume = new("Music", "Музыка");
    public static readonly GameText EffectsVolume = new("Effects", "Эффекты");
    public static readonly GameText Vibration = new("Vibration", "Вибрация");
    public static readonly GameText Language = new("Language", "Язык");
    public static readonly GameText Fullscreen = new("Fullscreen", "Полный экран");
    public static readonly GameText On = new("On", "Вкл.");
    public static readonly GameText Off = new("Off", "Выкл.");
    /// <summary>
    /// In gives each language's own name: "English" for English and "Русский" for Russian. The two
    /// sides name different things here, so they must not be turned into translations of one
    /// another.
    /// </summary>
    public static readonly GameText LanguageName = new("English", "Русский");
    public static readonly GameText Graphics = new("Graphics", "Графика");
    public static readonly GameText GraphicsAuto = new("Auto", "Авто");
    public static readonly GameText GraphicsHigh = new("High", "Высокая");
    public static readonly GameText GraphicsLow = new("Low", "Низкая");

    // The shop.
    public static readonly GameText Upgrades = new("Upgrades", "Улучшения");
    /// <summary>
    /// Also the name BonusName falls back on, so a new wording here shows in the bonus rings as
    /// well as in the shop. Speed is shared in the same way.
    /// </summary>
    public static readonly GameText Power = new("Power", "Сила");
    public static readonly GameText Exp = new("Exp", "Опыт");
    public static readonly GameText Speed = new("Speed", "Скорость");
    public static readonly GameText PowerHint = new("Hits harder", "Бьёт сильнее");
    public static readonly GameText ExpHint = new("More XP", "Больше опыта");
    public static readonly GameText SpeedHint = new("Runs faster", "Бегает быстрее");
    public static readonly GameText UpgradeLevel = new("Lvl {0}", "Ур. {0}");
    public static readonly GameText Use = new("USE", "НАДЕТЬ");
    public static readonly GameText Buy = new("BUY", "КУПИТЬ");
    public static readonly GameText Watch = new("Watch", "Смотреть");
    public static readonly GameText Ad = new("AD", "AD");
    public static readonly GameText Wearing = new("WEARING", "НАДЕТ");
    /// <summary>
    /// The Russian side puts the number after a colon, so no noun has to agree with it: 1, 2 and 5
    /// all fit.
    /// </summary>
    public static readonly GameText AdsToUnlock = new("Watch {0} ads to unlock", "Открывается за рекламу: {0}");
    public static readonly GameText NotEnoughCoins = new("Not enough coins", "Не хватает монет");
    public static readonly GameText SkinDefault = new("Tusker", "Бивень");
    public static readonly GameText SkinGradient = new("Lizard", "Ящер");
    public static readonly GameText SkinGorilla = new("Ape", "Горилла");
    public static readonly GameText SkinYellow = new("Hornet", "Шершень");
    public static readonly GameText SkinGradient2 = new("Crystal", "Кристалл");
    public static readonly GameText SkinHuggy = new("Shaggy", "Лохмач");
    public static readonly GameText SkinRobot = new("Robot", "Робот");
    public static readonly GameText SkinGorilla1 = new("Frost Ape", "Снежная горилла");
    public static readonly GameText SkinFreddy = new("Toy Bear", "Плюшевый мишка");
    public static readonly GameText SkinRobot1 = new("Mech", "Мех");

    // The task page; {0} in a task's text is its target.
    public static readonly GameText TaskTank = new("Blow up {0} tanks", "Взорвать {0} танков");
    /// <summary>
    /// The Russian noun is in the genitive plural in each of these task texts, the form that goes
    /// with 5, 10 or 20. With only swaps in the digits and inflects nothing, so a target such as 2
    /// or 21 would need another wording.
    /// </summary>
    public static readonly GameText TaskPolice = new("Blow up {0} police cars", "Взорвать {0} полицейских машин");
    public static readonly GameText TaskHouse = new("Destroy {0} buildings", "Разрушить {0} зданий");
    public static readonly GameText TaskVehicles = new("Blow up {0} cars", "Взорвать {0} машин");
    public static readonly GameText TaskStickman = new("Eat {0} stick-men", "Съесть {0} стикманов");
    public static readonly GameText TaskDone = new("COMPLETED", "ВЫПОЛНЕНО");
    /// <summary>
    /// The 3 is literal and does not follow the multiplier the reward is paid with; the two have to
    /// be changed together.
    /// </summary>
    public static readonly GameText TaskAd = new("×3 AD", "×3 РЕКЛАМА");
    public static readonly GameText NewTasks = new("New tasks · AD", "Новые задания · РЕКЛАМА");

    // The rate prompt.
    public static readonly GameText RateStars = new("★★★★★", "★★★★★");
    public static readonly GameText RateTitle = new("Enjoying Kaija?", "Нравится Kaija?");
    public static readonly GameText RatePitch = new(
        "A rating in the store helps the monster grow. It takes a moment!",
        "Оценка в магазине помогает монстру расти. Это займёт минуту!");
    public static readonly GameText Rate = new("Rate", "Оценить");
    public static readonly GameText NoThanks = new("No thanks", "Нет, спасибо");
    public static readonly GameText NoThanksIn = new("No thanks ({0})", "Нет, спасибо ({0})");
    public static readonly GameText RateOpening = new("Opening the store page…", "Открываем страницу магазина…");
    public static readonly GameText RateFailed = new("The store page could not be opened.", "Не удалось открыть страницу магазина.");

    // The bonuses: their rings' names (the boosts of speed and power are named as in the shop), the offer beside
    // the clock and the reward bonus window, whose Watch is the shop's and No thanks the rate prompt's.
    public static readonly GameText RocketName = new("Rockets", "Ракеты");
    public static readonly GameText MinigunName = new("Minigun", "Пулемёт");
    public static readonly GameText SawName = new("Saw", "Пила");
    public static readonly GameText ExpName = new("Double XP", "Двойной опыт");
    /// <summary>
    /// The number is written into both sides, and BonusWindowPitch says "all three" again, so
    /// offering another count means changing both entries.
    /// </summary>
    public static readonly GameText BonusOffer = new("3 bonuses for an ad", "3 бонуса за рекламу");
    public static readonly GameText BonusOfferKeys = new("B · pad Y", "B · Y на геймпаде");
    public static readonly GameText BonusWindowTitle = new("Bonus pack", "Набор бонусов");
    public static readonly GameText BonusWindowPitch = new(
        "Watch an ad and keep all three until the end of the match!",
        "Посмотри рекламу и оставь все три до конца матча!");

    /// <summary>The signs drawn in the bonus rings, in the order of the kinds: a comet, barrels, a blade, a star, a bolt and crossed swords.</summary>
    public static readonly GameText BonusSigns = new("☄≣⚙★⚡⚔", "☄≣⚙★⚡⚔");

    /// <summary>
    /// Speed and Power reuse the shop's entries. The last arm takes every kind without one of its
    /// own, so a kind added to TypeBonus is called Power until it gets an arm here.
    /// </summary>
    public static GameText BonusName(TypeBonus type) => type switch
    {
        TypeBonus.Rocket => RocketName,
        TypeBonus.Minigun => MinigunName,
        TypeBonus.Saw => SawName,
        TypeBonus.Exp => ExpName,
        TypeBonus.Speed => Speed,
        _ => Power,
    };

    /// <summary>
    /// Uses the kind's number as an index into BonusSigns: 0 gives ☄ and 3 gives ★. This holds as
    /// long as the kinds are numbered from 0 in the order of the signs and each sign is a single
    /// char; one stored as a surrogate pair would shift those after it. A number outside 0 to 5
    /// throws, where BonusName would answer Power. The English side serves both languages, as the
    /// two are the same.
    /// </summary>
    public static string BonusSign(TypeBonus type) => BonusSigns.En.Substring((int)type, 1);

    // The notices: what the player must know about the save, the fonts and the screenshots. "{0}" is a path.
    public static readonly GameText NoticeSaveMovedAside = new(
        "Your save was damaged and was moved to {0}. The game starts with fresh progress.",
        "Сохранение было повреждено и перенесено в {0}. Игра начинается с чистого листа.");
    /// <summary>
    /// For a save that cannot be written at all, whereas NoticeSaveStopped is for one that could be
    /// until now: hence its "no longer" and its words about what is earned from then on.
    /// </summary>
    public static readonly GameText NoticeSaveNotWritable = new(
        "Progress cannot be saved to {0}. The game plays on without saving.",
        "Прогресс нельзя сохранить в {0}. Игра продолжается без сохранения.");
    public static readonly GameText NoticeSaveStopped = new(
        "Progress can no longer be saved to {0}. What you earn from now on is kept until the game closes.",
        "Прогресс больше не сохраняется в {0}. Всё заработанное с этого момента хранится до закрытия игры.");
    public static readonly GameText NoticeSaveStuck = new(
        "The damaged save {0} cannot be moved aside. The game plays on without saving.",
        "Повреждённое сохранение {0} не удаётся убрать. Игра продолжается без сохранения.");
    public static readonly GameText NoticeSaveInUse = new(
        "Your save is in use by another Kaija that is running. This one plays without saving.",
        "Сохранение занято другой запущенной Kaija. Эта игра идёт без сохранения.");
    /// <summary>
    /// Here "{0}" is a count, not a path. Both sides avoid a plural that depends on it: "value(s)"
    /// in English, and brackets after the noun in Russian.
    /// </summary>
    public static readonly GameText NoticeSaveValuesSetAside = new(
        "{0} unreadable value(s) in your save were set aside; those settings and progress start from their defaults.",
        "Нечитаемые значения в сохранении ({0}) отложены; эти настройки и прогресс начинаются заново.");
    public static readonly GameText NoticeScreenshot = new("Screenshot saved to {0}", "Снимок экрана сохранён в {0}");
    public static readonly GameText NoticeScreenshotFailed = new(
        "The screenshot could not be saved to {0}.",
        "Не удалось сохранить снимок экрана в {0}.");
    public static readonly GameText NoticeFontSkipped = new(
        "The font {0} is damaged and was skipped.",
        "Шрифт {0} повреждён и пропущен.");
    public static readonly GameText NoticeFontSearchSlow = new(
        "The font search took too long and stopped early; some letters may look plainer.",
        "Поиск шрифтов занял слишком много времени и был прерван; некоторые буквы могут выглядеть проще.");
    public static readonly GameText NoticeNoFont = new(
        "No usable font was found; the game writes with its built-in letters.",
        "Подходящий шрифт не найден; игра пишет встроенными буквами.");

    // Labels in play: the level over a monster and on a fight bar, the tail button, the name of a player who entered none.
    public static readonly GameText LevelMark = new("lvl. ", "ур. ");
    /// <summary>
    /// Has no "{0}", unlike UpgradeLevel, so With would leave its wording unchanged. The space at
    /// the end is part of the text: with a 7 written straight after, it reads "Lvl 7", and without
    /// the space "Lvl7".
    /// </summary>
    public static readonly GameText LevelBarMark = new("Lvl ", "Ур. ");
    public static readonly GameText Tail = new("TAIL", "ХВОСТ");
    public static readonly GameText DefaultName = new("Player", "Игрок");

    /// <summary>What numbers are drawn with: the "+N" labels, the digits, the count, clock and volume marks, the arrows of a choice, the shop's prices, multipliers and advertisement counts.</summary>
    private const string NumberGlyphs = "+0123456789.:KM×%‹›$x/";

    /// <summary>Every entry of the table, in the order written.</summary>
    public static IReadOnlyList<GameText> Entries => Index.Table;

    /// <summary>Every string the interface may draw: both sides of every entry, what a player's name may hold, the number glyphs and the rivals' nicknames.</summary>
    public static IEnumerable<string> All =>
    [
        .. Index.Table.Select(t => t.En),
        .. Index.Table.Select(t => t.Ru),
        PlayerName.Alphabet,
        NumberGlyphs,
        .. BotNameData.NICKS,
    ];

    // Gathered on first use, once every entry above has been made, wherever in the file it stands.
    private static class Index
    {
        /// <summary>
        /// Static fields are set in the order written, so a table kept in GameTexts itself would
        /// find null in the entries below it. From this nested class, GetValue makes sure the outer
        /// initialisers have run before it reads. It is given null because a static field has no
        /// object to read from. The binding flags already skip private fields such as NumberGlyphs,
        /// and the type filter keeps the cast from failing on a public field of another type.
        /// </summary>
        public static readonly GameText[] Table = [.. typeof(GameTexts)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(GameText))
            .Select(f => (GameText)f.GetValue(null)!)];
    }
}
