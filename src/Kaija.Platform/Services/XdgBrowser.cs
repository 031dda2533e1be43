using System.ComponentModel;
using System.Diagnostics;

namespace Kaija.Platform.Services;

/// <summary>
/// Opens pages through the desktop's opener (<c>xdg-open</c>). The address is the program's one argument,
/// never a command line: no shell sees it, so nothing in it is interpreted. Only web addresses are handed
/// over. The opener passes the page on and exits; it counts as handed over when it exits cleanly within the
/// timeout. One that hangs is left to finish by itself and counts as not handed over.
/// </summary>
public sealed class XdgBrowser(ILog log, string program = XdgBrowser.Opener, TimeSpan? timeout = null) : IBrowser
{
    public const string Opener = "xdg-open";
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly TimeSpan _timeout = timeout ?? DefaultTimeout;

    public async Task<bool> OpenAsync(Uri address)
    {
        if (!WebAddress.IsWeb(address))
        {
            log.Warn($"not a web address, not opened: {address}");
            return false;
        }

        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            using var timer = new CancellationTokenSource(_timeout);
            await process.WaitForExitAsync(timer.Token).ConfigureAwait(false);
            if (process.ExitCode != 0)
            {
                log.Warn($"{program} could not open {address.AbsoluteUri} (exit code {process.ExitCode})");
                return false;
            }

            return true;
        }
        catch (OperationCanceledException)
        {
            log.Warn($"{program} gave no answer within {_timeout.TotalSeconds:0} s for {address.AbsoluteUri}");
            return false;
        }
        catch (Win32Exception e)
        {
            log.Warn($"cannot run {program} to open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
