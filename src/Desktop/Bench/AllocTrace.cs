/*
 * Tallies the runtime's sampled allocation events by type name while On is set; Dump prints the
 * forty highest counts.
 */
using System.Diagnostics.Tracing;
namespace Zembla.Desktop;
public sealed class AllocTrace : EventListener
{
    public static AllocTrace? Instance;
    public static volatile bool On;
    public readonly Dictionary<string, long> ByType = new();
    protected override void OnEventSourceCreated(EventSource source)
    {
        // Keyword 0x1 selects GC events, and allocation ticks come only at Verbose.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime may append a version suffix.
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick")) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        // One tick stands for roughly 100 KB allocated, not one object; ticks can arrive on
        // several threads, hence the lock.
        lock (ByType) ByType[name] = ByType.GetValueOrDefault(name) + 1;
    }
    public void Dump()
    {
        lock (ByType) foreach (var kv in ByType.OrderByDescending(k => k.Value).Take(40)) Console.WriteLine($"alloc {kv.Value,5} {kv.Key}");
    }
}
