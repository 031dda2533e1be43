/*
 * Tests what a task row shows and pays. Each test fills the store, calls Open to build the page in
 * a scene, and then presses a row's buttons or calls its collect methods directly. Coins and
 * progress are read back from the shared game data, labels and fill from the row. The payout rule
 * checked throughout is that a reward is paid once, at the target or beyond, after which progress
 * is -2.
 */
using Kaija.Content;
using Kaija.Tasks;

namespace Kaija.Game.Tests.Tasks;

/// <summary>The task page's rows as the menu builds them, over a store set up before the page is created.</summary>
public sealed class TaskUITests : IDisposable
{
    private readonly TestWorld _world = new();
    private TasksScreen.Page _page = null!;

    public TaskUITests() => _world.Data.AdsController.InitReward();

    public void Dispose() => _world.Dispose();

    private int Coins => _world.Data.CoinData.GetCurrentCoin();

    private TaskUI House => _page.Tasks.Single(t => t._typeTask == TypeTask.House);

    /// <summary>
    /// The store must be filled before this call, because the rows take their progress, target and
    /// reward from it as they are built.
    /// </summary>
    private void Open()
    {
        _world.Load("tasks", scene => _page = TasksScreen.Build(scene, ScreenKit.Canvas(scene, "Menu", 20)));
        _world.Frames(1);
    }

    /// <summary>
    /// Null leaves the key unwritten, which shows as 0. Progress past the target is capped, so 25
    /// reads 10/10 with a full bar. A collected task also has a full bar, but offers no reward.
    /// </summary>
    [Theory]
    [InlineData(null, "0/10", 0f, false)]
    [InlineData(4, "4/10", 0.4f, false)]
    [InlineData(10, "10/10", 1f, true)]
    [InlineData(25, "10/10", 1f, true)]
    [InlineData(-2, "COMPLETED", 1f, false)]
    public void A_row_shows_its_progress_and_offers_the_reward_only_once_the_target_is_reached(int? progress, string text, float fill, bool offered)
    {
        if (progress is { } p)
        {
            _world.Store.SetInt("HouseTask", p);
        }

        Open();

        Assert.Equal("Destroy 10 buildings", House._nameTask.Text);
        Assert.Equal(text, House._text.Text);
        Assert.Equal(fill, House._fill.FillAmount, 3);
        Assert.Equal(offered, House._btns.ActiveSelf);
        Assert.Equal(offered, House.IsDone());
        Assert.Equal("5K", House._countMoneyText.Text);
    }

    [Fact]
    public void Drawn_tasks_show_the_drawn_target_and_reward_instead_of_the_rows_own()
    {
        // Marks the tasks as refreshed, so the row uses the stored 120 and 14000 in place of its
        // own 10 and 5000. The triple offer follows: 3 × 14000 reads 42K.
        _world.Store.SetInt("statusRefresh", 10);
        _world.Store.SetInt("Housecount", 120);
        _world.Store.SetInt("Housemoney", 14000);
        _world.Store.SetInt("HouseTask", 30);

        Open();

        Assert.Equal("Destroy 120 buildings", House._nameTask.Text);
        Assert.Equal("30/120", House._text.Text);
        Assert.Equal("14K", House._countGet.Text);
        Assert.Equal("42K", House._countGet3.Text);
        Assert.False(House.IsDone());
    }

    [Fact]
    public void A_reward_is_paid_once_however_often_the_row_was_shown_and_pressed()
    {
        _world.Data.CoinData.SetCoin(100);
        _world.Store.SetInt("HouseTask", 10);
        Open();
        // Shown again and again, the row must not stack its collect action.
        House.Init();
        House.Init();
        // A second listener would run the collect action twice for one press.
        Assert.Equal(1, House._btn.OnClick.ListenerCount);
        Assert.Equal(1, House._btn3.OnClick.ListenerCount);

        House._btn.Press();
        // The starting 100 plus the row's own reward of 5000.
        Assert.Equal(5100, Coins);
        Assert.Equal(-2, _world.Data.TaskData.GetTask(TypeTask.House));
        Assert.Equal(GameTexts.TaskDone.En, House._text.Text);
        Assert.False(House._btns.ActiveSelf);
        Assert.Equal("5100", House._coinTotal.Text);
        Assert.Equal(0, House._btn.OnClick.ListenerCount);

        House._btn.Press();
        House._btn3.Press();
        // Called directly because the buttons have lost their listeners by now; the methods
        // themselves must also refuse a collected task.
        House.GetCoin();
        House.GetCoinX3();
        Assert.Equal(5100, Coins);
    }

    [Fact]
    public void The_advertisement_collect_pays_exactly_three_times_the_reward_once()
    {
        _world.Store.SetInt("statusRefresh", 10);
        _world.Store.SetInt("Policecount", 60);
        _world.Store.SetInt("Policemoney", 7000);
        _world.Store.SetInt("PoliceTask", 60);
        Open();
        var police = _page.Tasks.Single(t => t._typeTask == TypeTask.Police);
        // Shown a second time on purpose: were the listener stacked, one press could pay more than
        // 3 × 7000 = 21000.
        police.Init();

        police._btn3.Press();
        Assert.Equal(21000, Coins);
        Assert.Equal(-2, _world.Data.TaskData.GetTask(TypeTask.Police));

        police.GetCoinX3();
        police.GetCoin();
        Assert.Equal(21000, Coins);
    }

    [Fact]
    public void A_collect_before_the_target_is_reached_pays_nothing()
    {
        // One short of the row's target of 10. The buttons are hidden at this point, so the
        // collect methods are called directly to show that they check the target themselves.
        _world.Store.SetInt("HouseTask", 9);
        Open();

        House.GetCoin();
        House.GetCoinX3();

        Assert.Equal(0, Coins);
        Assert.Equal(9, _world.Data.TaskData.GetTask(TypeTask.House));
    }

    [Theory]
    [InlineData(TypeTask.Tank, "Взорвать 3 танков", "Blow up 3 tanks")]
    [InlineData(TypeTask.Police, "Взорвать 5 полицейских машин", "Blow up 5 police cars")]
    [InlineData(TypeTask.House, "Разрушить 10 зданий", "Destroy 10 buildings")]
    [InlineData(TypeTask.Vehicles, "Взорвать 20 машин", "Blow up 20 cars")]
    [InlineData(TypeTask.Stickman, "Съесть 100 стикманов", "Eat 100 stick-men")]
    public void A_row_speaks_the_interfaces_language_and_follows_a_change_at_once(TypeTask type, string russian, string english)
    {
        _world.Data.LanguageData.SetLanguage(TypeLanguage.Russian);
        // A collected task shows a word instead of figures, so the progress text can be checked
        // for translation as well.
        _world.Store.SetInt(type + "Task", -2);
        Open();
        var row = _page.Tasks.Single(t => t._typeTask == type);
        Assert.Equal(russian, row._nameTask.Text);
        Assert.Equal("ВЫПОЛНЕНО", row._text.Text);

        // No frame is stepped and no Init is called before the assertions, so the row has to
        // change its texts during SetLanguage itself.
        _world.Data.LanguageData.SetLanguage(TypeLanguage.English);
        Assert.Equal(english, row._nameTask.Text);
        Assert.Equal("COMPLETED", row._text.Text);
    }
}
