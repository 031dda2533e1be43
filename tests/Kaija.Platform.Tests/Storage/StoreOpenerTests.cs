using System.Runtime.Versioning;
using Kaija.Platform.Storage;
using Kaija.Platform.Time;
using Microsoft.Data.Sqlite;

namespace Kaija.Platform.Tests.Storage;

public sealed class StoreOpenerTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 23, 10, 55, 0);

    private readonly TempFolder _folder = new();
    private readonly ListLog _log = new();
    private readonly FixedClock _clock = new(Noon);

    public void Dispose() => _folder.Dispose();

    private string SavePath => Path.Combine(_folder.Path, StoreOpener.FileName);

    private StoreOpening Open(string? folder = null) => StoreOpener.Open(folder ?? _folder.Path, _log, _clock);

    [Fact]
    public void A_new_folder_is_made_and_a_new_save_created_then_reopened()
    {
        var folder = Path.Combine(_folder.Path, "deep", "kaija");
        var created = Open(folder);
        Assert.Equal(StoreOutcome.Created, created.Outcome);
        Assert.True(created.Store.IsPersistent);
        created.Store.SetInt("level", 1);
        ((IDisposable)created.Store).Dispose();

        var opened = Open(folder);
        Assert.Equal(StoreOutcome.Opened, opened.Outcome);
        Assert.Null(opened.Rejection);
        Assert.Null(opened.Failure);
        Assert.Equal(1, opened.Store.GetInt("level"));
        ((IDisposable)opened.Store).Dispose();
        Assert.Empty(_log.Lines);
    }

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
        Assert.True(opening.Outcome == StoreOutcome.StartedFresh, what);
        Assert.Equal(expectedAside, opening.MovedAsidePath);
        Assert.Equal(content, File.ReadAllBytes(expectedAside));
        Assert.True(opening.Store.IsPersistent);
        Assert.False(opening.Store.HasKey("level"));
        Assert.Equal(SavePath, opening.FilePath);
        Assert.False(string.IsNullOrEmpty(opening.Rejection));
        Assert.Null(opening.Failure);
        Assert.Empty(_log.Lines);
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void A_save_with_a_broken_page_is_found_damaged_rather_than_read_half()
    {
        var first = Open();
        for (var i = 0; i < 500; i++)
        {
            first.Store.SetString($"key{i}", new string('x', 200));
        }

        ((IDisposable)first.Store).Dispose();
        var bytes = File.ReadAllBytes(SavePath);
        Array.Fill(bytes, (byte)0xFF, 4096 * 3, 4096);
        File.WriteAllBytes(SavePath, bytes);

        var opening = Open();

        Assert.Equal(StoreOutcome.StartedFresh, opening.Outcome);
        Assert.StartsWith(SavePath + ".damaged-", opening.MovedAsidePath, StringComparison.Ordinal);
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void A_foreign_sqlite_file_is_moved_aside_untouched()
    {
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
            command.CommandText =
                $"PRAGMA application_id = {SqliteStore.ApplicationId}; PRAGMA user_version = 2; CREATE TABLE entries(key TEXT)";
            command.ExecuteNonQuery();
        }

        var opening = Open();

        Assert.Equal(StoreOutcome.StartedFresh, opening.Outcome);
        Assert.Contains("format 2", opening.Rejection, StringComparison.Ordinal);
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void Two_rejections_in_the_same_second_keep_both_old_files()
    {
        File.WriteAllText(SavePath, "first");
        ((IDisposable)Open().Store).Dispose();
        File.Delete(SavePath);
        File.WriteAllText(SavePath, "second");

        var opening = Open();

        Assert.Equal(SavePath + ".damaged-20261223-105500-2", opening.MovedAsidePath);
        Assert.Equal("first", File.ReadAllText(SavePath + ".damaged-20261223-105500"));
        ((IDisposable)opening.Store).Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_store_that_does_not_pretend_to_save()
    {
        var file = Path.Combine(_folder.Path, "a-file");
        File.WriteAllText(file, "");

        var opening = Open(Path.Combine(file, "kaija"));

        Assert.Equal(StoreOutcome.NotPersistent, opening.Outcome);
        Assert.False(opening.Store.IsPersistent);
        opening.Store.SetInt("coinTotal", 5);
        Assert.Equal(5, opening.Store.GetInt("coinTotal"));
        Assert.Equal("the folder cannot be created", opening.Failure);
    }

    [NotRootFact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_gives_a_store_that_does_not_pretend_to_save()
    {
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var opening = Open();

        Assert.Equal(StoreOutcome.NotPersistent, opening.Outcome);
        Assert.False(opening.Store.IsPersistent);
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
            Skip = "runs as root or on Windows: file permissions do not stop writes";
        }
    }
}
