using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Where a task's go button leads: an action, and maybe a guide line.</summary>
public sealed record TaskNavigation(TaskAction action, Vector3? lineTarget = null, bool speedUp = false)
{
    /// <summary>What a navigation asked for from the city does once the round scene is up.</summary>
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

    /// <summary>The same, pressed in the round scene itself: the long skirt's guide ends at its booth's other side.</summary>
    public static readonly IReadOnlyDictionary<string, TaskNavigation> inPlace = new Dictionary<string, TaskNavigation>(table)
    {
        ["Task1_1"] = new(TaskAction.Topics, new Vector3(31.99f, 1f, -6.54f)),
    };

    /// <summary>A task row's go button: from the city the round scene loads and carries it out; in the round it happens now.</summary>
    public static void FromList(string key, Tasks? list)
    {
        if (MngCity.ins != null)
        {
            MngCity.task = key;
            Loading.LoadScene(SceneNames.Gameplay);
            return;
        }
        if (!inPlace.TryGetValue(key, out var nav)) return;
        if (list != null) list.Navigate(() => nav.Carry(key));
        else nav.Carry(key);
    }

    /// <summary>Opens what the task needs and marks the way.</summary>
    public void Carry(string key)
    {
        var mng = Mng.ins;
        if (mng == null) return;
        if (action == TaskAction.DailyRewards)
        {
            var calendar = mng.ui.Get<DailyRewards>();
            if (calendar != null) calendar.Open();
            else Log.Debug($"TaskNavigation: calendar for {key} skipped, the scene has no calendar");
            return;
        }
        if (speedUp && mng.ui.uiPlay is { } hud) hud.isNavigateSpeedup = true;
        Topics.Open(GameObject.Find(ThemeStartBuilder.RootName));
        if (lineTarget is { } target && LineTutorial.ins is { } line)
        {
            line.Init(key, target);
            // In a running round the line shows at once; otherwise the round's start shows it.
            if (mng.logic.isPlay) line.Run();
        }
    }
}

/// <summary>The panel a task navigation opens.</summary>
public enum TaskAction
{
    Topics,
    DailyRewards,
}
