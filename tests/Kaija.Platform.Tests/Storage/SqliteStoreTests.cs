/*
 * Covers what a SqliteStore keeps in memory, what it brings to the file and when. Set calls change
 * the value that Get returns at once, Commit writes the pending changes, and disposing the store
 * saves them as well. Tests of lasting values therefore write in one store, close it and read
 * through a second one from OpenStore. The first must be closed before that, since an open store
 * holds the save. Others look at the file through a separate SQLite connection or copy it while
 * the store is still open.
 */
using Kaija.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Kaija.Platform.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ListLog _log = new();

    public void Dispose() => _folder.Dispose();

    private SqliteStore OpenStore()
    {
        var opening = StoreOpener.Open(_folder.Path, _log);
        // The opener can also return a store that does not save; IsType stops the test there, so
        // that none passes on memory alone.
        return Assert.IsType<SqliteStore>(opening.Store);
    }

    [Fact]
    public void Values_of_every_type_survive_a_reopen()
    {
        // There is no Commit in this block, so closing the store has to save the values, and it
        // must close before the reopen below.
        using (var store = OpenStore())
        {
            store.SetInt("coinTotal", -42);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("mPower", 1.1f);
            store.SetFloat("tiny", float.Epsilon);
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.NegativeInfinity);
            store.SetString("Player", "Kaija");
            store.SetString("empty", "");
        }

        using var reopened = OpenStore();
        Assert.Equal(-42, reopened.GetInt("coinTotal"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(1.1f, reopened.GetFloat("mPower"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        // NaN needs its own check: it is unequal to itself under ==, and SQLite turns a NaN bound
        // as a real into NULL.
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.Equal("Kaija", reopened.GetString("Player"));
        Assert.True(reopened.HasKey("empty"));
        // The different default tells a stored empty string from an absent key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.True(reopened.IsPersistent);
    }

    [Fact]
    public void A_write_reaches_the_file_at_the_commit_without_closing_the_store()
    {
        using var store = OpenStore();
        store.SetInt("level", 3);
        store.SetInt("level", 4);

        // A second reader sees the committed value while the game still holds its connection.
        using var other = new SqliteConnection($"Data Source={store.FilePath};Mode=ReadOnly;Pooling=False");
        other.Open();
        using var query = other.CreateCommand();
        query.CommandText = "SELECT value FROM entries WHERE key = 'level'";
        // ExecuteScalar gives null when no row matches: the file has no entry yet, while the store
        // already answers 4 from memory.
        Assert.Null(query.ExecuteScalar());
        Assert.Equal(4, store.GetInt("level"));
        store.Commit();
        // Running the same command again is a new read, so it sees the commit. SQLite integers
        // arrive as long, hence 4L.
        Assert.Equal(4L, query.ExecuteScalar());
    }

    [Fact]
    public void A_frame_that_moves_counters_saves_them_without_allocating()
    {
        // Every kill in a match moves a counter, so a frame's commit is steady work: the values are kept unboxed
        // and written through statements made when the file opened.
        var kills = 0;
        // Two ready-made names alternate, so the text changes from frame to frame without a new
        // string being built; the second one covers non-ASCII text.
        string[] names = ["Kaija", "Кайдзю"];
        using (var store = OpenStore())
        {
            void Frame()
            {
                // Makes the values differ from the last frame, so a commit that skips unchanged
                // values would still have work to do.
                kills++;
                store.SetInt("killsHouse", kills);
                store.SetFloat("mPower", 1f + (kills * 0.1f));
                store.SetString("Player", names[kills % 2]);
                store.Commit();
            }

            // The first frame takes the one-time costs, so that only steady work is measured.
            Frame();
            Assert.Equal(0, Allocations.Fewest(Frame));
        }

        using var reopened = OpenStore();
        // Frame shares this counter, so it includes the runs made while measuring and gives the
        // values of the last commit.
        Assert.Equal(kills, reopened.GetInt("killsHouse"));
        Assert.Equal(1f + (kills * 0.1f), reopened.GetFloat("mPower"));
        Assert.Equal(names[kills % 2], reopened.GetString("Player"));
    }

    [Fact]
    public void Values_are_on_disk_even_when_the_game_is_killed_without_closing_the_store()
    {
        // Has no using, because the store must still be open while its files are copied; it is
        // disposed at the end.
        var store = OpenStore();
        store.SetInt("coinTotal", 1234);
        store.SetString("Player", "Rex");
        store.Commit();

        // What a kill leaves behind: the files as they are, with the store never closed, and a lock file that the
        // system no longer holds for anyone.
        using var snapshot = new TempFolder();
        foreach (var file in Directory.GetFiles(_folder.Path))
        {
            var name = Path.GetFileName(file);
            // The running store still holds the lock file, so copying it could be refused; an
            // empty one of the same name takes its place.
            if (name == StoreOpener.LockFileName)
            {
                File.WriteAllText(Path.Combine(snapshot.Path, name), "");
                continue;
            }

            // Takes the other files too, since SQLite may keep committed data in a file beside the
            // database.
            File.Copy(file, Path.Combine(snapshot.Path, name));
        }

        var recovered = StoreOpener.Open(snapshot.Path, _log);
        // Opened, and not StartedFresh, shows that the copy was accepted as a sound save.
        Assert.Equal(StoreOutcome.Opened, recovered.Outcome);
        Assert.Equal(1234, recovered.Store.GetInt("coinTotal"));
        Assert.Equal("Rex", recovered.Store.GetString("Player"));
        ((IDisposable)recovered.Store).Dispose();
        store.Dispose();
    }

    [Fact]
    public void Absent_keys_read_as_the_given_default()
    {
        using var store = OpenStore();
        Assert.False(store.HasKey("level"));
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(500, store.GetInt("pPower", 500));
        Assert.Equal(1f, store.GetFloat("mExp", 1f));
        Assert.Equal("none", store.GetString("Player", "none"));
    }

    [Fact]
    public void A_key_keeps_one_type_the_last_write_decides_and_other_types_read_as_default()
    {
        using (var store = OpenStore())
        {
            store.SetInt("k", 7);
            // Replaces the int under the same key, type included, instead of adding a second
            // entry.
            store.SetFloat("k", 2.5f);
        }

        using var reopened = OpenStore();
        Assert.Equal(2.5f, reopened.GetFloat("k"));
        // No conversion takes place: 2.5 is not read as the int 2, nor the text "7" below as the
        // number 7.
        Assert.Equal(-1, reopened.GetInt("k", -1));
        Assert.Equal("d", reopened.GetString("k", "d"));

        reopened.SetString("k", "7");
        Assert.Equal(-1, reopened.GetInt("k", -1));
        Assert.Equal(-1f, reopened.GetFloat("k", -1f));
        Assert.Equal(1, reopened.Count);
    }

    [Fact]
    public void Many_keys_and_unicode_text_round_trip_exactly()
    {
        // Serves as both key and value; its single quote would end an SQL literal if the text were
        // pasted into a statement instead of bound.
        const string nickname = "ゴジラ🦖 Кайдзю \"quoted\" 'x'; DROP TABLE entries; --";
        using (var store = OpenStore())
        {
            for (var i = 0; i < 2000; i++)
            {
                store.SetInt($"key{i}", i * 3);
            }

            store.SetString(nickname, nickname);
        }

        using var reopened = OpenStore();
        // The 2000 numbered keys plus the nickname.
        Assert.Equal(2001, reopened.Count);
        for (var i = 0; i < 2000; i++)
        {
            Assert.Equal(i * 3, reopened.GetInt($"key{i}"));
        }

        Assert.Equal(nickname, reopened.GetString(nickname));
    }

    [Fact]
    public void Keys_are_case_sensitive_as_the_game_builds_them()
    {
        using var store = OpenStore();
        store.SetInt("statusGorilla", 1);
        Assert.False(store.HasKey("statusgorilla"));
    }

    [Fact]
    public void A_write_that_cannot_reach_the_file_says_so_and_play_goes_on_from_memory()
    {
        using var store = OpenStore();
        using var blocker = new SqliteConnection($"Data Source={store.FilePath};Pooling=False");
        blocker.Open();
        using (var begin = blocker.CreateCommand())
        {
            // Takes SQLite's exclusive lock, so the store cannot write. The lock lasts until
            // blocker is disposed, which happens before the store's own disposal because using
            // variables close in reverse order.
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }

        var stopped = 0;
        store.SavingStopped += () => stopped++;
        store.SetInt("coinTotal", 99);
        store.Commit();
        store.SetInt("coinTotal", 100);
        store.Commit();

        // Two commits go unsaved but the event fires once, so a listener can show its message
        // without counting.
        Assert.Equal(1, stopped);
        Assert.False(store.IsPersistent);
        Assert.Equal(100, store.GetInt("coinTotal"));
        Assert.Contains(_log.Lines, l => l.StartsWith("error: could not save to", StringComparison.Ordinal));
    }
}
