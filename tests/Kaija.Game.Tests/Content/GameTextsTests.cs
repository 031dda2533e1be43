/*
 * Guards the table of bilingual game texts that the interface draws from. The tests walk its
 * entries to check that both languages are filled in, that no text sits outside the table, and
 * that the list used for glyphs covers all entries and the bot nicknames. That same list is then
 * run through the font chain, a test that skips itself where the fonts are absent.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Kaija.Bot;
using Kaija.Content;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Content;

public sealed partial class GameTextsTests
{
    [Fact]
    public void Every_text_of_the_table_has_an_english_and_a_russian_side_with_the_same_number_slots()
    {
        Assert.NotEmpty(GameTexts.Entries);
        Assert.All(GameTexts.Entries, text =>
        {
            Assert.False(string.IsNullOrWhiteSpace(text.En), $"an entry has no English side ({text.Ru})");
            Assert.False(string.IsNullOrWhiteSpace(text.Ru), $"\"{text.En}\" has no Russian side");
            // Compares how many slots the sides hold: "{0} of {1}" counts as two. A side with
            // fewer would drop a value when filled.
            Assert.Equal(Slots().Count(text.En), Slots().Count(text.Ru));
        });
    }

    [Fact]
    public void The_interface_texts_are_all_entries_of_the_table()
    {
        // A plain string beside the table would show in English whatever the language.
        var loose = typeof(GameTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType != typeof(GameText))
            .Select(f => f.Name);

        Assert.Empty(loose);
        Assert.Contains(GameTexts.Tail, GameTexts.Entries);
    }

    [Fact]
    public void The_glyph_list_holds_both_sides_of_every_entry_and_the_nicknames()
    {
        // Copied to a list once, because it is searched again for every entry and nickname.
        var all = GameTexts.All.ToList();

        Assert.All(GameTexts.Entries, text =>
        {
            Assert.Contains(text.En, all);
            Assert.Contains(text.Ru, all);
        });
        Assert.All(BotNameData.NICKS, nick => Assert.Contains(nick, all));
    }

    [Fact]
    public void A_side_is_picked_by_the_language_and_a_number_fills_both_sides()
    {
        var offer = GameTexts.LevelUpOffer.With("50");

        Assert.Equal("+50 XP for an ad", offer.In(TypeLanguage.English));
        Assert.Equal("+50 опыта за видео", offer.In(TypeLanguage.Russian));
    }

    [FontsInstalledFact]
    public void Every_code_point_of_the_game_texts_has_a_glyph_in_the_installed_chain()
    {
        var plan = FontConfig.BuildChain(FontChainPlan.CodePointsOf(GameTexts.All));

        Assert.Empty(plan.Missing);
    }

    /// <summary>
    /// Matches a bare number in braces, such as {0} or {12}; a slot with a format, such as {0:N1},
    /// is not counted.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Slots();
}

/// <summary>Runs only where fontconfig and the game's fonts are installed.</summary>
internal sealed class FontsInstalledFactAttribute : FactAttribute
{
    /// <summary>
    /// A test is skipped when Skip holds a reason, so it is set only if something is missing.
    /// Availability is asked first, and the font lookup runs only when fontconfig is there.
    /// </summary>
    public FontsInstalledFactAttribute()
    {
        if (!FontConfig.IsAvailable || FontConfig.Match("DejaVu Sans") is null)
        {
            Skip = "fontconfig or DejaVu Sans is not installed";
        }
    }
}
