using System.Reflection;
using Kaija.Bot;

namespace Kaija.Content;

/// <summary>
/// Every fixed text the interface shows, each in English and in Russian; the language setting picks the side.
/// A new text on screen is one more line here, <c>new("English", "Русский")</c>: <see cref="All"/> finds it, so
/// the window host loads a glyph for each of its code points and nothing draws as '?'.
/// </summary>
public static class GameTexts
{
    public static readonly GameText Paused = new("Paused", "Пауза");
    public static readonly GameText Resume = new("Resume", "Продолжить");
    public static readonly GameText Quit = new("Quit", "Выйти");
    public static readonly GameText Sound = new("Sound", "Звук");

    // The versus screen.
    public static readonly GameText Vs = new("VS", "VS");
    public static readonly GameText Punch = new("PUNCH", "УДАР");
    public static readonly GameText PunchKeys = new("Space · left click · pad A", "Пробел · клик · A на геймпаде");
    public static readonly GameText FightTitle = new("FIGHT!", "БОЙ!");
    public static readonly GameText FightHowTo = new(
        "Punch: the PUNCH button, Space, a left click or pad A",
        "Удар: кнопка УДАР, пробел, левый клик или A на геймпаде");
    public static readonly GameText FightRate = new(
        "One punch a second lands; keep them coming.",
        "Засчитывается один удар в секунду — бей без остановки.");
    public static readonly GameText FightGoal = new(
        "Empty the rival's bar before it empties yours!",
        "Опустоши полоску соперника раньше, чем он — твою!");

    // The main menu.
    public static readonly GameText Title = new("KAIJA", "KAIJA");
    public static readonly GameText Start = new("Start", "Играть");
    public static readonly GameText Shop = new("Shop", "Магазин");
    public static readonly GameText Tasks = new("Tasks", "Задания");
    public static readonly GameText Back = new("Back", "Назад");
    public static readonly GameText Coins = new("Coins", "Монеты");
    public static readonly GameText Name = new("Name", "Имя");
    public static readonly GameText NameHint = new("Letters, digits, spaces, - and _ only", "Только буквы, цифры, пробелы, - и _");

    /// <summary>Every character a player's name may hold, so that every name draws.</summary>
    public const string NameAlphabet =
        " -_0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz"
        + "ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÐÑÒÓÔÕÖØÙÚÛÜÝÞßàáâãäåæçèéêëìíîïðñòóôõöøùúûüýþÿ"
        + "ЁАБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдежзийклмнопрстуфхцчшщъыьэюяё";

    // The privacy window.
    public static readonly GameText Privacy = new("Privacy", "Конфиденциальность");
    public static readonly GameText Accept = new("Accept", "Принять");
    public static readonly GameText ReadPolicy = new("Read policy", "Подробнее");
    public static readonly GameText PolicySummary = new(
        "Kaija keeps one save file and a local log on this computer. Nothing is sent anywhere.",
        "Kaija хранит на этом компьютере файл сохранения и локальный журнал. Никуда ничего не отправляется.");
    public static readonly GameText PolicyText = new(
        "Kaija keeps one save file on this computer: your coins, upgrades, skins, tasks, settings and the name "
        + "you enter. When something goes wrong it writes a line to a local log. That is all it keeps. "
        + "Nothing is sent anywhere: the game makes no network connection, collects nothing about you and "
        + "shares nothing. Its advertisements are cards the game draws itself. Delete the save folder to "
        + "forget everything.",
        "Kaija хранит на этом компьютере один файл сохранения: ваши монеты, улучшения, скины, задания, настройки "
        + "и введённое имя. Если что-то идёт не так, игра записывает строку в локальный журнал. Больше она "
        + "ничего не хранит. Никуда ничего не отправляется: игра не подключается к сети, ничего о вас не "
        + "собирает и ничем не делится. Её реклама — это карточки, которые игра рисует сама. Удалите папку "
        + "сохранения, и игра всё забудет.");

    // The results screen and the play screen's offers.
    public static readonly GameText Victory = new("Victory", "Победа");
    public static readonly GameText Defeat = new("Defeat", "Поражение");
    public static readonly GameText Earned = new("Earned", "Заработано");
    public static readonly GameText Total = new("Total", "Всего");
    public static readonly GameText Continue = new("Continue", "Продолжить");
    public static readonly GameText AdBonus = new("Bonus for an ad", "Бонус за рекламу");
    public static readonly GameText LevelUpOffer = new("+{0} XP for an ad", "+{0} опыта за рекламу");

    // The advertisement card.
    public static readonly GameText RewardedAd = new("Advertisement: your reward is on its way", "Реклама: награда уже в пути");
    public static readonly GameText Interstitial = new("Advertisement", "Реклама");
    public static readonly GameText AdPitch = new(
        "Kaija: smash the whole city before the clock runs out!",
        "Kaija: разнеси весь город, пока не вышло время!");
    public static readonly GameText RewardIn = new("Reward in {0} s", "Награда через {0} с");
    public static readonly GameText CloseIn = new("Close in {0} s", "Закрыть через {0} с");
    public static readonly GameText Close = new("Close", "Закрыть");

    // Labels in play: the level over a monster and on a fight bar, the tail button, the name of a player who entered none.
    public static readonly GameText LevelMark = new("lvl. ", "ур. ");
    public static readonly GameText LevelBarMark = new("Lvl ", "Ур. ");
    public static readonly GameText Tail = new("TAIL", "ХВОСТ");
    public static readonly GameText PlayerName = new("Player", "Игрок");

    /// <summary>What numbers are drawn with: the "+N" labels, the digits, the count and clock marks.</summary>
    private const string NumberGlyphs = "+0123456789.:KM×";

    /// <summary>Every entry of the table, in the order written.</summary>
    public static IReadOnlyList<GameText> Entries => Index.Table;

    /// <summary>Every string the interface may draw: both sides of every entry, the name alphabet, the number glyphs and the rivals' nicknames.</summary>
    public static IEnumerable<string> All =>
    [
        .. Index.Table.Select(t => t.En),
        .. Index.Table.Select(t => t.Ru),
        NameAlphabet,
        NumberGlyphs,
        .. BotNameData.NICKS,
    ];

    // Gathered on first use, once every entry above has been made, wherever in the file it stands.
    private static class Index
    {
        public static readonly GameText[] Table = [.. typeof(GameTexts)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(GameText))
            .Select(f => (GameText)f.GetValue(null)!)];
    }
}
