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

    // Gaps are looked up by blocks of this many code points: a block for which a lookup found no new face is not
    // asked again for each of its other characters, so a machine without fonts makes a few calls, not hundreds.
    private const int BlockSize = 128;

    public static bool IsAvailable => new Search(FontTools.Default).Run(FontTools.Default.MatchProgram, ["--version"]) is not null;

    /// <summary>The installed face of a family, or null when fontconfig would substitute another family.</summary>
    public static FontFace? Match(string family) => new Search(FontTools.Default).Match(family);

    /// <summary>Some installed face with a glyph for the code point, or null.</summary>
    public static FontFace? FindCovering(int codePoint) => new Search(FontTools.Default).FindCovering(codePoint);

    /// <summary>
    /// The chain for these code points: the preferred families found, then a face for each gap. Each call of a
    /// tool has its time limit and the whole search its budget; a tool that failed to start or hung is not asked
    /// again. A face whose file is not a font the loader can take is left out (and said in the log), so that its
    /// letters go to the next face.
    /// </summary>
    public static FontChainPlan BuildChain(IEnumerable<int> codePoints, FontTools? tools = null, ILog? log = null)
    {
        var wanted = codePoints as IReadOnlyCollection<int> ?? [.. codePoints];
        var search = new Search(tools ?? FontTools.Default);
        var faces = new List<FontFace>();
        var rejected = new List<string>();

        void Consider(FontFace? face)
        {
            if (face is null || faces.Exists(f => f.File == face.File) || rejected.Contains(face.File))
            {
                return;
            }

            if (FontFileCheck.Read(face.File, out var problem) is null)
            {
                rejected.Add(face.File);
                log?.Warn($"The font {face.File} is skipped ({problem}); its letters come from the next font.");
                return;
            }

            faces.Add(face);
        }

        foreach (var family in PreferredFamilies)
        {
            if (search.CanMatch)
            {
                Consider(search.Match(family));
            }
        }

        var plan = FontChainPlan.Assign(faces, wanted);
        var barrenBlocks = new HashSet<int>();
        while (plan.Missing.Count > 0 && search.CanList)
        {
            var gap = -1;
            foreach (var cp in plan.Missing)
            {
                if (!barrenBlocks.Contains(cp / BlockSize))
                {
                    gap = cp;
                    break;
                }
            }

            if (gap < 0)
            {
                break;
            }

            var before = faces.Count;
            Consider(search.FindCovering(gap));
            if (faces.Count > before)
            {
                plan = FontChainPlan.Assign(faces, wanted);
            }

            if (faces.Count == before || plan.Missing.Contains(gap))
            {
                barrenBlocks.Add(gap / BlockSize);
            }
        }

        if (search.Problem is { } trouble)
        {
            log?.Warn($"The font search stopped early ({trouble}); it goes on with the fonts it found.");
        }

        plan.Skipped = [.. rejected];
        plan.SearchProblem = search.Problem;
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

    /// <summary>One search: its deadline, and the tools found not to work so far.</summary>
    private sealed class Search(FontTools tools)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private bool _matchBroken;
        private bool _listBroken;

        /// <summary>Why the search gave up on a tool, when it did.</summary>
        public string? Problem { get; private set; }

        public bool CanMatch => !_matchBroken && Remaining > TimeSpan.Zero;

        public bool CanList => !_listBroken && Remaining > TimeSpan.Zero;

        private TimeSpan Remaining => tools.Budget - _clock.Elapsed;

        private string OutOfTime => $"it ran out of time after {tools.Budget.TotalSeconds:0.#} s";

        public FontFace? Match(string family)
        {
            var output = Run(tools.MatchProgram, ["--format", Format, family]);
            if (output is null)
            {
                return null;
            }

            var face = ParseFace(output);
            return face is not null && NamesFamily(face.Family, family) ? face : null;
        }

        public FontFace? FindCovering(int codePoint)
        {
            var output = Run(tools.ListProgram, ["--format", Format, $":charset={codePoint:x}"]);
            return output is null ? null : ParseFace(output);
        }

        /// <summary>
        /// Runs a tool with its arguments (no shell) and gives its output, or null when it failed. Both outputs are
        /// read while the tool runs, so that neither a full pipe nor a tool that never ends can hold the wait past
        /// its limit; a tool still running then is killed with what it started.
        /// </summary>
        public string? Run(string program, string[] arguments)
        {
            var limit = Remaining < tools.CallTimeout ? Remaining : tools.CallTimeout;
            if (limit <= TimeSpan.Zero)
            {
                Problem ??= OutOfTime;
                return null;
            }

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

            Process? process;
            try
            {
                process = Process.Start(info);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                Broken(program, $"{program} cannot be run: {e.Message}");
                return null;
            }

            if (process is null)
            {
                Broken(program, $"{program} did not start");
                return null;
            }

            using (process)
            {
                var output = process.StandardOutput.ReadToEndAsync();
                _ = process.StandardError.ReadToEndAsync();
                if (!process.WaitForExit(limit) || !output.Wait(Remaining > TimeSpan.Zero ? Remaining : TimeSpan.Zero))
                {
                    Kill(process);
                    if (limit < tools.CallTimeout)
                    {
                        Problem ??= OutOfTime;
                    }
                    else
                    {
                        Broken(program, $"{program} did not answer within {limit.TotalSeconds:0.#} s");
                    }

                    return null;
                }

                return process.ExitCode == 0 ? output.Result : null;
            }
        }

        private static void Kill(Process process)
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
            {
                // It ended by itself meanwhile.
            }
        }

        private void Broken(string program, string why)
        {
            _matchBroken |= program == tools.MatchProgram;
            _listBroken |= program == tools.ListProgram;
            Problem ??= why;
        }
    }
}
