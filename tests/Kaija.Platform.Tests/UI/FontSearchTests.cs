/*
 * Runs FontConfig.BuildChain against small shell scripts written into a temporary folder, in place
 * of the real match and list programs. Each script appends its last argument to a shared calls
 * file before doing its work, so tests can count the calls and see what was asked. The checks then
 * combine the returned plan, that call record, the captured log and, for slow tools, the elapsed
 * time. Tests that need the scripts run on Linux only.
 */
using System.Diagnostics;
using Kaija.Platform.Tests.Storage;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

/// <summary>The font search run against stand-ins for fontconfig's tools: scripts that hang, find nothing, or name a broken file.</summary>
public sealed class FontSearchTests : IDisposable
{
    private static readonly int[] Texts = [.. FontChainPlan.CodePointsOf(["Разрушить", "モンスター"])];

    private readonly TempFolder _folder = new();
    private readonly ListLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string Calls => Path.Combine(_folder.Path, "calls");

    private int CallCount => File.Exists(Calls) ? File.ReadAllLines(Calls).Length : 0;

    /// <summary>A tool that notes each call (its last argument) and then runs <paramref name="body"/>.</summary>
    private string Tool(string name, string body)
    {
        var path = Path.Combine(_folder.Path, name);
        // The empty loop over the arguments leaves the last one in $last. The echo comes before
        // the body, so a call that is later killed for hanging is still counted.
        File.WriteAllText(path, $"#!/bin/sh\nfor last; do :; done\necho \"$last\" >> '{Calls}'\n{body}\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return path;
    }

    /// <summary>
    /// The defaults let one call run for 0.3 s and the whole search for 3 s, which keeps a hanging
    /// script from holding up the test run.
    /// </summary>
    private static FontTools Tools(string match, string list) => new()
    {
        MatchProgram = match,
        ListProgram = list,
        CallTimeout = TimeSpan.FromMilliseconds(300),
        Budget = TimeSpan.FromSeconds(3),
    };

    [LinuxFact]
    public void Tools_that_hang_are_stopped_at_their_limit_and_asked_once_each()
    {
        var hang = Tool("hang", "sleep 30");
        var clock = Stopwatch.StartNew();

        // Both roles use the same script, so a call count of 1 means that a hang in one role also
        // keeps the other from being run.
        var plan = FontConfig.BuildChain(Texts, Tools(hang, hang), _log);

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2);
        Assert.Empty(plan.Faces);
        Assert.NotEmpty(plan.Missing);
        Assert.Equal(1, CallCount);
        Assert.Contains(_log.Lines, l => l.Contains("did not answer", StringComparison.Ordinal));
    }

    [LinuxFact]
    public void A_search_over_its_budget_stops_with_what_it_found()
    {
        var slow = Tool("slow", "sleep 0.25");
        var clock = Stopwatch.StartNew();

        // Each call takes about 0.25 s, well under the 1 s call limit, so only the budget can end
        // the search. Four such calls fill 1 s, and the upper bound of 5 leaves room for one more.
        FontConfig.BuildChain(Texts, Tools(slow, slow) with { CallTimeout = TimeSpan.FromSeconds(1), Budget = TimeSpan.FromSeconds(1) }, _log);

        // On a busy machine starting the first tool can take most of the budget, so one call may be all it makes.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2.5);
        Assert.InRange(CallCount, 1, 5);
        Assert.Contains(_log.Lines, l => l.Contains("ran out of time", StringComparison.Ordinal));
    }

    [LinuxFact]
    public void With_no_font_anywhere_the_gaps_are_looked_up_a_block_at_a_time_not_a_character_at_a_time()
    {
        // The script succeeds but prints nothing, which is a different case from a tool that fails
        // or hangs.
        var nothing = Tool("nothing", "exit 0");

        var plan = FontConfig.BuildChain(Texts, Tools(nothing, nothing), _log);

        Assert.Empty(plan.Faces);
        var lookups = File.ReadAllLines(Calls).Count(l => l.StartsWith(":charset=", StringComparison.Ordinal));
        // The Cyrillic letters share block 8 (0x400 / 128) and the katakana block 97 (0x3080 /
        // 128). The third block cannot come from the two words, so the search also wants
        // characters of its own. One lookup per block is expected, however many characters a block
        // is missing.
        var blocks = plan.Missing.Select(cp => cp / 128).Distinct().Count();
        Assert.Equal(3, blocks);
        Assert.Equal(blocks, lookups);
    }

    [LinuxFact]
    public void A_damaged_font_file_is_skipped_and_its_letters_come_from_the_next_font()
    {
        var broken = Path.Combine(_folder.Path, "broken.ttf");
        var good = Path.Combine(_folder.Path, "good.ttf");
        var font = TinyFont.Build();
        // Half a font still exists and can be opened, so the damage shows only when its contents
        // are read.
        File.WriteAllBytes(broken, font[..(font.Length / 2)]);
        File.WriteAllBytes(good, font);
        // The answer is three lines: family, file and coverage. Only "Noto Sans" leads to the good
        // file; other queries, the fallback included, name the broken one.
        var match = Tool("match", $"""
            case "$last" in
              "DejaVu Sans") printf 'DejaVu Sans\n{broken}\n20-7e 400-45f\n' ;;
              "Noto Sans") printf 'Noto Sans\n{good}\n20-7e\n' ;;
              *) printf 'DejaVu Sans\n{broken}\n20-7e 400-45f\n' ;;
            esac
            """);
        var list = Tool("list", $"printf 'DejaVu Sans\\n{broken}\\n20-7e 400-45f\\n'");

        var plan = FontConfig.BuildChain(Texts, Tools(match, list), _log);

        var face = Assert.Single(plan.Faces);
        Assert.Equal(good, face.File);
        Assert.Contains('A', plan.CodePointsPerFace[0]);
        // Several queries can return the broken path, but it must be reported once.
        Assert.Single(_log.Lines, l => l.Contains(broken, StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tool_that_is_not_installed_finds_nothing_and_is_not_asked_again()
    {
        // No script is needed here, so this test is a plain Fact and runs on other systems too.
        var missing = Path.Combine(_folder.Path, "no-such-tool");

        var plan = FontConfig.BuildChain(Texts, Tools(missing, missing), _log);

        Assert.Empty(plan.Faces);
        Assert.Single(_log.Lines, l => l.Contains("cannot be run", StringComparison.Ordinal));
    }
}

/// <summary>
/// Setting Skip in the constructor makes xUnit report the test as skipped, with the reason, on
/// systems other than Linux.
/// </summary>
internal sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the stand-in tools are shell scripts";
        }
    }
}
