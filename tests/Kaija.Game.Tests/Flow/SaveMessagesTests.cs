/*
 * Checks what SaveMessages.Tell writes to the log and posts on screen for a StoreOpening. A table
 * covers the outcomes with in-memory stores and made-up paths, and three further tests let
 * StoreOpener work on a real SQLite file in a temporary folder. Tell is also where the notices are
 * tied to the opened store, so it has to be called before play for a later save failure to reach
 * the screen. The disk tests dispose each store before the folder is deleted, because an open
 * database file can block the deletion.
 */
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Storage;

namespace Kaija.Game.Tests.Flow;

public sealed class SaveMessagesTests
{
    private const string Save = "/home/ann/.local/share/kaija/kaija.db";
    private const string Aside = Save + ".damaged-20261223-105500";

    /// <summary>
    /// Each row holds an opening, the log lines and the notices, both in order. The NotPersistent
    /// rows differ by what else is set: Failure alone gives one message; a Rejection without a
    /// moved-aside path means the old file is still in the way; with that path set as well, the
    /// move and the failed new save are told separately.
    /// </summary>
    public static TheoryData<StoreOpening, string[], string[]> Openings => new()
    {
        { new StoreOpening(new MemoryStore(), StoreOutcome.Opened, Save), [], [] },
        { new StoreOpening(new MemoryStore(), StoreOutcome.Created, Save), [], [] },
        {
            new StoreOpening(new MemoryStore(), StoreOutcome.InUse, Save, Failure: "another game has it open"),
            [$"warning: the save file {Save} is in use by another game that is running; this one plays without saving"],
            ["Your save is in use by another Kaija that is running. This one plays without saving."]
        },
        {
            new StoreOpening(new MemoryStore(), StoreOutcome.StartedFresh, Save, Aside, Rejection: "it is not a database"),
            [$"warning: the save file {Save} could not be used (it is not a database); it was moved to {Aside} and the game starts with fresh progress"],
            [$"Your save was damaged and was moved to {Aside}. The game starts with fresh progress."]
        },
        {
            new StoreOpening(new MemoryStore(), StoreOutcome.NotPersistent, Save, Failure: "the folder cannot be created"),
            [$"error: progress cannot be saved to {Save} (the folder cannot be created); the game runs on without saving"],
            [$"Progress cannot be saved to {Save}. The game plays on without saving."]
        },
        {
            new StoreOpening(new MemoryStore(), StoreOutcome.NotPersistent, Save, Rejection: "it is not a database", Failure: "Access denied"),
            [
                $"error: the save file {Save} cannot be used (it is not a database) and cannot be moved aside (Access denied)",
                $"error: progress cannot be saved to {Save} (the old save is in the way); the game runs on without saving",
            ],
            [$"The damaged save {Save} cannot be moved aside. The game plays on without saving."]
        },
        {
            new StoreOpening(new MemoryStore(), StoreOutcome.NotPersistent, Save, Aside, Rejection: "it is not a database", Failure: "disk I/O error"),
            [
                $"warning: the save file {Save} could not be used (it is not a database); it was moved to {Aside} and the game starts with fresh progress",
                $"error: progress cannot be saved to {Save} (disk I/O error); the game runs on without saving",
            ],
            [
                $"Your save was damaged and was moved to {Aside}. The game starts with fresh progress.",
                $"Progress cannot be saved to {Save}. The game plays on without saving.",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_player_is_told_what_became_of_the_save(StoreOpening opening, string[] expectedLog, string[] expectedNotices)
    {
        var log = new ListLog();
        var notices = new Notices();

        SaveMessages.Tell(opening, log, notices);

        Assert.Equal(expectedLog, log.Lines);
        var posted = new List<string>();
        // Takes the notices out until none is left, so a surplus one would show in the comparison
        // below.
        while (notices.TryTake(out var notice))
        {
            // The kind is Warning even in the rows whose log line begins with "error".
            Assert.Equal(NoticeKind.Warning, notice.Kind);
            posted.Add(notice.Text.En);
        }

        Assert.Equal(expectedNotices, posted);
    }

    [Fact]
    public void A_damaged_save_on_disk_is_reported_once_with_both_of_its_places()
    {
        // The random part of the name keeps tests that run at the same time out of each other's
        // folders.
        var folder = Path.Combine(Path.GetTempPath(), "kaija-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var save = Path.Combine(folder, StoreOpener.FileName);
            // Plain text under the save's file name makes the opener reject it and move it aside.
            File.WriteAllText(save, "my notes, not a database");
            // The same log goes to the opener and to Tell, so the single line below shows that the
            // two do not both report the damage.
            var log = new ListLog();

            var opening = StoreOpener.Open(folder, log);
            SaveMessages.Tell(opening, log, new Notices());
            ((IDisposable)opening.Store).Dispose();

            var warning = Assert.Single(log.Lines);
            // The reason inside the brackets comes from the opener, so only the text around it is
            // compared.
            Assert.StartsWith($"warning: the save file {save} could not be used (", warning, StringComparison.Ordinal);
            Assert.EndsWith($"); it was moved to {opening.MovedAsidePath} and the game starts with fresh progress", warning, StringComparison.Ordinal);
        }
        finally
        {
            // Runs when a check fails too, and takes the moved-aside file along with the rest.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_that_stops_working_in_play_is_told_on_screen_as_it_happens()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kaija-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var opening = StoreOpener.Open(folder, new ListLog());
            var notices = new Notices();
            SaveMessages.Tell(opening, new ListLog(), notices);
            // A newly created save posts nothing, so the notice found later can only come from the
            // failed write.
            Assert.Equal(0, notices.Waiting);
            // A second connection holds an exclusive lock while the store tries to write. Without
            // pooling, disposing it really closes the file; a pooled connection would stay open
            // and could keep the folder from being deleted.
            using (var blocker = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={opening.FilePath};Pooling=False"))
            {
                blocker.Open();
                using var begin = blocker.CreateCommand();
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();

                opening.Store.SetInt("coinTotal", 5);
                // The commit has to happen inside the using block, while the lock is still held,
                // or the write would succeed.
                opening.Store.Commit();
            }

            Assert.True(notices.TryTake(out var notice));
            Assert.Equal($"Progress can no longer be saved to {opening.FilePath}. What you earn from now on is kept until the game closes.", notice.Text.En);
            Assert.False(notices.TryTake(out _));
            ((IDisposable)opening.Store).Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Unreadable_values_set_aside_are_told_on_screen_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kaija-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Creates a sound database with one good value, which must outlast the clean-up of the
            // bad rows.
            var first = StoreOpener.Open(folder, new ListLog());
            first.Store.SetInt("level", 4);
            first.Store.Commit();
            ((IDisposable)first.Store).Dispose();
            using (var writer = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={first.FilePath};Pooling=False"))
            {
                writer.Open();
                using var insert = writer.CreateCommand();
                // Puts two rows in directly, past the store, each named for what is odd about it.
                // The notice counts both.
                insert.CommandText = "INSERT INTO entries VALUES ('odd kind', 7, 1), ('int as text', 0, 'five')";
                insert.ExecuteNonQuery();
            }

            var told = new List<string>();
            // The first opening sets the two rows aside and says so; the second finds none left.
            // Each opening has its own Notices while told gathers from both, so a repeated message
            // would appear twice.
            for (var opening = 0; opening < 2; opening++)
            {
                var store = StoreOpener.Open(folder, new ListLog());
                var notices = new Notices();
                SaveMessages.Tell(store, new ListLog(), notices);
                while (notices.TryTake(out var notice))
                {
                    told.Add(notice.Text.En);
                }

                Assert.Equal(4, store.Store.GetInt("level"));
                ((IDisposable)store.Store).Dispose();
            }

            Assert.Equal(["2 unreadable value(s) in your save were set aside; those settings and progress start from their defaults."], told);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
