/*
 * Builds the task page from the starting rows and hands the menu its root, buttons and task
 * components in a Page. Build makes the panel and the shared coin label first, then calls Row for
 * each entry; Row lays out one task and gives the finished widgets to a TaskUI. The same row
 * objects go to SwapPositionTasks, and their buttons go to a FocusGroup in pairs. CallForAttention
 * is a separate step that needs a list of TaskUI, such as the one Build returns. Positions count
 * from the middle of the parent unless anchors say otherwise, with y growing downwards.
 */
using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Animation;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Tasks;

namespace Kaija.Content;

/// <summary>
/// The task page of the main menu: the coin balance, one row per task (its text, progress bar, reward, and the
/// collect controls once done) stacked in a container that the refresh shuffles, New tasks for an
/// advertisement, and Back.
/// </summary>
internal static class TasksScreen
{
    /// <summary>The tasks as a new player sees them, until tasks are first drawn: kind, text, target, reward.</summary>
    internal static readonly TaskRow[] Rows =
    [
        new(TypeTask.House, GameTexts.TaskHouse, 10, 5000),
        new(TypeTask.Stickman, GameTexts.TaskStickman, 100, 5000),
        new(TypeTask.Vehicles, GameTexts.TaskVehicles, 20, 6000),
        new(TypeTask.Police, GameTexts.TaskPolice, 5, 7000),
        new(TypeTask.Tank, GameTexts.TaskTank, 3, 8000),
    ];

    /// <summary>
    /// Row places its widgets by fixed offsets chosen for this width, so a change here means moving
    /// those offsets too.
    /// </summary>
    private const float RowWidth = 1540f;
    private const float RowHeight = 118f;
    private const float RowGap = 14f;
    private const float BarWidth = 380f;
    private const float BarHeight = 50f;
    private const float CollectHeight = 88f;
    /// <summary>
    /// The first three colours are handed to each TaskUI together with the plate image; a row
    /// starts out in Plate.
    /// </summary>
    private static readonly Color Plate = Color.FromHex("#34466A");
    private static readonly Color Ready = Color.FromHex("#2F6B57");
    private static readonly Color Collected = Color.FromHex("#263247");
    private static readonly Color Track = Color.FromHex("#1B2436");
    private static readonly Color Badge = Color.FromHex("#E4572E");

    /// <summary>What the page hands the menu: the page, its controls and its rows.</summary>
    internal sealed record Page(SceneObject Root, Button Back, Button Refresh, FocusGroup Focus, SwapPositionTasks Swap, List<TaskUI> Tasks);

    public static Page Build(Scene scene, SceneObject canvas)
    {
        var root = ScreenKit.Page(scene, canvas, GameTexts.Tasks.En + " page", ScreenKit.Backdrop);
        var panel = ScreenKit.Panel(scene, root, new Vector2(1640f, 960f));
        var title = ScreenKit.TextBox(scene, panel, GameTexts.Tasks, new Vector2(0f, -400f), new Vector2(1000f, 110f), 90f);
        title.SceneObject.AddComponent<KeepClear>();
        // Made before the rows because each row's TaskUI receives this one label as its coin
        // total.
        var coins = CoinPill(scene, panel);

        var list = scene.CreateObject("Task rows", panel.Transform);
        list.AddComponent<RectTransform>(r =>
        {
            // Each row brings its own height and a gap, less the gap after the last: five rows
            // give 5 × (118 + 14) − 14 = 646. The height follows the length of Rows, but the
            // panel's 960 does not.
            r.SizeDelta = new Vector2(RowWidth, (Rows.Length * (RowHeight + RowGap)) - RowGap);
            r.AnchoredPosition = new Vector2(0f, -14f);
        });
        // Must be the same gap the container's height was worked out with, or the stack no longer
        // fits it exactly.
        list.AddComponent<VerticalLayout>(l => l.Spacing = RowGap);

        var tasks = new List<TaskUI>();
        var rows = new List<SceneObject>();
        var controls = new List<IFocusable>();
        foreach (var row in Rows)
        {
            var task = Row(scene, list, row, coins);
            tasks.Add(task);
            rows.Add(task.SceneObject);
            // The collect button goes in before the advertisement one, and both together, because
            // the focus group reads this list in twos.
            controls.Add(task._btn);
            controls.Add(task._btn3);
        }

        // Added once the rows exist. It gets the row objects and the container they sit in, as
        // both are needed to change the order of the stack.
        var swap = root.AddComponent<SwapPositionTasks>(s =>
        {
            s._parent = list;
            s._allTasks = rows;
        });
        var refresh = ScreenKit.Button(scene, panel, GameTexts.NewTasks, new Vector2(-300f, 400f), ScreenKit.Action, 620f, 46f);
        var back = ScreenKit.Button(scene, panel, GameTexts.Back, new Vector2(340f, 400f), ScreenKit.Quiet);
        controls.Add(refresh);
        controls.Add(back);
        // Each row's collect and advertisement buttons, then New tasks and Back: up and down go a row at a time.
        var focus = root.AddComponent<FocusGroup>(f =>
        {
            f.Controls.AddRange(controls);
            // Ten collect buttons plus New tasks and Back make twelve controls, or six lines of
            // two. A single control added in the middle would push every later pair out of its
            // columns.
            f.Columns = 2;
        });
        return new Page(root, back, refresh, focus, swap, tasks);
    }

