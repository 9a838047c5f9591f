namespace Glimmora.Engine;

/// <summary>The device's wall clock, for time stamps that must survive restarts. Frame time never comes from here.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The real clock of the machine.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that may read the machine clock
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock tests set by hand.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) { Now = now; }
    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.ToUniversalTime();
    public void Advance(TimeSpan by) => Now += by;
}
