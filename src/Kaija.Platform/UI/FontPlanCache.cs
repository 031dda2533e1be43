using System.Globalization;
using System.Text;

namespace Kaija.Platform.UI;

/// <summary>
/// The font search's last answer, kept in a small text file so that a start finds its faces without running
/// fontconfig's tools, which took a good part of the wait for the first frame: the code points asked for, each face's
/// file with the length and time it had and the code points it draws, and the files left out as damaged. A kept
/// answer is used only while it asks for the same code points and every face's file is as it was; anything else
/// in the file (another version, a line cut short, a stranger's text) reads as no answer, and the search runs.
/// </summary>
public static class FontPlanCache
{
    public const string FileName = "fonts.cache";

    private const string Header = "kaija font plan 1";

    /// <summary>The kept answer for these code points, or null when there is none that still holds.</summary>
    public static FontChainPlan? Read(string path, IReadOnlyCollection<int> wanted)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }

        if (lines.Length < 2 || lines[0] != Header || lines[1] != WantedLine(wanted))
        {
            return null;
        }

        var faces = new List<FontFace>();
        var skipped = new List<string>();
        for (var i = 2; i < lines.Length; i++)
        {
            var fields = lines[i].Split('\t');
            if (fields is ["skipped", var file])
            {
                skipped.Add(file);
            }
            else if (fields is ["face", var length, var ticks, var family, var file2, var points]
                     && long.TryParse(length, NumberStyles.None, CultureInfo.InvariantCulture, out var bytes)
                     && long.TryParse(ticks, NumberStyles.None, CultureInfo.InvariantCulture, out var time)
                     && Stamp(file2) == (bytes, time))
            {
                faces.Add(new FontFace(family, file2, FontCoverage.Parse(points)));
            }
            else
            {
                return null;
            }
        }

        // Each face covers just the code points it drew, so the assignment comes out as it was.
        var plan = FontChainPlan.Assign(faces, wanted);
        plan.Skipped = [.. skipped];
        return plan;
    }

    /// <summary>
    /// Keeps a finished search's answer for the next start; a search that stopped early, or a name the file cannot
    /// hold, is not kept. The file is written beside its place and moved in whole, so a start never reads half of it.
    /// </summary>
    public static void Write(string path, FontChainPlan plan, IReadOnlyCollection<int> wanted)
    {
        if (plan.SearchProblem is not null)
        {
            return;
        }

        var text = new StringBuilder().Append(Header).Append('\n').Append(WantedLine(wanted)).Append('\n');
        for (var i = 0; i < plan.Faces.Count; i++)
        {
            var face = plan.Faces[i];
            var (length, ticks) = Stamp(face.File);
            if (!Fits(face.Family) || !Fits(face.File) || length < 0)
            {
                return;
            }

            text.Append(CultureInfo.InvariantCulture, $"face\t{length}\t{ticks}\t{face.Family}\t{face.File}\t{Ranges(plan.CodePointsPerFace[i])}\n");
        }

        foreach (var file in plan.Skipped)
        {
            if (!Fits(file))
            {
                return;
            }

            text.Append("skipped\t").Append(file).Append('\n');
        }

        var fresh = path + ".new";
        try
        {
            File.WriteAllText(fresh, text.ToString());
            File.Move(fresh, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only a later start is slower for it.
        }
    }

    /// <summary>Whether two answers load the same faces for the same code points and skip the same files.</summary>
    public static bool SameAnswer(FontChainPlan a, FontChainPlan b)
    {
        if (a.Faces.Count != b.Faces.Count || !a.Skipped.SequenceEqual(b.Skipped))
        {
            return false;
        }

        for (var i = 0; i < a.Faces.Count; i++)
        {
            if (a.Faces[i].File != b.Faces[i].File || !a.CodePointsPerFace[i].AsSpan().SequenceEqual(b.CodePointsPerFace[i]))
            {
                return false;
            }
        }

        return true;
    }

    // A file's length and last write time (of the file a link leads to), or (-1, -1) when it cannot be seen.
    private static (long Length, long Ticks) Stamp(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.LinkTarget is not null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
            }

            return info.Exists ? (info.Length, info.LastWriteTimeUtc.Ticks) : (-1, -1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (-1, -1);
        }
    }

    private static bool Fits(string field) => field.Length > 0 && field.IndexOfAny(['\t', '\n', '\r']) < 0;

    // The code points asked for, as ranges: a change in the game's texts makes the kept answer stale.
    private static string WantedLine(IReadOnlyCollection<int> wanted) => "wanted\t" + Ranges([.. wanted.Order()]);

    // Sorted code points as fontconfig writes a charset: hexadecimal, runs as first-last, separated by spaces.
    private static string Ranges(int[] sorted)
    {
        var text = new StringBuilder();
        for (var i = 0; i < sorted.Length; i++)
        {
            var first = sorted[i];
            while (i + 1 < sorted.Length && sorted[i + 1] == sorted[i] + 1)
            {
                i++;
            }

            text.Append(text.Length > 0 ? " " : "").Append(first.ToString("x", CultureInfo.InvariantCulture));
            if (sorted[i] != first)
            {
                text.Append('-').Append(sorted[i].ToString("x", CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }
}
