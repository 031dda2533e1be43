using System.Diagnostics.CodeAnalysis;
using Kaija.Platform.Time;
using Microsoft.Data.Sqlite;

namespace Kaija.Platform.Storage;

public enum StoreOutcome
{
    /// <summary>The existing save was opened.</summary>
    Opened,

    /// <summary>There was no save yet; a new one was made.</summary>
    Created,

    /// <summary>The save was damaged or not ours; it was moved aside and a new one was made.</summary>
    StartedFresh,

    /// <summary>No save can be written; the store keeps its values in memory only, until the process ends.</summary>
    NotPersistent,

    /// <summary>Another running game has the save open; this one keeps its values in memory only and leaves the file alone.</summary>
    InUse,
}

/// <param name="Store">The store to use; a <see cref="SqliteStore"/> unless the outcome is NotPersistent or InUse.</param>
/// <param name="FilePath">Where the save lives (or would live).</param>
/// <param name="MovedAsidePath">Where a rejected save was moved, when it was.</param>
/// <param name="Rejection">Why the file found at <paramref name="FilePath"/> could not be used, when it was rejected.</param>
/// <param name="Failure">
/// Why nothing can be saved, when the outcome is NotPersistent; after a rejection that could not be moved aside,
/// the error of the move.
/// </param>
public sealed record StoreOpening(
    IKeyValueStore Store, StoreOutcome Outcome, string FilePath, string? MovedAsidePath = null, string? Rejection = null, string? Failure = null);

/// <summary>
/// Opens the save in the data folder so that there is always a store to play on: a damaged or foreign file is
/// moved aside (never deleted) and a fresh one made; a folder that cannot be written gives a store that keeps
/// nothing. The outcome comes back with its facts (paths, reasons) for the host to tell the player.
/// </summary>
public static class StoreOpener
{
    public const string FileName = "kaija.db";

    /// <summary>Beside the save: held open and locked by the game that has the save open.</summary>
    public const string LockFileName = FileName + ".lock";

    // SQLite's own primary result codes for "not a database" and for the failures that leave the file as it is:
    // no permission, busy or locked by another process, read-only, disk I/O, disk full, cannot open.
    private const int SqliteNotADatabase = 26;
    private static readonly int[] UnwritableCodes = [3, 5, 6, 8, 10, 13, 14, 23];

    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "An opened store goes to the caller inside the opening; the host closes it when the game ends.")]
    public static StoreOpening Open(string folder, ILog log, IClock? clock = null)
    {
        var path = Path.Combine(folder, FileName);
        if (!DataFolder.TryCreate(folder, log))
        {
            return NotPersistent(path, "the folder cannot be created");
        }

        var lease = SaveLock.TryTake(Path.Combine(folder, LockFileName), out var inUse);
        if (inUse)
        {
            return new StoreOpening(new MemoryStore(), StoreOutcome.InUse, path, Failure: "another game has it open");
        }

        try
        {
            var opening = Open(path, log, clock, lease);
            if (opening.Store is not SqliteStore)
            {
                lease?.Dispose();
            }

            return opening;
        }
#pragma warning disable CA1031 // Nothing in the save may stop the game from starting.
        catch (Exception e)
#pragma warning restore CA1031
        {
            lease?.Dispose();
            return NotPersistent(path, e.Message);
        }
    }

    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "An opened store goes to the caller inside the opening; the host closes it when the game ends.")]
    private static StoreOpening Open(string path, ILog log, IClock? clock, IDisposable? lease)
    {
        var existed = File.Exists(path) && new FileInfo(path).Length > 0;
        var first = TryOpen(path, log, lease, out var store, out var rejection);
        if (first == Attempt.Ok)
        {
            return new StoreOpening(store!, existed ? StoreOutcome.Opened : StoreOutcome.Created, path);
        }

        if (first == Attempt.Unwritable)
        {
            return NotPersistent(path, rejection!);
        }

        var aside = AsidePath(path, first == Attempt.Damaged ? "damaged" : "foreign", (clock ?? new SystemClock()).Now);
        try
        {
            MoveAside(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NotPersistent(path, e.Message) with { Rejection = rejection };
        }

        if (TryOpen(path, log, lease, out store, out var again) == Attempt.Ok)
        {
            return new StoreOpening(store!, StoreOutcome.StartedFresh, path, aside, rejection);
        }

        return NotPersistent(path, again!) with { MovedAsidePath = aside, Rejection = rejection };
    }

    private enum Attempt
    {
        Ok,
        Damaged,
        Foreign,
        Unwritable,
    }

    /// <summary>
    /// Opens the save. Whatever goes wrong while the file is read is a damaged file, to be moved aside, except the
    /// failures that say the file cannot be written (permissions, a full or failing disk, a lock): those leave it
    /// where it is.
    /// </summary>
    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "Nothing in the save may stop the game from starting.")]
    private static Attempt TryOpen(string path, ILog log, IDisposable? lease, out SqliteStore? store, out string? reason)
    {
        store = null;
        reason = null;
        try
        {
            store = SqliteStore.Open(path, log, lease);
            return Attempt.Ok;
        }
        catch (SaveFileRejectedException e)
        {
            reason = e.Message;
            return e.IsDamaged ? Attempt.Damaged : Attempt.Foreign;
        }
        catch (SqliteException e) when (Array.IndexOf(UnwritableCodes, e.SqliteErrorCode & 0xFF) >= 0)
        {
            reason = e.Message;
            return Attempt.Unwritable;
        }
        catch (SqliteException e)
        {
            reason = e.SqliteErrorCode == SqliteNotADatabase ? "it is not a database" : $"it is damaged: {e.Message}";
            return Attempt.Damaged;
        }
        catch (Exception e)
        {
            reason = $"it cannot be read: {e.Message}";
            return Attempt.Damaged;
        }
    }

    private static StoreOpening NotPersistent(string path, string failure) =>
        new(new MemoryStore(), StoreOutcome.NotPersistent, path, Failure: failure);

    private static string AsidePath(string path, string why, DateTime now)
    {
        var stem = $"{path}.{why}-{now:yyyyMMdd-HHmmss}";
        var candidate = stem;
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = $"{stem}-{n}";
        }

        return candidate;
    }

    /// <summary>Moves the file and the journal files SQLite keeps beside it, so none of them mixes with the new save.</summary>
    private static void MoveAside(string path, string aside)
    {
        File.Move(path, aside);
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm", "-journal"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
    }
}
