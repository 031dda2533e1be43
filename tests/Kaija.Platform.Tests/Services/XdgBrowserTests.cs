/*
 * Most tests let OpenAsync start the script that Opener writes to the temporary folder. The script
 * first appends its arguments to Record, one per line, and then runs the given body, which decides
 * whether it succeeds, fails or hangs. The tests judge by the returned bool, the Record file and
 * the log lines. WebAddress.TryParse is checked on its own, without a process.
 */
using Kaija.Platform.Services;
using Kaija.Platform.Tests.Storage;

namespace Kaija.Platform.Tests.Services;

/// <summary>The browser opener run as a real process, with a stand-in opener script that records what it got.</summary>
public sealed class XdgBrowserTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ListLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string Record => Path.Combine(_folder.Path, "arguments");

    private string Opener(string body)
    {
        var path = Path.Combine(_folder.Path, "opener");
        File.WriteAllText(path, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{Record}'; done\n{body}\n");
        if (!OperatingSystem.IsWindows())
        {
            // Unix refuses to start a script without the execute bit.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return path;
    }

    [Fact]
    public async Task The_address_reaches_the_opener_as_one_argument_that_no_shell_interprets()
    {
        var pwned = Path.Combine(_folder.Path, "pwned");
        // A shell would act on $( ), ; or | here and run touch, leaving the pwned file as
        // evidence.
        var address = new Uri($"https://kaija.example/store?a=1&b=$(touch {pwned});c=2|touch {pwned}");
        var browser = new XdgBrowser(_log, Opener("exit 0"));

        Assert.True(await browser.OpenAsync(address));

        // AbsoluteUri is the escaped form, with spaces as %20; an address split into several
        // arguments would give more than one line.
        Assert.Equal([address.AbsoluteUri], File.ReadAllLines(Record));
        Assert.False(File.Exists(pwned));
    }

    /// <summary>
    /// Pairs a script body with a fragment of the warning it must cause.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "exit 3", "exit code 3" },
        { "sleep 5", "gave no answer" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task An_opener_that_fails_or_hangs_is_reported_as_not_opened(string body, string warning)
    {
        // The 300 ms limit is far shorter than "sleep 5", so the hanging case ends by timeout and
        // not by the script's own exit.
        var browser = new XdgBrowser(_log, Opener(body), TimeSpan.FromMilliseconds(300));

        Assert.False(await browser.OpenAsync(new Uri("https://kaija.example/store")));
        Assert.Contains(_log.Lines, l => l.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_missing_opener_is_reported_as_not_opened()
    {
        var browser = new XdgBrowser(_log, Path.Combine(_folder.Path, "no-such-opener"));
        Assert.False(await browser.OpenAsync(new Uri("https://kaija.example/store")));
        Assert.Single(_log.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://kaija.example/store")]
    [InlineData("javascript:alert(1)")]
    public async Task Only_web_addresses_are_handed_over(string text)
    {
        var browser = new XdgBrowser(_log, Opener("exit 0"));
        Assert.False(await browser.OpenAsync(new Uri(text)));
        // The script records its arguments before anything else, so a missing Record means it was
        // not run.
        Assert.False(File.Exists(Record));
    }

    [Theory]
    [InlineData("https://kaija.example/store", true)]
    [InlineData("http://kaija.example", true)]
    [InlineData("HTTPS://KAIJA.EXAMPLE/x", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("kaija.example/store", false)]
    [InlineData("/store", false)]
    [InlineData("https://", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:someone@kaija.example", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_web_address_is_absolute_http_or_https_with_a_host(string? text, bool web)
    {
        Assert.Equal(web, WebAddress.TryParse(text, out var address));
        // The out value must agree with the result: an address on true, null on false.
        Assert.Equal(web, address is not null);
    }
}
