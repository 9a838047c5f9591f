/*
 * Opens one panel, chosen by scene name, 0.8 seconds after Start. The scene field must be set
 * before then, and a name without a case opens nothing.
 */
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Opens the preview's panel once the city is up, as the hub's button or a win would.</summary>
public sealed class MetaPreviewDriver : Component
{
    public string scene = "";

    protected override void Start() => Invoke(Open, 0.8f);

    private void Open()
    {
        var ui = Mng.ins?.ui;
        if (ui == null) return;
        switch (scene)
        {
            case "CalendarPreview": ui.Get<DailyRewards>()?.Open(); break;
            case "TasksPreview": ui.Get<Tasks>()?.Open(); break;
            case "ChestPreview":
                ui.Get<Tasks>()?.Open();
                // The claim waits another half second, after the list has been opened.
                Invoke(ClaimFirst, 0.5f);
                break;
            case "FreeGiftsPreview": ui.Get<FreeGifts>()?.Open(); break;
            case "BasicRewardPreview": ui.Get<BasicReward>()?.Init(TypeItem.clothes, 38); break;
            case "LuxuryRewardPreview": ui.Get<LuxuryReward>()?.Init(TypeItem.clothes, 0); break;
            case "PetRewardPreview": ui.Get<LuxuryReward>()?.InitPet(1); break;
        }
    }

    /// <summary>
    /// Takes the first entry at the moment it runs; an empty list or a missing panel claims
    /// nothing.
    /// </summary>
    private void ClaimFirst() => Mng.ins?.ui.Get<Tasks>()?.eleTasks.FirstOrDefault()?.Reward();
}
