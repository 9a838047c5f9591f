using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>Builds the calendar, the task list, the free gift and the two reward screens (all hidden) on one canvas and registers them.</summary>
public static class MetaPanels
{
    public const string CanvasName = "Meta";
    public const int SortOrder = 30;

    public static void Build(Mng mng, GameContent content)
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        var t = canvas.Transform;
        // Later siblings draw on top: the reward screens open over the calendar and the gift.
        mng.ui.Register(DailyRewardsBuilder.Build(t, content));
        mng.ui.Register(TasksBuilder.Build(t));
        mng.ui.Register(FreeGiftsBuilder.Build(t, content));
        mng.ui.Register(RewardScreenBuilder.Basic(t, content));
        mng.ui.Register(RewardScreenBuilder.Luxury(t, content));
    }
}
