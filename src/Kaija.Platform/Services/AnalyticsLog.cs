using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Kaija.Platform.Time;

namespace Kaija.Platform.Services;

/// <summary>
/// Where the game's analytics events go: a local log, nothing is sent anywhere. Each reported event becomes one
/// JSON line (local time, name, parameters in order), held until <see cref="Flush"/> appends the held lines to
/// <see cref="FileName"/> in the data folder and pushes them to the disk. A file that would grow past the cap
/// is first renamed to <see cref="RotatedFileName"/> (replacing the older one), so the log never takes more
/// than twice the cap. A folder that cannot be written costs the events, never the game: the first failure is
/// logged. Without a folder (runs that keep nothing) the events are dropped.
/// </summary>
/// <remarks>
/// An event can come in play (an advertisement watched for a reward, the last rival beaten), so writing one
/// allocates nothing once the log is open: one JSON writer over one buffer, and the file kept open between flushes
/// with its length read from the open file.
/// </remarks>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultCapBytes = 256 * 1024;

    private readonly string? _folder;
    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly long _capBytes;
    private readonly ArrayBufferWriter<byte> _pending = new();
    private readonly Utf8JsonWriter _writer;
    private FileStream? _file;
    private bool _warned;

    public AnalyticsLog(string? folder, IClock clock, ILog log, long capBytes = DefaultCapBytes)
    {
        _folder = folder;
        _clock = clock;
        _log = log;
        _capBytes = capBytes;
        FilePath = folder is null ? null : Path.Combine(folder, FileName);
        _writer = new Utf8JsonWriter(_pending);
    }

    public string? FilePath { get; }

    /// <summary>Holds one event; <paramref name="parameters"/> are whole numbers or texts, written in their order.</summary>
    public void Report(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (_folder is null)
        {
            return;
        }

        // Each line is a JSON document of its own.
        var writer = _writer;
        writer.Reset();
        writer.WriteStartObject();
        // Written from a buffer on the stack: an event can come in play (an advertisement watched for a reward).
        Span<char> at = stackalloc char[32];
        _clock.Now.TryFormat(at, out var length, "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
        writer.WriteString("at", at[..length]);
        writer.WriteString("event", name);
        writer.WriteStartObject("params");
        foreach (var parameter in parameters)
        {
            if (parameter.Text is { } text)
            {
                writer.WriteString(parameter.Name, text);
            }
            else
            {
                writer.WriteNumber(parameter.Name, parameter.Number);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        _pending.Write("\n"u8);
    }

    /// <summary>Writes the held events through to the file.</summary>
    public void Flush()
    {
        if (FilePath is not { } path || _pending.WrittenCount == 0)
        {
            return;
        }

        try
        {
            if (_file is not null && !File.Exists(path))
            {
                // Removed while the game runs (the data folder cleared, say): the events go to a new one.
                Close();
            }

            var file = _file ??= Open(path);
            var size = file.Length;
            if (size > 0 && size + _pending.WrittenCount > _capBytes)
            {
                Close();
                File.Move(path, Path.Combine(_folder!, RotatedFileName), overwrite: true);
                file = _file = Open(path);
            }

            // Unbuffered: the held lines go to the file in one write.
            file.Write(_pending.WrittenSpan);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Opened afresh at the next flush: the folder may be back by then.
            Close();
            if (!_warned)
            {
                _warned = true;
                _log.Warn($"cannot write the analytics log {path}: {e.Message}; its events are dropped");
            }
        }
        finally
        {
            _pending.Clear();
        }
    }

    public void Dispose()
    {
        Close();
        _writer.Dispose();
    }

    private FileStream Open(string path)
    {
        Directory.CreateDirectory(_folder!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    private void Close()
    {
        _file?.Dispose();
        _file = null;
    }
}
