using System.Diagnostics;

namespace Kaija.Platform.UI;

/// <summary>
/// Finds system fonts through fontconfig's command-line tools, run directly with their arguments (no shell).
/// Without fontconfig, or when a family is not installed, it finds nothing and says so with null.
/// </summary>
public static class FontConfig
{
    /// <summary>The families tried in order: a Latin and Cyrillic face, then Japanese faces for the katakana.</summary>
    public static readonly string[] PreferredFamilies =
    [
        "DejaVu Sans", "Noto Sans", "IPAGothic", "IPAPGothic", "Noto Sans CJK JP", "Noto Sans JP", "Droid Sans Fallback",
    ];

    private const string Format = "%{family}\\n%{file}\\n%{charset}\\n";

    public static bool IsAvailable => Run("fc-match", ["--version"]) is not null;

    /// <summary>The installed face of a family, or null when fontconfig would substitute another family.</summary>
    public static FontFace? Match(string family)
    {
        var output = Run("fc-match", ["--format", Format, family]);
        if (output is null)
        {
            return null;
        }

        var face = ParseFace(output);
        return face is not null && NamesFamily(face.Family, family) ? face : null;
    }

    /// <summary>Some installed face with a glyph for the code point, or null.</summary>
    public static FontFace? FindCovering(int codePoint)
    {
        var output = Run("fc-list", ["--format", Format, $":charset={codePoint:x}"]);
        return output is null ? null : ParseFace(output);
    }

    /// <summary>The chain for these code points: the preferred families found, then a face for each gap.</summary>
    public static FontChainPlan BuildChain(IEnumerable<int> codePoints)
    {
        var wanted = codePoints as IReadOnlyCollection<int> ?? [.. codePoints];
        var faces = new List<FontFace>();
        foreach (var family in PreferredFamilies)
        {
            if (Match(family) is { } face && !faces.Exists(f => f.File == face.File))
            {
                faces.Add(face);
            }
        }

        var plan = FontChainPlan.Assign(faces, wanted);
        var tried = new HashSet<int>();
        while (plan.Missing.Count > 0)
        {
            var gap = -1;
            foreach (var cp in plan.Missing)
            {
                if (tried.Add(cp))
                {
                    gap = cp;
                    break;
                }
            }

            if (gap < 0)
            {
                break;
            }

            if (FindCovering(gap) is { } extra && !faces.Exists(f => f.File == extra.File))
            {
                faces.Add(extra);
                plan = FontChainPlan.Assign(faces, wanted);
            }
        }

        return plan;
    }

    /// <summary>Reads the first face of fontconfig's output in <see cref="Format"/>: family, file, charset lines.</summary>
    public static FontFace? ParseFace(string output)
    {
        var lines = output.Split('\n');
        if (lines.Length < 3 || lines[1].Length == 0)
        {
            return null;
        }

        // A face can list several names ("IPAGothic,IPAゴシック"): the first is the one we call it by.
        var family = lines[0].Split(',')[0];
        return new FontFace(family, lines[1], FontCoverage.Parse(lines[2]));
    }

    private static bool NamesFamily(string found, string wanted) =>
        string.Equals(found.Replace(" ", ""), wanted.Replace(" ", ""), StringComparison.OrdinalIgnoreCase);

    private static string? Run(string program, string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in arguments)
            {
                info.ArgumentList.Add(a);
            }

            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
