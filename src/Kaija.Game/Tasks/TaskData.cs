using Kaija.Platform.Storage;
using Kaija.Platform.Time;

namespace Kaija.Tasks;

/// <summary>
/// The stored state of the counted tasks: per kind the progress, the target and the coin reward, under keys
/// made of the kind's name and a suffix, and one flag telling whether tasks were ever drawn.
/// </summary>
public sealed class TaskData(IKeyValueStore store, GameRandom random)
{
    private const string _task = "Task";
    private const string _count = "count";
    private const string _money = "money";
    private const string _refreshStatus = "statusRefresh";
    private const int Refreshed = 10;
    internal const int Collected = -2;
    private const int Locked = -1;
    private const int MinCount = 50;
    private const int MaxCountExclusive = 200;
    private const int MinMoneyThousands = 5;
    private const int MaxMoneyThousandsExclusive = 20;
    private const int MoneyStep = 1000;

    // Key texts per kind, made once so that counting during a match builds no strings.
    private static readonly string[] TaskKeys = Keys(_task);
    private static readonly string[] CountKeys = Keys(_count);
    private static readonly string[] MoneyKeys = Keys(_money);

    /// <summary>Things destroyed since the tasks were drawn; −2 once the reward was collected.</summary>
    public int GetTask(TypeTask typeTask) => store.GetInt(TaskKeys[(int)typeTask], 0);

    /// <summary>Counts one, up to the largest stored number; a collected task (−2), and −1, stay as they are.</summary>
    public void IncreaseTask(TypeTask typeTask)
    {
        var progress = GetTask(typeTask);
        if (progress is Collected or Locked)
        {
            return;
        }

        store.AddSaturating(TaskKeys[(int)typeTask], 1);
    }

    public void CloseTask(TypeTask typeTask) => store.SetInt(TaskKeys[(int)typeTask], Collected);

    /// <summary>Draws the task anew: progress 0, a target of 50 to 199 and a reward of 5000 to 19000 coins.</summary>
    public void RefreshTask(TypeTask typeTask)
    {
        store.SetInt(_refreshStatus, Refreshed);
        store.SetInt(TaskKeys[(int)typeTask], 0);
        var count = random.Range(MinCount, MaxCountExclusive);
        var money = random.Range(MinMoneyThousands, MaxMoneyThousandsExclusive) * MoneyStep;
        store.SetInt(CountKeys[(int)typeTask], count);
        store.SetInt(MoneyKeys[(int)typeTask], money);
    }

    public bool IsRefreshed() => store.GetInt(_refreshStatus, 0) != 0;

    /// <summary>The drawn target; 0 before tasks were drawn.</summary>
    public int GetCount(TypeTask typeTask) => store.GetInt(CountKeys[(int)typeTask], 0);

    public int GetCountMoney(TypeTask typeTask) => store.GetInt(MoneyKeys[(int)typeTask], 0);

    /// <summary>
    /// Whether the task's reward waits to be collected: the progress has reached the drawn target, or
    /// <paramref name="firstCount"/> (the row's own target) before tasks were drawn. A collected task is never done.
    /// </summary>
    public bool IsDone(TypeTask typeTask, int firstCount)
    {
        var progress = GetTask(typeTask);
        var stored = GetCount(typeTask);
        var target = stored != 0 ? stored : firstCount;
        return progress != Collected && progress >= target;
    }

    private static string[] Keys(string suffix)
    {
        var kinds = Enum.GetValues<TypeTask>();
        var keys = new string[kinds.Length];
        foreach (var kind in kinds)
        {
            keys[(int)kind] = kind + suffix;
        }

        return keys;
    }
}
