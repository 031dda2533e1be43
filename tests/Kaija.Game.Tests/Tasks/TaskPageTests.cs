/*
 * Runs the launched game over an in-memory store and works the task page and the menu's tasks
 * button through the main menu. A test writes its progress into the store, calls Launch, and then
 * presses buttons or calls the menu, stepping the engine so that the interface catches up. Results
 * are read both from TaskData and from the rows, the focus order and the button's badge and scale.
 */
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;
using Kaija.Tasks;

namespace Kaija.Game.Tests.Tasks;

/// <summary>The task page and the tasks button in the game as it runs, from the main menu.</summary>
public sealed class TaskPageTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly MemoryStore _store = new();
    private Engine _engine = null!;
    private GameData _data = null!;

    public TaskPageTests() => _store.SetInt(Loader._policy, Loader._disablePolicy);

    public void Dispose() => _engine?.Dispose();

    /// <summary>
    /// Looked up afresh at each use; it needs Launch to have run, since the menu is found in the
    /// engine's scenes.
    /// </summary>
    private MenuUI Menu => _engine.Scenes.Find("Main menu")!.GetComponent<MenuUI>()!;

    private CheckTasks Button => _engine.Scenes.Find("Main menu")!.GetComponentInChildren<CheckTasks>()!;

    /// <summary>
    /// Progress that a test wants present from the start must be in the store before this call. The
    /// one step lets the menu come up before it is searched.
    /// </summary>
    private void Launch(int seed = 3)
    {
        (_engine, _data) = GameApp.Launch(new GameLaunchOptions(seed, 1), new ListLog(), _store);
        _engine.Step(Frame);
    }

    private List<TaskUI> RowsInOrder()
    {
        // The order of the children under this parent is the order of the rows on the page, which
        // a redraw changes.
        var rows = Menu._swapPositionTasks._parent.Transform;
        return [.. Enumerable.Range(0, rows.ChildCount).Select(i => rows.GetChild(i).SceneObject.GetComponent<TaskUI>()!)];
    }

    [Fact]
    public void New_tasks_for_an_advertisement_draw_every_task_anew_and_the_rows_show_them()
    {
        // One task already collected and one part way, so the redraw has to bring both a negative
        // and a positive progress back to 0.
        _store.SetInt("HouseTask", -2);
        _store.SetInt("StickmanTask", 70);
        Launch();
        Menu.ShowTask();
        _engine.Step(Frame);

        Menu._refreshTasks.Press();
        _engine.Step(Frame);

        var tasks = _data.TaskData;
        Assert.True(tasks.IsRefreshed());
        foreach (var row in Menu._allTasks)
        {
            var type = row._typeTask;
            Assert.Equal(0, tasks.GetTask(type));
            Assert.InRange(tasks.GetCount(type), 50, 199);
            Assert.Equal(tasks.GetCount(type), row._count);
            Assert.Equal(tasks.GetCountMoney(type), row._countMoney);
            Assert.Equal("0/" + row._count, row._text.Text);
            Assert.Contains(row._count.ToString(System.Globalization.CultureInfo.InvariantCulture), row._nameTask.Text, StringComparison.Ordinal);
            Assert.False(row._btns.ActiveSelf);
        }

        // The collected task counts again.
        tasks.IncreaseTask(TypeTask.House);
        Assert.Equal(1, tasks.GetTask(TypeTask.House));
    }

    [Fact]
    public void The_redraw_shuffles_the_rows_and_the_stack_and_the_keys_follow_the_new_order()
    {
        Launch();
        Menu.ShowTask();
        _engine.Step(Frame);
        var first = RowsInOrder();
        var orders = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            Menu.Refresh();
            _engine.Step(Frame);
            var rows = RowsInOrder();
            // Sorted by task, both lists must hold the same row objects: the shuffle moves rows
            // and neither drops, repeats nor rebuilds them.
            Assert.Equal(first.OrderBy(r => r._typeTask), rows.OrderBy(r => r._typeTask));
            orders.Add(string.Join(",", rows.Select(r => r._typeTask)));

            // Top to bottom in child order, and the focus walks them the same way.
            var tops = rows.Select(r => r.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Y).ToList();
            // Y grows downwards, so positions that are already sorted mean the rows are stacked in
            // child order.
            Assert.Equal(tops.Order(), tops);
            var focus = Menu._tasksFocus.Controls;
            Assert.Equal(rows.SelectMany(r => new IFocusable[] { r._btn, r._btn3 }).Append(Menu._refreshTasks).Append(Menu._closeTasks), focus);
        }

        // One shuffle may happen to repeat an order, so two different orders among the eight are
        // enough.
        Assert.True(orders.Count > 1);
    }

    /// <summary>
    /// With nothing drawn, the row's own target of 10 buildings applies: 9 is one short, 10 has a
    /// reward waiting, and -2 has been collected.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(-2, false)]
    public void The_tasks_button_calls_only_while_a_reward_waits_even_before_the_page_was_opened(int houses, bool calling)
    {
        _store.SetInt("HouseTask", houses);
        Launch();

        Assert.Equal(calling, Button.IsCalling);
        Assert.Equal(calling, Button._badge!.ActiveSelf);
    }

    [Fact]
    public void Collecting_the_last_waiting_reward_stills_the_button_back_in_its_own_pose()
    {
        _store.SetInt("HouseTask", 10);
        Launch();
        var button = Button.Transform;
        var rest = System.Numerics.Vector3.One;
        // Gives the calling animation a third of a second to move the scale off rest; without
        // that, the final comparison would prove nothing.
        for (var i = 0; i < 20; i++)
        {
            _engine.Step(Frame);
        }

        Assert.NotEqual(rest, button.LocalScale);

        Menu.ShowTask();
        _engine.Step(Frame);
        // House is the one task with a reward waiting, so collecting it leaves the button nothing
        // to call for.
        Menu._allTasks.Single(t => t._typeTask == TypeTask.House)._btn.Press();
        Menu.CloseTasks();
        _engine.Step(Frame);

        Assert.False(Button.IsCalling);
        Assert.False(Button._badge!.ActiveSelf);
        Assert.Equal(rest, button.LocalScale);
    }
}
