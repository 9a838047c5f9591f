namespace Glimmora.Game;

/// <summary>One list of daily tasks, in row order.</summary>
public sealed class TaskDatas
{
    public TaskData[] info = [];
}
