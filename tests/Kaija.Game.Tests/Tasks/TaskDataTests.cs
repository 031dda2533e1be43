/*
 * Tests TaskData directly against the in-memory store, without a page. Some tests call its methods
 * and read the raw keys back; others write the keys first and check how TaskData interprets them.
 * Together they fix the saved format: a task's name plus a suffix for progress, target and reward,
 * with negative progress meaning collected.
 */
using Kaija.Tasks;

namespace Kaija.Game.Tests.Tasks;

public sealed class TaskDataTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TaskData Tasks => _world.Data.TaskData;

    [Theory]
    [InlineData(TypeTask.House, "HouseTask", "Housecount", "Housemoney")]
    [InlineData(TypeTask.Vehicles, "VehiclesTask", "Vehiclescount", "Vehiclesmoney")]
    [InlineData(TypeTask.Stickman, "StickmanTask", "Stickmancount", "Stickmanmoney")]
    public void Each_task_is_stored_under_its_name_and_suffixes(TypeTask type, string progress, string count, string money)
    {
        Tasks.IncreaseTask(type);
        Tasks.IncreaseTask(type);
        Assert.Equal(2, _world.Store.GetInt(progress, 0));

        Tasks.RefreshTask(type);
        // The default of -9 tells a stored 0 from a missing key: a refresh must write the zero,
        // not just remove the entry.
        Assert.Equal(0, _world.Store.GetInt(progress, -9));
        Assert.InRange(_world.Store.GetInt(count, 0), 50, 199);
        var reward = _world.Store.GetInt(money, 0);
        Assert.InRange(reward, 5000, 19000);
        Assert.Equal(0, reward % 1000);
        Assert.Equal(10, _world.Store.GetInt("statusRefresh", 0));
        Assert.True(Tasks.IsRefreshed());
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(-1)]
    public void A_collected_task_no_longer_counts(int stored)
    {
        _world.Store.SetInt("HouseTask", stored);
        Tasks.IncreaseTask(TypeTask.House);
        Assert.Equal(stored, Tasks.GetTask(TypeTask.House));
    }

    [Fact]
    public void Closing_marks_the_task_collected()
    {
        Tasks.IncreaseTask(TypeTask.Tank);
        Tasks.CloseTask(TypeTask.Tank);
        Assert.Equal(-2, Tasks.GetTask(TypeTask.Tank));
        Assert.False(Tasks.IsRefreshed());
    }

    [Fact]
    public void Draws_cover_targets_50_to_199_and_rewards_5000_to_19000_in_thousands_and_nothing_outside()
    {
        var counts = new HashSet<int>();
        var rewards = new HashSet<int>();
        // With 150 possible targets and 15 rewards, 3000 draws average 20 per target and 200 per
        // reward, enough to expect every value to turn up.
        for (var i = 0; i < 3000; i++)
        {
            Tasks.RefreshTask(TypeTask.Police);
            counts.Add(Tasks.GetCount(TypeTask.Police));
            rewards.Add(Tasks.GetCountMoney(TypeTask.Police));
        }

        // The second argument of Range is a count, so this is 50 to 199; the rewards below are 5
        // to 19, times 1000.
        Assert.Equal(Enumerable.Range(50, 150), counts.Order());
        Assert.Equal(Enumerable.Range(5, 15).Select(k => k * 1000), rewards.Order());
    }

    /// <summary>
    /// A drawn target of 0 means none was drawn and the row's own applies. Progress 10 is thus done
    /// against an own target of 10, but not once 60 is drawn. A collected task at -2 is not done
    /// even against a target of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, false)]
    [InlineData(10, 0, 10, true)]
    [InlineData(10, 60, 10, false)]
    [InlineData(60, 60, 10, true)]
    [InlineData(-2, 60, 10, false)]
    [InlineData(-2, 0, 0, false)]
    public void A_task_is_done_against_the_drawn_target_or_else_the_rows_own(int progress, int drawn, int own, bool done)
    {
        _world.Store.SetInt("TankTask", progress);
        _world.Store.SetInt("Tankcount", drawn);
        Assert.Equal(done, Tasks.IsDone(TypeTask.Tank, own));
    }
}
