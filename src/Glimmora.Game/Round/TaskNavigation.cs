using System.Numerics;

namespace Glimmora.Game;

/// <summary>What a task asked for from the city does once the round scene is up: an action, and maybe a guide line.</summary>
public sealed record TaskNavigation(TaskAction action, Vector3? lineTarget = null, bool speedUp = false)
{
    /// <summary>The tasks that lead somewhere in the round scene.</summary>
    public static readonly IReadOnlyDictionary<string, TaskNavigation> table = new Dictionary<string, TaskNavigation>
    {
        ["Task1_1"] = new(TaskAction.Topics, new Vector3(32f, 1f, 1.3f)),
        ["Task1_2"] = new(TaskAction.Topics),
        ["Task1_3"] = new(TaskAction.Topics, new Vector3(27.61f, 1f, -6.41f)),
        ["Task1_4"] = new(TaskAction.Topics, new Vector3(-22.42f, 1f, -15.63f)),
        ["Task1_5"] = new(TaskAction.Topics, new Vector3(22.47f, 1f, -15.63f)),
        ["Task2_1"] = new(TaskAction.DailyRewards),
        ["Task2_2"] = new(TaskAction.Topics, new Vector3(30f, 1f, -42.83f)),
        ["Task2_3"] = new(TaskAction.Topics, speedUp: true),
    };
}

/// <summary>The panel a task navigation opens.</summary>
public enum TaskAction
{
    Topics,
    DailyRewards,
}
