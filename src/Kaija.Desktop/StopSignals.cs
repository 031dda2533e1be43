using System.Runtime.InteropServices;

namespace Kaija.Desktop;

/// <summary>
/// The signals that ask a run to end (Ctrl+C, a closed terminal, kill): the first ends the run after the frame
/// under way, so that the report and the sound recording are closed as whole files; a second one ends the process
/// at once, as the signal would have without us.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _signal;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Received));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    public CancellationToken Token => _stop.Token;

    /// <summary>The conventional exit code of a run ended by a signal (128 and its number); 0 when none came.</summary>
    public int ExitCode => Volatile.Read(ref _signal) is var n and > 0 ? 128 + n : 0;

    /// <summary>The signal's name, for the log.</summary>
    public string Name => Volatile.Read(ref _signal) switch
    {
        1 => "SIGHUP",
        2 => "SIGINT",
        3 => "SIGQUIT",
        15 => "SIGTERM",
        _ => "a signal",
    };

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _stop.Dispose();
    }

    private void Received(PosixSignalContext context)
    {
        if (Volatile.Read(ref _signal) != 0)
        {
            return;
        }

        context.Cancel = true;
        Volatile.Write(ref _signal, context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            PosixSignal.SIGQUIT => 3,
            _ => 15,
        });
        _stop.Cancel();
    }
}
