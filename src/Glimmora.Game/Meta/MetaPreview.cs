using Glimmora.Engine;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Preview scenes of the meta panels over the city, to look at them: "CalendarPreview" (day 2 with day 1
/// missed), "TasksPreview", "ChestPreview" (the first chest just won), "FreeGiftsPreview",
/// "BasicRewardPreview", "LuxuryRewardPreview", "PetRewardPreview".
/// </summary>
public static class MetaPreview
{
    public static readonly string[] Scenes =
        ["CalendarPreview", "TasksPreview", "ChestPreview", "FreeGiftsPreview", "BasicRewardPreview", "LuxuryRewardPreview", "PetRewardPreview"];

    public static void Register(EngineRuntime runtime, GameContent content, string contentDirectory)
    {
        foreach (var name in Scenes)
        {
            var which = name;
            runtime.Scenes.Register(which, scene =>
            {
                Setup(which);
                PlayScene.Build(scene, content, contentDirectory, gameplay: false);
                new GameObject("MetaPreview").AddComponent<MetaPreviewDriver>().scene = which;
            });
        }
    }

    // Saved state that makes each panel show something worth looking at.
    private static void Setup(string scene)
    {
        var prefs = EngineRuntime.Current.Prefs;
        long now = SaveTime.NowSeconds(EngineRuntime.Current.Clock);
        switch (scene)
        {
            case "CalendarPreview":
                prefs.SetString(SaveKeys.TimeTask, (now - 2 * SaveTime.SecondsPerDay - 5000).ToString(System.Globalization.CultureInfo.InvariantCulture));
                prefs.SetInt(SaveKeys.CalendarCell(0), 1);
                // Dressed, so the calendar shows the player in the city outfit.
                prefs.SetInt(SaveKeys.LongSkirtUse, 0);
                prefs.SetInt(SaveKeys.HairUse, 3);
                prefs.SetInt(SaveKeys.ShoeUse, 2);
                break;
            case "TasksPreview":
            case "ChestPreview":
                SaveTime.WriteStamp(SaveKeys.TimeTask);
                prefs.SetInt("Task1_1", 1);
                prefs.SetInt("Task1_2", 1);
                prefs.SetInt("Task1_4", 1);
                prefs.SetInt(SaveKeys.TaskClaim("Task1_4"), 1);
                break;
        }
    }
}
