using System.Diagnostics;
using System.Numerics;
using Content;
using Content.Templates;
using Engine;
using Engine.Hosting;
using tarnwick;

namespace Bench;

/// <summary>
/// Headless frames of the house with the doll chasing: the player runs a loop through the ground
/// floor ahead of it and the doll never quite catches them (its attack range is taken away).
/// </summary>
public static class DollBench
{
    private const int Frames = 900;

    public static void Run()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        GameScenes.Configure(world);
        world.Scenes.LoadImmediately(GameScenes.House);
        host.Step(10);
        var ia = GestorIA.Instance;
        var doll = ia?.controller;
        var player = TaviPlayer.Instance;
        if (ia is null || doll is null || player is null)
        {
            Console.WriteLine("the house has no doll or no player");
            return;
        }
        ia.StartParty(false);
        host.Step();
        if (doll.enemyStats is { } stats) stats.attackRange = -1f;

        // A loop in the hall and living room, 3 m/s, always about 5 m ahead of the doll.
        var centre = new Vector3(4.5f, 0f, 3.5f);
        float angle = 0f;
        void MovePlayer()
        {
            angle += 3f / 2.2f * host.FrameDelta;
            var feet = centre + new Vector3(MathF.Cos(angle) * 2.2f, 0f, MathF.Sin(angle) * 1.6f);
            player.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        }
        for (int i = 0; i < 120; i++) { MovePlayer(); host.Step(); }
        doll.TransitionToState(doll.StChase);
        doll.playerDetected = true;

        var frames = new Samples("ms");
        var stages = new StageStatistics();
        int chasing = 0;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            MovePlayer();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            frames.AddTicks(Stopwatch.GetTimestamp() - t0, 1e3);
            stages.Add(world.StageTimes);
            if (doll.currentState == doll.StChase) chasing++;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Console.WriteLine($"headless frame of {GameScenes.House} with the doll chasing: {frames}");
        Console.WriteLine($"  chasing in {chasing}/{Frames} frames, managed allocation {alloc / (double)Frames:F0} B per frame");
        foreach (string line in stages.Lines()) Console.WriteLine("  " + line);
    }
}
