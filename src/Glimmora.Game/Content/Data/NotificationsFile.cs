/*
 * Reads the reminder settings and checks them before returning, throwing a ContentException at the
 * first broken entry. The position of a reminder matters as well as its content, because it
 * decides the unit of timeDelay.
 */
namespace Glimmora.Game.Content;

/// <summary>content/notifications.json: the reminder channel and the eight reminders.</summary>
public sealed class NotificationsFile
{
    public const string FileName = "notifications.json";

    public NotificationChannel Channel { get; init; } = new();
    public List<NotificationData> Notifications { get; init; } = [];

    /// <summary>Reads and checks the file: a broken entry is refused in one line.</summary>
    public static NotificationsFile Load(string directory)
    {
        var file = ContentReader.ReadJson<NotificationsFile>(directory, FileName);
        string where = ContentReader.Label(directory, FileName);
        // The default list is empty, so a file without reminders is stopped here.
        if (file.Notifications.Count == 0) throw new ContentException($"{where}: lists no notifications");
        for (int i = 0; i < file.Notifications.Count; i++)
        {
            var n = file.Notifications[i];
            if (n == null || string.IsNullOrWhiteSpace(n.title) || string.IsNullOrWhiteSpace(n.message))
                throw new ContentException($"{where}: notification {i} needs a title and a message");
            // Entries before MinuteEntries count minutes and have no upper limit; later ones hold
            // an hour of the day. A timeDelay of 30 is therefore accepted in an early entry and
            // refused in a later one.
            bool minutes = i < NotificationController.MinuteEntries;
            if (n.timeDelay < 0 || (!minutes && n.timeDelay > 23))
                throw new ContentException($"{where}: notification {i} has timeDelay {n.timeDelay}, want {(minutes ? "minutes >= 0" : "an hour 0-23")}");
        }
        // The default Id is empty, so a channel that was never given one fails here.
        if (string.IsNullOrWhiteSpace(file.Channel.Id)) throw new ContentException($"{where}: the channel needs an id");
        return file;
    }
}

/// <summary>The desktop has no channels; the id and name still label what is sent.</summary>
public sealed class NotificationChannel
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public int Importance { get; init; } = 3;
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
}
