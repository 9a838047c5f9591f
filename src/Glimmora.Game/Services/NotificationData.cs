namespace Glimmora.Game;

/// <summary>One reminder: its texts and when it fires (minutes for the first two, an hour of the day for the rest).</summary>
public sealed record NotificationData(string title, string message, int timeDelay);
