using Kaija.Content;
using Kaija.Flow;

namespace Kaija.Desktop.UI;

/// <summary>Tells the player on screen what went wrong while the fonts were found and loaded.</summary>
internal static class FontNotices
{
    public static void Post(FontChain fonts, Notices notices)
    {
        foreach (var file in fonts.Skipped)
        {
            notices.Post(GameTexts.NoticeFontSkipped.With(file));
        }

        if (fonts.SearchProblem is not null)
        {
            notices.Post(GameTexts.NoticeFontSearchSlow);
        }

        if (fonts.BuiltIn)
        {
            notices.Post(GameTexts.NoticeNoFont);
        }
    }
}
