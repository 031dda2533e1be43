/*
 * Checks that level texts follow the language set on LanguageData, also past LevelMarks.Premade,
 * and that reading them or a floating number allocates nothing on the current thread.
 */
using Kaija.Content;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Monster;
using Kaija.Platform.Storage;

namespace Kaija.Game.Tests.Monster;

/// <summary>The texts a kill or a level-up shows are made ahead: play reads them without making strings.</summary>
public class LevelMarksTests
{
    [Theory]
    [InlineData(TypeLanguage.English, 7, "lvl. 7", "Lvl 7")]
    [InlineData(TypeLanguage.Russian, 7, "ур. 7", "Ур. 7")]
    [InlineData(TypeLanguage.English, LevelMarks.Premade + 1, "lvl. 65", "Lvl 65")]
    public void Marks_follow_the_language_and_levels_past_those_made_ahead(TypeLanguage language, int level, string over, string onBar)
    {
        var languageData = new LanguageData(new SettingsData(new MemoryStore()));
        var marks = new LevelMarks(languageData);

        // Set after the marks are built, so LevelMarks has to follow a later language change.
        languageData.SetLanguage(language);

        Assert.Equal((over, onBar), (marks.Over(level), marks.OnBar(level)));
    }

    [Fact]
    public void A_level_up_and_a_kill_read_their_texts_without_allocating()
    {
        var marks = new LevelMarks(new LanguageData(new SettingsData(new MemoryStore())));
        var numbers = new FloatingNumbers();
        // Runs one-time work, such as static initialisation, before measuring. Plus(0) is left
        // out, so its text must exist without a first read of its own.
        _ = (marks.Over(12), marks.OnBar(12), numbers.Plus(150));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var texts = (marks.Over(12), marks.OnBar(12), numbers.Plus(150), numbers.Plus(0));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(("lvl. 12", "Lvl 12", "+150", "+0"), texts);
    }
}
