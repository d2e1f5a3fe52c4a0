using System.Diagnostics;
using System.Numerics;
using Content;
using Engine;
using Engine.Hosting;
using tarnwick;

namespace Bench;

/// <summary>
/// The real house ("escena1") without a window: what a frame of the game costs stage by stage while
/// the player walks and turns, and how long the scene takes to load.
/// </summary>
public static class HouseBench
{
    private const float FrameDelta = 1f / 60f;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void RunFrame()
    {
        // The game ships compiled ahead; a run here compiles what it first reaches (generic
        // instances, state machines) as it goes. A rehearsal of the same walk in a house of its own
        // takes that out of the measured one.
        Walk(measure: false);
        Walk(measure: true);
    }

    private static void Walk(bool measure)
    {
        using var host = NewHouse();
        host.Step(10);
        var body = TaviPlayer.Instance?.Transform;
        var cam = CamController.instance;
        if (body is null || cam is null) { Console.WriteLine("the house has no player or no look camera"); return; }
        // Walk a loop through the hall and the living room with the walk key, steering the look as a
        // player would: the body sweeps the house's colliders, footsteps play, the HUD follows.
        body.Position = LoopPoint(0f) + new Vector3(0, Content.Templates.PlayerTemplate.PivotAboveFloor, 0);
        host.Input.Hold(Key.W);
        float angle = 0f;
        void Steer()
        {
            var ahead = LoopPoint(angle + 0.6f) - body.Position;
            cam.desiredX = MathF.Atan2(ahead.X, ahead.Z) * MathUtil.Rad2Deg;
            cam.desiredY = 0f;
            var feet = body.Position;
            // Move the aim along the loop as the body comes round it.
            while (Vector3.Distance(new Vector3(feet.X, 0, feet.Z), LoopPoint(angle)) < 1.2f) angle += 0.1f;
        }
        for (int i = 0; i < WarmUpFrames; i++) { Steer(); host.Step(); }
        Warm.CompileAhead();

        var stages = new StageStatistics();
        var undisturbed = new StageStatistics();
        var last = body.Position;
        double walked = 0;
        long gcBefore = GC.CollectionCount(0);
        // The frames' own allocation, not the benchmark's bookkeeping between them.
        long alloc = 0;
        using var spikes = new Spikes();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Steer();
            long switches = Preemption.Count();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            spikes.Before();
            host.Step();
            alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            stages.Add(host.World.StageTimes);
            bool preempted = Preemption.Count() != switches;
            spikes.After(host.World.StageTimes, FrameDelta, preempted);
            if (!preempted) undisturbed.Add(host.World.StageTimes);
            walked += Vector3.Distance(last, body.Position);
            last = body.Position;
        }
        if (!measure) return;
        Console.WriteLine($"headless frame in the house ({MeasuredFrames} frames of {FrameDelta * 1000:F1} ms after {WarmUpFrames} to warm up; walking and turning), per stage:");
        foreach (string line in stages.Lines()) Console.WriteLine("  " + line);
        Preemption.Print(undisturbed, MeasuredFrames);
        spikes.Print();
        Console.WriteLine($"  walked {walked:F0} m; managed allocation {alloc / (double)MeasuredFrames:F0} B per frame, gen0 collections {GC.CollectionCount(0) - gcBefore}");
    }

    public static void RunLoad()
    {
        // The first load also pays for the JIT and the sound bank; later ones are what a day restart costs.
        var first = Stopwatch.StartNew();
        NewHouse().Dispose();
        first.Stop();
        var later = new Samples("ms");
        for (int i = 0; i < 10; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            NewHouse().Dispose();
            later.AddTicks(Stopwatch.GetTimestamp() - t0, 1e3);
        }
        Console.WriteLine($"house scene load (world set up and \"{GameScenes.House}\" built): first {first.Elapsed.TotalMilliseconds:F0} ms, then {later}");
    }

    // The doll benchmark's loop on the ground floor, free of furniture.
    private static Vector3 LoopPoint(float angle) => new(4.5f + MathF.Cos(angle) * 2.2f, 0f, 3.5f + MathF.Sin(angle) * 1.6f);

    internal static HeadlessHost NewHouse()
    {
        var host = new HeadlessHost(frameDelta: FrameDelta);
        GameScenes.Configure(host.World);
        host.World.Scenes.LoadImmediately(GameScenes.House);
        return host;
    }
}
