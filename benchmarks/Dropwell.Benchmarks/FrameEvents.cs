using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Dropwell.Benchmarks;

/// <summary>
/// What the runtime did during a run, to explain long frames: collections (with how long the threads stood
/// still), methods compiled on the game's own thread, and the game thread waiting for a lock. Events come with
/// their time, so each can be put into the frame interval it fell in.
/// </summary>
public sealed class FrameEvents : EventListener
{
    private const EventKeywords Gc = (EventKeywords)0x1, Jit = (EventKeywords)0x10, Contention = (EventKeywords)0x4000;

    public readonly record struct Seen(DateTime time, string what, double milliseconds);

    private readonly ConcurrentQueue<Seen> seen = new();
    private readonly ConcurrentDictionary<(bool gameThread, string type), int> allocations = new();

    /// <summary>The types allocated most, by about 100 kB marks: on the game's thread and on the others.</summary>
    public IEnumerable<string> Allocations() => allocations.GroupBy(a => a.Key.gameThread)
        .SelectMany(g => g.OrderByDescending(a => a.Value).Take(10))
        .Select(a => string.Create(CultureInfo.InvariantCulture, $"{a.Value} × {a.Key.type} ({(a.Key.gameThread ? "game thread" : "other threads")})"));
    private long gameThread = -1;
    private DateTime suspended;

    [DllImport("libc")]
    private static extern int gettid();

    /// <summary>Call on the game's thread: from then on, compiles and waits of that thread are kept.</summary>
    public void WatchThisThread() => Interlocked.Exchange(ref gameThread, gettid());

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, Gc | Jit | Contention);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        switch (e.EventName)
        {
            case "GCSuspendEEBegin_V1":
                suspended = e.TimeStamp;
                break;
            case "GCRestartEEEnd_V1":
                if (suspended != default) seen.Enqueue(new Seen(suspended, "threads stopped for a collection", (e.TimeStamp - suspended).TotalMilliseconds));
                suspended = default;
                break;
            case "GCHeapStats_V2":
                seen.Enqueue(new Seen(e.TimeStamp, "heap after it: generation 0 " + Kb(e, "GenerationSize0") + ", 1 " + Kb(e, "GenerationSize1") + ", 2 " + Kb(e, "GenerationSize2")
                    + ", large " + Kb(e, "GenerationSize3") + "; promoted from 0 " + Kb(e, "TotalPromotedSize0") + ", from 1 " + Kb(e, "TotalPromotedSize1"), 0));
                break;
            case "GCStart_V2":
                seen.Enqueue(new Seen(e.TimeStamp, "collection of generation " + Payload(e, "Depth") + " (" + Payload(e, "Reason") + ")", 0));
                break;
        }
        bool game = e.OSThreadId == Interlocked.Read(ref gameThread);
        // about every 100 kB allocated the runtime names the type of the allocation that crossed the mark
        if (e.EventName != null && e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
            allocations.AddOrUpdate((game, Payload(e, "TypeName")), 1, (_, n) => n + 1);
        if (!game) return;
        switch (e.EventName)
        {
            case "MethodLoadVerbose_V1":
            case "MethodLoadVerbose_V2":
                seen.Enqueue(new Seen(e.TimeStamp, "compiled " + Payload(e, "MethodNamespace") + "::" + Payload(e, "MethodName"), 0));
                break;
            case "ContentionStop_V1":
                seen.Enqueue(new Seen(e.TimeStamp, "waited for a lock", Convert.ToDouble(e.Payload?[e.PayloadNames.IndexOf("DurationNs")] ?? 0.0, CultureInfo.InvariantCulture) / 1e6));
                break;
        }
    }

    private static string Kb(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames?.IndexOf(name) ?? -1;
        return i >= 0 ? string.Create(CultureInfo.InvariantCulture, $"{Convert.ToDouble(e.Payload[i], CultureInfo.InvariantCulture) / 1024:0} kB") : "?";
    }

    private static string Payload(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames?.IndexOf(name) ?? -1;
        return i >= 0 ? Convert.ToString(e.Payload[i], CultureInfo.InvariantCulture) : "?";
    }

    /// <summary>The times the runtime stopped the threads for a collection after that moment, longest first.</summary>
    public List<double> PausesAfter(DateTime from) =>
        seen.Where(s => s.time >= from && s.what.StartsWith("threads stopped", StringComparison.Ordinal)).Select(s => s.milliseconds).OrderByDescending(m => m).ToList();

    /// <summary>What happened between two moments, summed: one line per kind, compiled methods named (a few).</summary>
    public IEnumerable<string> Between(DateTime from, DateTime to)
    {
        var c = CultureInfo.InvariantCulture;
        var inside = seen.Where(s => s.time >= from && s.time < to).ToList();
        var compiled = inside.Where(s => s.what.StartsWith("compiled ", StringComparison.Ordinal)).ToList();
        if (compiled.Count > 0)
            yield return string.Create(c, $"{compiled.Count} methods compiled on the game thread: ") + string.Join(", ", compiled.Take(8).Select(s => s.what[9..]));
        foreach (var s in inside.Where(s => !s.what.StartsWith("compiled ", StringComparison.Ordinal)))
            yield return s.milliseconds > 0 ? string.Create(c, $"{s.what} {s.milliseconds:0.00} ms") : s.what;
    }
}
