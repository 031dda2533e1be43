using Kaija.Tasks;

namespace Kaija.Game.Tests.Tasks;

/// <summary>Brings task rows to their goals, as play would, so that their rewards wait to be collected.</summary>
internal static class ReadyTasks
{
    /// <summary>Counts the row's task up to its goal and shows the row again with its Collect buttons.</summary>
    public static void MakeReady(TaskUI row, TaskData data)
    {
        while (!row.IsDone())
        {
            data.IncreaseTask(row._typeTask);
        }

        row.Init();
    }
}
