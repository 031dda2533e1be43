/*
 * Checks the order in which DataFolder.Resolve picks a folder; the override, XDG value and home
 * are passed in, so the environment variables of the machine play no part.
 */
using Kaija.Platform.Storage;

namespace Kaija.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(null, "/xdg", "/xdg/kaija")]
    [InlineData(null, null, "/home/p/.local/share/kaija")]
    [InlineData(null, "", "/home/p/.local/share/kaija")]
    [InlineData(null, "relative/dir", "/home/p/.local/share/kaija")]
    [InlineData("/saves/mine", "/xdg", "/saves/mine")]
    [InlineData("~/saves", "/xdg", "/home/p/saves")]
    [InlineData("  ", "/xdg", "/xdg/kaija")]
    public void Resolves_the_override_then_xdg_data_home_then_the_home_default(string? over, string? xdg, string expected)
    {
        // Blank overrides and empty or relative XDG values are passed over, while "~/saves"
        // expands against the given home to /home/p/saves.
        Assert.Equal(expected, DataFolder.Resolve(over, xdg, "/home/p"));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", null, "/home/p"));
    }
}
