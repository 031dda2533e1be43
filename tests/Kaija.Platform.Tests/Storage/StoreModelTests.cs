/*
 * Applies the same seeded random writes to a SqliteStore and to a MemoryStore that serves as the
 * model. About one step in seven closes and reopens the SqliteStore only, so the model keeps what
 * the file has to give back. The loop makes no Commit call, which leaves the saving to Dispose.
 * AssertSame then compares the two for the whole key list.
 */
using Kaija.Platform.Storage;

namespace Kaija.Platform.Tests.Storage;

/// <summary>Random runs of writes and restarts, checked against the in-memory store after every step.</summary>
public sealed class StoreModelTests : IDisposable
{
    /// <summary>
    /// So few keys make 300 steps overwrite the same ones often, also with another type. They
    /// include a pair that differs only in case, an empty key and SQL characters.
    /// </summary>
    private static readonly string[] Keys = ["level", "Level", "", "mär", "key with space", "'; --"];

    /// <summary>
    /// Includes negative zero, a subnormal (1e-40), infinity and NaN, which a careless conversion
    /// would change.
    /// </summary>
    private static readonly float[] Floats = [0f, -0f, 1f, 2f, 1.1f, -3.5f, 1e-40f, float.MaxValue, float.PositiveInfinity, float.NaN];

    /// <summary>
    /// Covers an embedded NUL and a text of 5000 characters, too long for one 4096-byte page.
    /// </summary>
    private static readonly string[] Strings = ["", "Kaija", "ゴジラ", "🦖🦖", "a\0b", "line\nbreak", new string('x', 5000)];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_save_reads_back_what_was_last_written_across_restarts(int seed)
    {
        // A fixed seed repeats the same run, so the step named in a failure can be reached again.
        var random = new Random(seed);
        var model = new MemoryStore();
        var store = Open();
        for (var step = 0; step < 300; step++)
        {
            var key = Keys[random.Next(Keys.Length)];
            switch (random.Next(7))
            {
                case 0:
                case 1:
                    // One draw in three is a wide value of either sign, the others run from -2 to
                    // 2. Next() stays below int.MaxValue, so negating it cannot overflow.
                    var i = random.Next(3) == 0 ? random.Next() * (random.Next(2) == 0 ? -1 : 1) : random.Next(-2, 3);
                    store.SetInt(key, i);
                    model.SetInt(key, i);
                    break;
                case 2:
                case 3:
                    var f = Floats[random.Next(Floats.Length)];
                    store.SetFloat(key, f);
                    model.SetFloat(key, f);
                    break;
                case 4:
                case 5:
                    var s = Strings[random.Next(Strings.Length)];
                    store.SetString(key, s);
                    model.SetString(key, s);
                    break;
                default:
                    // Closing comes first, as the save cannot be opened again while this store
                    // holds it.
                    store.Dispose();
                    store = Open();
                    break;
            }

            AssertSame(model, store, step);
        }

        store.Dispose();
    }

    private static void AssertSame(MemoryStore model, SqliteStore store, int step)
    {
        // Checks the untouched keys too, which catches a write that lands on the wrong one.
        foreach (var key in Keys)
        {
            var where = $"step {step}, key '{key}'";
            Assert.True(model.HasKey(key) == store.HasKey(key), where);
            Assert.True(model.GetInt(key, -7) == store.GetInt(key, -7), where);
            // Bits are compared because == would accept -0 for 0 and reject NaN against NaN.
            Assert.True(
                BitConverter.SingleToInt32Bits(model.GetFloat(key, -7f)) == BitConverter.SingleToInt32Bits(store.GetFloat(key, -7f)),
                $"{where}: {model.GetFloat(key, -7f)} vs {store.GetFloat(key, -7f)}");
            Assert.True(model.GetString(key, "?") == store.GetString(key, "?"), where);
        }
    }

    private SqliteStore Open() => Assert.IsType<SqliteStore>(StoreOpener.Open(_folder.Path, new ListLog()).Store);
}
