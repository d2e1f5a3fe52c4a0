using System.Diagnostics;
using Content.Sound;

namespace Bench;

/// <summary>Rendering the sound bank: time, the bytes it allocates and the managed heap's rise, against the bank's size.</summary>
public static class SoundBench
{
    public static void Run()
    {
        var first = Stopwatch.StartNew();
        var bank = SoundBank.Render();
        Console.WriteLine($"first render (with JIT): {first.ElapsedMilliseconds} ms");
        long finished = bank.Groups.SelectMany(g => g.Variants).Concat(bank.MusicClips).Sum(c => (long)c.FrameCount * c.Channels * sizeof(short));
        long music = bank.MusicClips.Sum(c => (long)c.FrameCount * c.Channels * sizeof(short));

        var time = new Samples("ms");
        var allocated = new Samples("MiB");
        var rise = new Samples("MiB");
        for (int i = 0; i < 10; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            long before = GC.GetTotalAllocatedBytes(precise: true);
            long start = Stopwatch.GetTimestamp();
            long peak = heap;
            bool done = false;
            // A watcher samples the heap while the render runs: a lower bound of its peak.
            var watcher = new Thread(() => { while (!Volatile.Read(ref done)) { peak = Math.Max(peak, GC.GetTotalMemory(false)); Thread.Sleep(1); } });
            watcher.Start();
            SoundBank.Render(seed: i + 1);
            time.AddTicks(Stopwatch.GetTimestamp() - start, 1000);
            Volatile.Write(ref done, true);
            watcher.Join();
            allocated.Add((GC.GetTotalAllocatedBytes(precise: true) - before) / 1048576.0);
            rise.Add((peak - heap) / 1048576.0);
        }
        Console.WriteLine($"bank {finished / 1048576.0:F2} MiB (music loops {music / 1048576.0:F2} MiB)");
        Console.WriteLine($"render time: {time}");
        Console.WriteLine($"allocated per render: {allocated}");
        Console.WriteLine($"managed heap rise while rendering: {rise}");
    }
}
