using System.Diagnostics.Tracing;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// Says what was going on in a frame whose stage ran long: its number and time into the measured
/// run, the stage, methods the runtime compiled on this thread in that frame (with their names, from
/// the runtime's own events), and collections that fell in it. A worst frame is rarely the code's
/// steady cost; this tells a first-time compile or a collection from the code itself.
/// </summary>
internal sealed class Spikes : IDisposable
{
    private const double Threshold = 1.0;
    private readonly List<string> lines = new();
    private readonly List<string> allocating = new();
    private readonly JitNames names = new();
    private int frame;
    private long compiledBefore;
    private int gcBefore;
    private DateTime startedAt;

    public void Before()
    {
        compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        gcBefore = GC.CollectionCount(0);
        startedAt = DateTime.UtcNow;
    }

    public void After(StageTimings times, float frameDelta, bool preempted)
    {
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        var endedAt = DateTime.UtcNow;
        foreach (var stage in StageTimings.Stages)
            if (times.AllocatedBytes(stage) > 0) allocating.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frame} ({frame * frameDelta:F1} s): {stage} {times.AllocatedBytes(stage)} B"));
        foreach (var stage in StageTimings.Stages)
        {
            double ms = times.Milliseconds(stage);
            if (ms < Threshold) continue;
            string what = string.Create(CultureInfo.InvariantCulture, $"frame {frame} ({frame * frameDelta:F1} s): {stage} {ms:F2} ms, {times.AllocatedBytes(stage)} B");
            if (compiled > 0) what += $"; compiled {compiled}: {string.Join(", ", names.Between(startedAt, endedAt).Take(6))}";
            if (collections > 0) what += $"; {collections} collection(s)";
            if (preempted) what += "; taken off the core";
            lines.Add(what);
        }
        frame++;
    }

    public void Print()
    {
        Console.WriteLine($"  stages over {Threshold:F0} ms: {lines.Count}");
        foreach (var line in lines.Take(40)) Console.WriteLine("    " + line);
        Console.WriteLine($"  stages that allocated: {allocating.Count}");
        foreach (var line in allocating.Take(40)) Console.WriteLine("    " + line);
    }

    public void Dispose() => names.Dispose();

    /// <summary>The names of the methods the runtime compiles, as its events report them.</summary>
    private sealed class JitNames : EventListener
    {
        private const EventKeywords Jit = (EventKeywords)0x10;
        private readonly List<(DateTime At, string Name)> seen = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Jit);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not "MethodLoadVerbose_V1" and not "MethodLoadVerbose_V2" || e.Payload is null) return;
            int ns = e.PayloadNames!.IndexOf("MethodNamespace"), name = e.PayloadNames.IndexOf("MethodName");
            if (ns < 0 || name < 0) return;
            lock (seen) seen.Add((e.TimeStamp.ToUniversalTime(), $"{e.Payload[ns]}::{e.Payload[name]}"));
        }

        public IEnumerable<string> Between(DateTime from, DateTime to)
        {
            // The events arrive on the runtime's own thread, a little after the fact.
            Thread.Sleep(20);
            lock (seen) return seen.Where(s => s.At >= from && s.At <= to.AddMilliseconds(1)).Select(s => s.Name).ToArray();
        }
    }
}
