using Kaija.Bot;
using Kaija.Content;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Content;

public sealed class GameTextsTests
{
    [Fact]
    public void The_list_holds_the_nicknames_and_the_pause_texts()
    {
        var all = GameTexts.All.ToList();

        Assert.Contains(GameTexts.Paused, all);
        Assert.Contains("lvl. ", all);
        Assert.All(BotNameData.NICKS, nick => Assert.Contains(nick, all));
    }

    [FontsInstalledFact]
    public void Every_code_point_of_the_game_texts_has_a_glyph_in_the_installed_chain()
    {
        var plan = FontConfig.BuildChain(FontChainPlan.CodePointsOf(GameTexts.All));

        Assert.Empty(plan.Missing);
    }
}

/// <summary>Runs only where fontconfig and the game's fonts are installed.</summary>
internal sealed class FontsInstalledFactAttribute : FactAttribute
{
    public FontsInstalledFactAttribute()
    {
        if (!FontConfig.IsAvailable || FontConfig.Match("DejaVu Sans") is null)
        {
            Skip = "fontconfig or DejaVu Sans is not installed";
        }
    }
}
