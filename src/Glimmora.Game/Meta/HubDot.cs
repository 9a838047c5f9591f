namespace Glimmora.Game;

/// <summary>The home hub's attention dots that the calendar and the task list drive.</summary>
public enum HubDot
{
    DailyReward,
    Tasks,
}
