using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Storage;
using Kaija.Tasks;
using Microsoft.Data.Sqlite;

namespace Kaija.Game.Tests.Tasks;

/// <summary>The task counters over a real save: a frame's burst of kills is one synced write, on disk when the frame ends.</summary>
public sealed class TaskSaveTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaija-tasksave-" + Guid.NewGuid().ToString("N"));

    public TaskSaveTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void A_frames_burst_of_counts_is_one_transaction_on_disk_when_the_frame_ends(int killsPerKind)
    {
        using var store = (SqliteStore)StoreOpener.Open(_folder, new ListLog()).Store;
        store.SetInt(Loader._policy, Loader._disablePolicy);
        var (engine, data) = GameApp.Launch(new GameLaunchOptions(4, 1), new ListLog(), store);
        using (engine)
        {
            engine.Step(Frame);
            foreach (var kind in Enum.GetValues<TypeTask>())
            {
                data.TaskData.RefreshTask(kind);
            }

            engine.Step(Frame);
            var walBefore = WalFrames();

            // What a tail sweep through a crowded street does inside one frame.
            for (var i = 0; i < killsPerKind; i++)
            {
                foreach (var kind in Enum.GetValues<TypeTask>())
                {
                    data.TaskData.IncreaseTask(kind);
                }
            }

            Assert.All(Enum.GetValues<TypeTask>(), kind => Assert.Equal(0L, OnDisk(kind + "Task")));
            engine.Step(Frame);

            Assert.All(Enum.GetValues<TypeTask>(), kind => Assert.Equal(killsPerKind, OnDisk(kind + "Task")));

            // One commit adds the pages it touched once: the entries and their key index at most.
            Assert.InRange(WalFrames() - walBefore, 1, 2);
        }
    }

    private string SavePath => Path.Combine(_folder, StoreOpener.FileName);

    /// <summary>The pages appended to the write-ahead log so far: every commit appends each page it changed.</summary>
    private long WalFrames()
    {
        using var reader = Open();
        using var size = reader.CreateCommand();
        size.CommandText = "PRAGMA page_size";
        var pageSize = (long)size.ExecuteScalar()!;
        const int walHeader = 32, frameHeader = 24;
        return (new FileInfo(SavePath + "-wal").Length - walHeader) / (pageSize + frameHeader);
    }

    private long OnDisk(string key)
    {
        using var reader = Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM entries WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        return (long)(query.ExecuteScalar() ?? -1L);
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return connection;
    }
}
