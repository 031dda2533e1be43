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
}
