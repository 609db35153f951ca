using System.Diagnostics.Tracing;

namespace Minibus.Bench;

/// <summary>
/// Which types a stretch of frames allocates: the runtime reports one allocation of about every 100 KB
/// with its type, so the counts show the larger allocators, for the bench's profile only.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly Dictionary<string, int> samples = new();
    bool on;

    public void Start() { lock (samples) { samples.Clear(); on = true; } }
    public void Stop() { lock (samples) on = false; }

    public IReadOnlyList<(string type, int samples)> Top(int count)
    {
        lock (samples) return samples.OrderByDescending(kv => kv.Value).Take(count).Select(kv => (kv.Key, kv.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) ?? true) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (i < 0 || e.Payload?[i] is not string type) return;
        lock (samples) if (on) samples[type] = samples.GetValueOrDefault(type) + 1;
    }
}
