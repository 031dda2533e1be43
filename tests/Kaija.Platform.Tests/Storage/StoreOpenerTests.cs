/*
 * Drives StoreOpener.Open through the states a save folder can be in: new, sound, damaged,
 * foreign, locked or not writable. A test prepares files at SavePath, calls Open and checks the
 * outcome, the path of a file moved aside and the texts in Rejection or Failure. Rejection
 * explains why an old file was refused, while Failure tells why nothing can be saved. A persistent
 * store holds the save until it is disposed, so tests close it before they open the folder again
 * or edit the file. The fixed clock makes the names of moved files predictable.
 */
using System.Runtime.Versioning;
using Kaija.Platform.Storage;
using Kaija.Platform.Time;
using Microsoft.Data.Sqlite;

namespace Kaija.Platform.Tests.Storage;

public sealed class StoreOpenerTests : IDisposable
{
    /// <summary>
    /// The time is 10:55, whatever the name says; it yields the suffix 20261223-105500 expected
    /// below.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 23, 10, 55, 0);

    private readonly TempFolder _folder = new();
    private readonly ListLog _log = new();
    private readonly FixedClock _clock = new(Noon);

    public void Dispose() => _folder.Dispose();

    private string SavePath => Path.Combine(_folder.Path, StoreOpener.FileName);

    /// <summary>
    /// Without an argument it opens the test's own folder. The caller has to dispose the returned
    /// store, through a cast to IDisposable, to release the save.
    /// </summary>
    private StoreOpening Open(string? folder = null) => StoreOpener.Open(folder ?? _folder.Path, _log, _clock);

