using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Glimmora.Engine;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>
/// Schedules the eight reminders once per installation. The desktop has no alarm service for a
/// closed program, so the schedule is kept in the data folder and, while the game runs, each
/// reminder that comes due is shown through notify-send (when the desktop has it) and marked sent.
/// One that came due while the game was closed is marked missed instead of arriving late.
/// </summary>
public class NotificationController : KeptService<NotificationController>
{
    public const int MinuteEntries = 2;
    public const string ScheduleFile = "reminders.json";
    public const float CheckSeconds = 30f;

    public List<NotificationData> datas = new();
    public NotificationChannel channel = new();
    /// <summary>Where the schedule lives; empty keeps it in memory only.</summary>
    public string dataDirectory = "";
    /// <summary>Shows one reminder; the default runs notify-send, tests listen instead.</summary>
    public Func<NotificationData, bool>? deliver;

    public readonly List<ScheduledNotification> schedule = new();

    protected override void Start()
    {
        LoadSchedule();
        if (SavedState.GetInt(SaveKeys.Subscription) == 0) Subscribe();
        DropMissed();
        InvokeRepeating(DeliverDue, CheckSeconds, CheckSeconds);
    }

    /// <summary>Schedules every entry from now, then never again.</summary>
    public void Subscribe()
    {
        var now = GameObject.Runtime.Clock.Now;
        schedule.Clear();
        for (int i = 0; i < datas.Count; i++)
        {
            var d = datas[i];
            double minutes = i < MinuteEntries ? d.timeDelay : GetMinutesByHour(now, i, d.timeDelay);
            schedule.Add(new ScheduledNotification(i, now.AddMinutes(minutes)));
        }
        SaveSchedule();
        SavedState.SetInt(SaveKeys.Subscription, 1);
        Log.Info($"notifications: {schedule.Count} reminders scheduled on \"{channel.Id}\"");
    }

    /// <summary>Minutes from now to hour:00 of the day-th coming occurrence of that hour.</summary>
    public double GetMinutesByHour(int day, long hour) => GetMinutesByHour(GameObject.Runtime.Clock.Now, day, hour);

    public static double GetMinutesByHour(DateTime now, int day, long hour)
    {
        var date = now.Date.AddDays(now.Hour < hour ? day - 1 : day);
        return (date.AddHours(hour) - now).TotalMinutes;
    }

    private void DropMissed()
    {
        var now = GameObject.Runtime.Clock.Now;
        bool changed = false;
        foreach (var s in schedule)
            if (!s.done && s.at <= now) { s.done = true; changed = true; }
        if (changed) SaveSchedule();
    }

    public void DeliverDue()
    {
        var now = GameObject.Runtime.Clock.Now;
        bool changed = false;
        foreach (var s in schedule)
        {
            if (s.done || s.at > now || s.entry >= datas.Count) continue;
            s.done = true;
            changed = true;
            var d = datas[s.entry];
            if (!(deliver ?? NotifySend)(d)) Log.Info($"notifications: no desktop notifier, reminder {s.entry} \"{d.title}\" skipped");
        }
        if (changed) SaveSchedule();
    }

    // The texts go as separate arguments, never through a shell.
    private bool NotifySend(NotificationData d)
    {
        try
        {
            var psi = new ProcessStartInfo("notify-send") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { "--app-name=Glimmora", $"--category={channel.Id}", d.title, d.message }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    private string? SchedulePath => dataDirectory.Length > 0 ? Path.Combine(dataDirectory, ScheduleFile) : null;

    private void LoadSchedule()
    {
        schedule.Clear();
        if (SchedulePath is not { } path || !File.Exists(path)) return;
        try
        {
            var list = JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(path));
            if (list != null) schedule.AddRange(list.Where(s => s != null));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The reminders are a nicety: a damaged schedule is dropped, never a reason not to start.
            Log.Warning($"notifications: schedule {path} unreadable ({e.Message}); reminders dropped");
        }
    }

    private void SaveSchedule()
    {
        if (SchedulePath is not { } path) return;
        try
        {
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(schedule));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"notifications: schedule not saved ({e.Message})");
        }
    }
}

/// <summary>A reminder's fire time and whether it is behind us.</summary>
public sealed class ScheduledNotification(int entry, DateTime at)
{
    public int entry { get; set; } = entry;
    public DateTime at { get; set; } = at;
    public bool done { get; set; }

    public override string ToString() => $"{entry} at {at.ToString("u", CultureInfo.InvariantCulture)}{(done ? " (done)" : "")}";
}
