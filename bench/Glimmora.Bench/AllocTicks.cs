using System.Diagnostics.Tracing;

namespace Glimmora.Bench;

/// <summary>
/// What the timed frames allocate, by type (BENCH_ALLOCS=1): the runtime samples one allocation in
/// about every 100 KB, so each tick stands for roughly that much of its type.
/// </summary>
internal sealed class AllocTicks : EventListener
{
    private readonly Dictionary<string, long> _byType = new();
    private volatile bool _on;

    public static AllocTicks? FromEnvironment() => Environment.GetEnvironmentVariable("BENCH_ALLOCS") == "1" ? new AllocTicks() : null;

    public void Start() => _on = true;

    public void StopAndPrint()
    {
        _on = false;
        lock (_byType)
            foreach (var (type, ticks) in _byType.OrderByDescending(k => k.Value).Take(20))
                Console.WriteLine($"  allocated ~{ticks * 100,7} KB  {type}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is not { } names) return;
        int i = names.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (_byType) _byType[type] = _byType.GetValueOrDefault(type) + 1;
    }
}