    [Fact]
    public void A_new_folder_is_made_and_a_new_save_created_then_reopened()
    {
        // Two levels are missing, so the opener has to create the parent folder as well.
        var folder = Path.Combine(_folder.Path, "deep", "kaija");
        var created = Open(folder);
        Assert.Equal(StoreOutcome.Created, created.Outcome);
        Assert.True(created.Store.IsPersistent);
        // Not committed, so the value reaches the reopened save through the disposal that follows.
        created.Store.SetInt("level", 1);
        ((IDisposable)created.Store).Dispose();

        var opened = Open(folder);
        Assert.Equal(StoreOutcome.Opened, opened.Outcome);
        Assert.Null(opened.Rejection);
        Assert.Null(opened.Failure);
        Assert.Equal(1, opened.Store.GetInt("level"));
        ((IDisposable)opened.Store).Dispose();
        // Neither creating nor reopening a sound save is worth a log line.
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The "random" bytes are a fixed pattern, i * 37 cut to a byte: i = 7 gives 259 - 256 = 3. The
    /// cut header has the 16-byte SQLite signature but ends after 66 bytes, short of the 100 a full
    /// header takes.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "text", "my notes, not a database"u8.ToArray() },
        { "random bytes", Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray() },
        { "cut header", "SQLite format 3\0"u8.ToArray().Concat(new byte[50]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_a_timestamp_and_play_starts_fresh(string what, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);

        var opening = Open();

        var expectedAside = SavePath + ".damaged-20261223-105500";
        // Passes the case name as the message, so a failure tells which file was misjudged.
        Assert.True(opening.Outcome == StoreOutcome.StartedFresh, what);
        Assert.Equal(expectedAside, opening.MovedAsidePath);
        // The player's old bytes must survive unchanged under the new name.
        Assert.Equal(content, File.ReadAllBytes(expectedAside));
        Assert.True(opening.Store.IsPersistent);
        Assert.False(opening.Store.HasKey("level"));
        // The fresh save takes over the usual path, which the move has freed.
        Assert.Equal(SavePath, opening.FilePath);
        Assert.False(string.IsNullOrEmpty(opening.Rejection));
        // Rejection is filled but Failure stays null, because the old file was refused while
        // saving works.
        Assert.Null(opening.Failure);
        Assert.Empty(_log.Lines);
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void A_save_with_a_broken_page_is_found_damaged_rather_than_read_half()
    {
        var first = Open();
        // 500 values of 200 characters make about 100,000 bytes, so the file reaches well past the
        // page broken below.
        for (var i = 0; i < 500; i++)
        {
            first.Store.SetString($"key{i}", new string('x', 200));
        }

        ((IDisposable)first.Store).Dispose();
        // Read after the store is closed, when its values have been saved.
        var bytes = File.ReadAllBytes(SavePath);
        // Overwrites bytes 12288 to 16383, the fourth page at SQLite's default page size of 4096.
        // The file header stays intact, so a look at the header alone would accept the file.
        Array.Fill(bytes, (byte)0xFF, 4096 * 3, 4096);
        File.WriteAllBytes(SavePath, bytes);

        var opening = Open();

        Assert.Equal(StoreOutcome.StartedFresh, opening.Outcome);
        Assert.StartsWith(SavePath + ".damaged-", opening.MovedAsidePath, StringComparison.Ordinal);
        ((IDisposable)opening.Store).Dispose();
    }

    /// <summary>
    /// Runs SQL on the save behind the opener's back, creating the file if it is missing. Call it
    /// only while no store is open; without pooling the file is released on return, so Open can
    /// then move it.
    /// </summary>
    private void Write(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Marks a file as ours in the current format, so that a refusal must come from the table and
    /// not from the header. It ends in a semicolon because a test appends its own SQL.
    /// </summary>
    private static readonly string OurHeader = $"PRAGMA application_id = {SqliteStore.ApplicationId}; PRAGMA user_version = {SqliteStore.SchemaVersion}; ";

    /// <summary>
    /// SQLite accepts these files as sound; only their contents break the rules of the store. The
    /// view is the subtle case: it answers a SELECT like a table but takes no INSERT.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "a NULL key", "CREATE TABLE entries(key, kind, value); INSERT INTO entries VALUES ('level', 0, 3), (NULL, 0, 5)" },
        { "a number for a key", "CREATE TABLE entries(key, kind, value); INSERT INTO entries VALUES (12, 0, 5)" },
        { "a column missing", "CREATE TABLE entries(key TEXT PRIMARY KEY, kind INTEGER)" },
        { "values that are a view", "CREATE TABLE t(key, kind, value); CREATE VIEW entries AS SELECT * FROM t" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_save_of_ours_with_a_broken_table_is_moved_aside_and_play_starts_fresh(string what, string sql)
    {
        Write(OurHeader + sql);
        // Taken before opening, to show that the opener changes nothing in a file it goes on to
        // refuse.
        var before = File.ReadAllBytes(SavePath);

        var opening = Open();

        Assert.True(opening.Outcome == StoreOutcome.StartedFresh, $"{what}: {opening.Outcome} {opening.Failure}");
        Assert.Equal(SavePath + ".damaged-20261223-105500", opening.MovedAsidePath);
        Assert.Equal(before, File.ReadAllBytes(opening.MovedAsidePath!));
        Assert.False(string.IsNullOrEmpty(opening.Rejection));
        Assert.True(opening.Store.IsPersistent);
        // Written, closed and reopened, to prove that the fresh save works beyond the first
        // session.
        opening.Store.SetInt("level", 2);
        ((IDisposable)opening.Store).Dispose();
        var again = Open();
        Assert.Equal(StoreOutcome.Opened, again.Outcome);
        Assert.Equal(2, again.Store.GetInt("level"));
        ((IDisposable)again.Store).Dispose();
    }

    [Fact]
    public void A_save_cut_by_its_last_byte_is_found_damaged()
    {
        // A few numbers, as a player's save holds: the last page of the file is the key index, whose last byte is
        // the row number of the first key; the rows themselves still read.
        var first = Open();
        // The number of keys is kept small so that the file ends in the index page described
        // above; more data could change which page comes last.
        foreach (var key in (ReadOnlySpan<string>)["level", "coinTotal", "EnemyTask", "HouseTask", "skin"])
        {
            first.Store.SetInt(key, 7);
        }

        ((IDisposable)first.Store).Dispose();
        var bytes = File.ReadAllBytes(SavePath);
        // Drops exactly one byte, which leaves the rows readable.
        File.WriteAllBytes(SavePath, bytes[..^1]);

        var opening = Open();

        Assert.Equal(StoreOutcome.StartedFresh, opening.Outcome);
        // The reason must name the integrity check, since reading the rows alone would not reveal
        // the loss.
        Assert.Contains("integrity check", opening.Rejection, StringComparison.Ordinal);
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void Unreadable_values_are_moved_to_their_own_table_once_and_the_rest_is_kept()
    {
        var first = Open();
        first.Store.SetInt("level", 4);
        ((IDisposable)first.Store).Dispose();
        // Three different faults: a kind the store does not read, text under the kind of an int,
        // and 5000000000, which is above int.MaxValue (2147483647). The table itself stays valid,
        // so the save is kept.
        Write("INSERT INTO entries VALUES ('odd kind', 7, 1), ('int as text', 0, 'five'), ('too big', 0, 5000000000)");

        var opening = Open();
        Assert.Equal(StoreOutcome.Opened, opening.Outcome);
        Assert.Equal(4, opening.Store.GetInt("level"));
        Assert.False(opening.Store.HasKey("int as text"));
        // A key whose bad value was moved away is free again and can take a new one.
        opening.Store.SetInt("int as text", 5);
        ((IDisposable)opening.Store).Dispose();
        Assert.Single(_log.Lines, l => l.Contains("3 unreadable", StringComparison.Ordinal));

        var reopened = Open();
        Assert.Equal(5, reopened.Store.GetInt("int as text"));
        ((IDisposable)reopened.Store).Dispose();
        // Still the one line from the first opening: the rows have left the entries table, so the
        // second opening finds nothing to report.
        Assert.Single(_log.Lines);
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = $"SELECT count(*) FROM {SqliteStore.UnreadableTable}";
        // The old rows stay in their own table, even the one whose key has a new value since.
        Assert.Equal(3L, count.ExecuteScalar());
    }

    [Fact]
    public void A_second_game_on_the_same_save_is_told_it_is_in_use_and_saves_nothing_until_the_first_closes()
    {
        // Stays open on purpose, so that it holds the save while the second opening is tried.
        var first = Open();
        first.Store.SetInt("level", 4);

        var second = Open();
        Assert.Equal(StoreOutcome.InUse, second.Outcome);
        Assert.False(second.Store.IsPersistent);
        // Changes only the second store's memory; the third opening below must read 4, not 1.
        second.Store.SetInt("level", 1);
        // A save in use is not a damaged one, so its file must stay where it is.
        Assert.Null(second.MovedAsidePath);

        ((IDisposable)first.Store).Dispose();
        var third = Open();
        Assert.Equal(StoreOutcome.Opened, third.Outcome);
        Assert.Equal(4, third.Store.GetInt("level"));
        ((IDisposable)third.Store).Dispose();
    }

    [Fact]
    public void A_lock_file_left_by_a_crashed_game_does_not_keep_the_save_closed()
    {
        // What counts is whether a running game holds the lock file, not that it exists or what it
        // contains.
        File.WriteAllText(Path.Combine(_folder.Path, StoreOpener.LockFileName), "left over");

        var opening = Open();

        // Created and not Opened, because only the lock file was there and no save.
        Assert.Equal(StoreOutcome.Created, opening.Outcome);
        Assert.True(opening.Store.IsPersistent);
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void A_foreign_sqlite_file_is_moved_aside_untouched()
    {
        // The block closes this connection before Open runs, so the file is free to be moved.
        using (var foreign = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            foreign.Open();
            using var command = foreign.CreateCommand();
            command.CommandText = "CREATE TABLE contacts(name TEXT); INSERT INTO contacts VALUES ('Ann')";
            command.ExecuteNonQuery();
        }

        var before = File.ReadAllBytes(SavePath);

        var opening = Open();

        Assert.Equal(StoreOutcome.StartedFresh, opening.Outcome);
        // A sound database without our application id gets the suffix "foreign", which tells it
        // from a damaged save.
        Assert.Equal(SavePath + ".foreign-20261223-105500", opening.MovedAsidePath);
        Assert.Equal(before, File.ReadAllBytes(opening.MovedAsidePath!));
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void A_save_of_another_format_version_is_not_read_as_ours()
    {
        using (var newer = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            newer.Open();
            using var command = newer.CreateCommand();
            // Carries our application id but version 2. That number has to differ from
            // SqliteStore.SchemaVersion, so raising the constant to 2 means choosing another one
            // here.
            command.CommandText =
                $"PRAGMA application_id = {SqliteStore.ApplicationId}; PRAGMA user_version = 2; CREATE TABLE entries(key TEXT)";
            command.ExecuteNonQuery();
        }

        var opening = Open();

        Assert.Equal(StoreOutcome.StartedFresh, opening.Outcome);
        // The reason names the version found, which shows that the version and not the incomplete
        // table led to the refusal.
        Assert.Contains("format 2", opening.Rejection, StringComparison.Ordinal);
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void Two_rejections_in_the_same_second_keep_both_old_files()
    {
        // The next line opens and closes once, which moves this text aside and leaves a fresh save
        // at SavePath.
        File.WriteAllText(SavePath, "first");
        ((IDisposable)Open().Store).Dispose();
        // Clears away that fresh save to make room for a second bad file.
        File.Delete(SavePath);
        File.WriteAllText(SavePath, "second");

        var opening = Open();

        // The clock stands still, so both files want the same name and the later one gets "-2"
        // instead of replacing the first.
        Assert.Equal(SavePath + ".damaged-20261223-105500-2", opening.MovedAsidePath);
        Assert.Equal("first", File.ReadAllText(SavePath + ".damaged-20261223-105500"));
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_store_that_does_not_pretend_to_save()
    {
        // A plain file as the parent makes the folder impossible to create, for root as well, so
        // this test needs no permission tricks.
        var file = Path.Combine(_folder.Path, "a-file");
        File.WriteAllText(file, "");

        var opening = Open(Path.Combine(file, "kaija"));

        Assert.Equal(StoreOutcome.NotPersistent, opening.Outcome);
        Assert.False(opening.Store.IsPersistent);
        opening.Store.SetInt("coinTotal", 5);
        // Play goes on from memory even though nothing is saved.
        Assert.Equal(5, opening.Store.GetInt("coinTotal"));
        Assert.Equal("the folder cannot be created", opening.Failure);
    }

    [NotRootFact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_gives_a_store_that_does_not_pretend_to_save()
    {
        // Read and execute without write lets the folder be entered but no file be created in it.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var opening = Open();

        Assert.Equal(StoreOutcome.NotPersistent, opening.Outcome);
        Assert.False(opening.Store.IsPersistent);
        // FilePath still names the place where the save would have been.
        Assert.Equal(SavePath, opening.FilePath);
        Assert.False(string.IsNullOrEmpty(opening.Failure));
    }

    [NotRootFact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_save_is_left_alone_and_not_pretended_writable()
    {
        var first = Open();
        first.Store.SetInt("level", 4);
        ((IDisposable)first.Store).Dispose();
        // Only the file loses its write permission. The folder stays writable, so a move would
        // succeed, and the null MovedAsidePath below shows that the opener chose not to make one.
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead);

        var opening = Open();

        Assert.Equal(StoreOutcome.NotPersistent, opening.Outcome);
        Assert.Null(opening.MovedAsidePath);
        Assert.True(File.Exists(SavePath));
    }
}

/// <summary>Permission tests mean nothing for root, who writes everywhere (as in CI containers).</summary>
internal sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            // xUnit reports a fact with a Skip text as skipped and shows this reason, so the test
            // neither runs nor counts as passed.
            Skip = "runs as root or on Windows: file permissions do not stop writes";
        }
    }
}
