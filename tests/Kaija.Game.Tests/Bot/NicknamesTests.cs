using System.Globalization;
using System.Text;
using Kaija.Bot;
using Kaija.Platform;
using Kaija.Platform.Storage;
using Kaija.Platform.Time;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Bot;

public sealed class NicknamesTests
{
    [Fact]
    public void The_table_holds_89_distinct_nicknames_49_plain_6_russian_and_34_decorated_13_with_spaces()
    {
        var nicks = BotNameData.NICKS;

        Assert.Equal(89, nicks.Length);
        Assert.Equal(nicks.Length, nicks.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(49, nicks.Count(n => KindOf(n) == Kind.Plain));
        Assert.Equal(6, nicks.Count(n => KindOf(n) == Kind.Cyrillic));
        Assert.Equal(34, nicks.Count(n => KindOf(n) == Kind.Decorated));
        Assert.Equal(13, nicks.Count(n => n.Contains(' ', StringComparison.Ordinal)));
    }

    // A nickname's length is what the player sees: one character per code point. Each code point is a character
    // of its own (no combining marks or selectors), so code points and text elements count the same.
    [Fact]
    public void Every_nickname_is_1_to_13_characters_of_printable_text_with_no_space_at_either_end()
    {
        foreach (var nick in BotNameData.NICKS)
        {
            var codePoints = nick.EnumerateRunes().Count();

            Assert.True(codePoints is >= 1 and <= 13, $"'{nick}' has {codePoints} characters");
            Assert.Equal(codePoints, new StringInfo(nick).LengthInTextElements);
            Assert.Equal(nick.Trim(), nick);
            Assert.All(nick.EnumerateRunes(), r =>
            {
                Assert.NotEqual(Rune.ReplacementChar, r);
                Assert.DoesNotContain(Rune.GetUnicodeCategory(r), Unprintable);
                Assert.True(!Rune.IsWhiteSpace(r) || r.Value == ' ', $"'{nick}' has the space U+{r.Value:X4}");
            });
        }
    }

    [Fact]
    public void Every_nickname_shows_as_written_on_the_name_label_that_reads_style_tags()
    {
        var label = new Label { RichText = true };
        foreach (var nick in BotNameData.NICKS)
        {
            label.Text = nick;
            Assert.Equal(nick, label.PlainText);
        }
    }

    // The head of the chain is what every machine with the game's fonts has; a nickname that needs some other
    // installed font would draw as '?' elsewhere.
    [NicknameFontsInstalledFact]
    public void Every_character_of_every_nickname_has_a_glyph_in_the_latin_or_the_japanese_font_of_the_chain()
    {
        var faces = FontConfig.PreferredFamilies.Select(FontConfig.Match).OfType<FontFace>().ToList();
        var plan = FontChainPlan.Assign(faces, FontChainPlan.CodePointsOf(BotNameData.NICKS));

        var missing = BotNameData.NICKS
            .SelectMany(n => n.EnumerateRunes().Where(r => plan.Missing.Contains(r.Value)).Select(r => $"{n} U+{r.Value:X4}"));
        Assert.Empty(missing);
    }

    [Fact]
    public void Each_nickname_is_one_draw_from_the_whole_table()
    {
        var names = new BotNameData(new GameRandom(21));
        var twin = new GameRandom(21);

        for (var i = 0; i < 500; i++)
        {
            names.Init();
            Assert.Equal(BotNameData.NICKS[twin.Range(0, 89)], names.GetNick());
        }
    }

    // A draw that lands on a nickname taken in this match takes the next free one, and still costs just the one
    // draw: the random stream after it, and so the rest of a seeded match, is what it was.
    [Fact]
    public void Rivals_of_one_match_never_share_a_nickname_and_a_new_match_frees_them_all()
    {
        var names = new BotNameData(new GameRandom(5));
        var twin = new GameRandom(5);

        var match = Enumerable.Range(0, 89).Select(_ => names.GetNick()).ToList();
        for (var i = 0; i < 89; i++)
        {
            twin.Range(0, 89);
        }

        Assert.Equal(BotNameData.NICKS.Order(StringComparer.Ordinal), match.Order(StringComparer.Ordinal));
        names.Init();
        Assert.Equal(BotNameData.NICKS[twin.Range(0, 89)], names.GetNick());
    }

    // Seeds whose matches drew one nickname for two rivals when each draw stood alone.
    [Theory]
    [InlineData(6)]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(38)]
    public void The_rivals_of_a_real_match_show_different_names(int seed)
    {
        var (engine, data) = GameApp.Launch(new GameLaunchOptions(seed, 1), new ListLog(), new MemoryStore());
        using (engine)
        {
            engine.Step(TestWorld.FrameTime);
            var rivals = data.GamersData.GetSortBoard().Where(r => !data.GamersData.IsPlayer(r)).Select(r => r.Name).ToList();

            Assert.True(rivals.Count >= 4, $"{rivals.Count} rivals");
            Assert.Equal(rivals.Count, rivals.Distinct(StringComparer.Ordinal).Count());
        }
    }

    [Fact]
    public void Every_nickname_can_be_drawn_and_none_is_empty()
    {
        var names = new BotNameData(new GameRandom(3));
        var drawn = Enumerable.Range(0, 89 * 60).Select(_ => names.GetNick()).ToList();

        Assert.DoesNotContain("", drawn);
        Assert.Equal(BotNameData.NICKS.Order(StringComparer.Ordinal), drawn.Distinct().Order(StringComparer.Ordinal));
    }

    private static readonly UnicodeCategory[] Unprintable =
    [
        UnicodeCategory.Control, UnicodeCategory.Format, UnicodeCategory.Surrogate, UnicodeCategory.PrivateUse,
        UnicodeCategory.OtherNotAssigned, UnicodeCategory.NonSpacingMark, UnicodeCategory.SpacingCombiningMark,
        UnicodeCategory.EnclosingMark, UnicodeCategory.LineSeparator, UnicodeCategory.ParagraphSeparator,
    ];

    private enum Kind
    {
        Plain,
        Cyrillic,
        Decorated,
    }

    // Plain: printable ASCII only. Cyrillic: Cyrillic letters with ASCII. Decorated: anything else.
    private static Kind KindOf(string nick)
    {
        var cyrillic = false;
        foreach (var r in nick.EnumerateRunes())
        {
            if (r.Value is >= 0x400 and <= 0x4FF)
            {
                cyrillic = true;
            }
            else if (r.Value is < 0x20 or > 0x7E)
            {
                return Kind.Decorated;
            }
        }

        return cyrillic ? Kind.Cyrillic : Kind.Plain;
    }
}

/// <summary>Runs only where fontconfig, DejaVu Sans and a Japanese font of the chain are installed.</summary>
internal sealed class NicknameFontsInstalledFactAttribute : FactAttribute
{
    private const int Katakana = 0x30A2;

    public NicknameFontsInstalledFactAttribute()
    {
        if (!FontConfig.IsAvailable
            || FontConfig.Match("DejaVu Sans") is null
            || !FontConfig.PreferredFamilies.Any(f => FontConfig.Match(f)?.Coverage.Has(Katakana) == true))
        {
            Skip = "fontconfig, DejaVu Sans or a Japanese font of the chain is not installed";
        }
    }
}