    /// <summary>The tasks button's call for attention: a pulse and a badge while a reward waits.</summary>
    public static void CallForAttention(Button tasksButton, List<TaskUI> tasks)
    {
        var scene = tasksButton.SceneObject.Scene;
        var badge = scene.CreateObject("Reward waits", tasksButton.Transform);
        badge.AddComponent<RectTransform>(r =>
        {
            // Both anchors sit on the button's top right corner, so the badge stays there whatever
            // the button's width; the offset then moves it 18 left and 14 down, inwards.
            r.AnchorMin = new Vector2(1f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            // One number sets both sides; with a corner radius of half of it, 28, the square
            // becomes a disc.
            r.SizeDelta = new Vector2(56f);
            r.AnchoredPosition = new Vector2(-18f, 14f);
        });
        badge.AddComponent<Image>(i =>
        {
            i.Color = Badge;
            i.CornerRadius = 28f;
            // The badge lies over the button, so it must let presses through to it.
            i.RaycastTarget = false;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            i.ShadowOffset = new Vector2(0f, 4f);
        });
        ScreenKit.Text(scene, badge, "!", Vector2.Zero, 40f);
        // Added ahead of CheckTasks, which is given this animator along with the badge and the
        // task list.
        var animator = tasksButton.SceneObject.AddComponent<Animator>();
        tasksButton.SceneObject.AddComponent<CheckTasks>(c =>
        {
            c._allTasks = tasks;
            c._animator = animator;
            c._badge = badge;
        });
    }

    /// <summary>
    /// Returns the label rather than the pill, since the rows only need the number. Inside the 320
    /// width the coin spans −140 to −84 and the label −80 to 140, so a long balance has 220 to fit
    /// in.
    /// </summary>
    private static Label CoinPill(Scene scene, SceneObject panel)
    {
        var pill = scene.CreateObject("Task coins", panel.Transform);
        pill.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(320f, 84f);
            r.AnchoredPosition = new Vector2(600f, -400f);
        });
        pill.AddComponent<Image>(i =>
        {
            i.Color = Track;
            i.CornerRadius = 42f;
            i.RaycastTarget = false;
        });
        pill.AddComponent<KeepClear>();
        Coin(scene, pill, new Vector2(-112f, 0f), 56f);
        return ScreenKit.TextBox(scene, pill, "0", new Vector2(30f, 0f), new Vector2(220f, 80f), 46f, alignment: HorizontalAlignment.Left);
    }

    /// <summary>
    /// From left to right, measured from the row's middle: name −740 to −200, bar −170 to 210, coin
    /// 233 to 277, reward 285 to 415, Collect 435 to 575, Collect ×3 595 to 745. The row ends at
    /// 770, so widening one widget means shifting its neighbours.
    /// </summary>
    private static TaskUI Row(Scene scene, SceneObject list, TaskRow row, Label coins)
    {
        var obj = scene.CreateObject(row.Type + " task", list.Transform);
        obj.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(RowWidth, RowHeight));
        var plate = obj.AddComponent<Image>(i =>
        {
            i.Color = Plate;
            i.CornerRadius = 32f;
            i.RaycastTarget = false;
        });
        // Left empty here: the text with its {0} goes to TaskUI as a format, next to this label.
        var name = ScreenKit.TextBox(scene, obj, "", new Vector2(-470f, 0f), new Vector2(540f, 104f), 42f, alignment: HorizontalAlignment.Left);
        name.WordWrap = true;

        var bar = scene.CreateObject("Progress", obj.Transform);
        bar.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(BarWidth, BarHeight);
            r.AnchoredPosition = new Vector2(20f, 0f);
        });
        bar.AddComponent<Image>(i =>
        {
            i.Color = Track;
            i.CornerRadius = BarHeight / 2f;
            i.RaycastTarget = false;
        });
        var fillObj = scene.CreateObject("Fill", bar.Transform);
        fillObj.AddComponent<RectTransform>(r =>
        {
            r.Stretch();
            // Stretched to the bar and then 8 smaller each way, which leaves a rim of 4 on each
            // side. The fill's radius is 4 less than the bar's for the same reason, 21 against 25,
            // so the curves stay parallel.
            r.SizeDelta = new Vector2(-8f);
        });
        var fill = fillObj.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Good;
            i.CornerRadius = (BarHeight / 2f) - 4f;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        // A child of the bar, not of the fill, so its place does not depend on the progress; the
        // outline in the track's colour keeps it readable where it crosses the fill.
        var progress = ScreenKit.Text(scene, bar, "", Vector2.Zero, 34f);
        progress.OutlineWidth = 3f;
        progress.OutlineColor = Track;

        Coin(scene, obj, new Vector2(255f, 0f), 44f);
        var reward = ScreenKit.TextBox(scene, obj, "", new Vector2(350f, 0f), new Vector2(130f, 80f), 44f, ScreenKit.Gold, HorizontalAlignment.Left);

        // Holds both collect buttons, so TaskUI can handle them as one object. It stretches over
        // the row, which keeps the buttons' offsets in the row's own coordinates.
        var buttons = scene.CreateObject("Collect", obj.Transform);
        buttons.AddComponent<RectTransform>(r => r.Stretch());
        var collect = CollectButton(scene, buttons, "Collect", new Vector2(505f, 0f), 140f, ScreenKit.Good);
        var collect3 = CollectButton(scene, buttons, "Collect ×3", new Vector2(670f, 0f), 150f, ScreenKit.Action);
        var tag = scene.CreateObject("Ad tag", collect3.SceneObject.Transform);
        tag.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = new Vector2(0.5f, 0f);
            // As wide as its button: the Russian tag is long.
            r.SizeDelta = new Vector2(150f, 34f);
            // The tag's centre lies 6 above the button's top edge, so it reaches 23 above it. The
            // button leaves 15 free in the row, so the tag enters the gap between rows by 8 of its
            // 14.
            r.AnchoredPosition = new Vector2(0f, -6f);
        });
        tag.AddComponent<Image>(i =>
        {
            i.Color = Badge;
            i.CornerRadius = 17f;
            i.RaycastTarget = false;
        });
        ScreenKit.Text(scene, tag, GameTexts.TaskAd, Vector2.Zero, 24f);

        return obj.AddComponent<TaskUI>(t =>
        {
            // The starting target and reward come from the TaskRow; the remaining fields tie the
            // component to the widgets made above.
            t._typeTask = row.Type;
            t._count = row.FirstCount;
            t._countMoney = row.FirstMoney;
            t._nameFormat = row.Text;
            t._nameTask = name;
            t._text = progress;
            t._fill = fill;
            t._countMoneyText = reward;
            t._btns = buttons;
            t._btn = collect;
            t._btn3 = collect3;
            t._countGet = collect.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
            // The advertisement tag inside this button has a label too, so the lookup depends on
            // the button's own caption, created earlier, being met first. Inactive objects are
            // included so that a hidden button still yields its caption.
            t._countGet3 = collect3.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
            t._coinTotal = coins;
            t._plate = plate;
            t._plateColor = Plate;
            t._readyColor = Ready;
            t._collectedColor = Collected;
        });
    }

    private static Button CollectButton(Scene scene, SceneObject parent, string name, Vector2 at, float width, Color color)
    {
        var button = ScreenKit.Button(scene, parent, name, at, color, width, 38f);
        // The shared button helper is given a width but no height, so the size is set again here;
        // the width is repeated because the assignment replaces both.
        button.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, CollectHeight);
        return button;
    }

    private static void Coin(Scene scene, SceneObject parent, Vector2 at, float size)
    {
        var coin = scene.CreateObject("Coin", parent.Transform);
        coin.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(size);
            r.AnchoredPosition = at;
        });
        coin.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Gold;
            // Half the side turns the square into a circle at either size in use: 28 for the
            // pill's coin of 56, 22 for a row's coin of 44.
            i.CornerRadius = size / 2f;
            i.RaycastTarget = false;
        });
    }
}

/// <summary>A task row as a new player first sees it: its kind, its text with {0} for the target, the target and the reward.</summary>
internal sealed record TaskRow(TypeTask Type, GameText Text, int FirstCount, int FirstMoney);
