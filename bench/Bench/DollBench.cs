using System.Diagnostics;
using System.Numerics;
using Content;
using Content.Templates;
using Engine;
using Engine.Hosting;
using tarnwick;

namespace Bench;

/// <summary>
/// Headless frames of the house with the doll chasing: the player runs a loop in the yard ahead of it and the doll never quite catches them (its attack range is taken away).
/// </summary>
public static class DollBench
{
    private const int Frames = 900;

    public static void Run()
    {
        // As in the house-frame case: a rehearsal compiles what the chase first reaches.
        Chase(measure: false);
        Chase(measure: true);
    }

    private static void Chase(bool measure)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        GameScenes.Configure(world);
        // Normal: on Explore the doll never sees anybody.
        world.Preferences.SetInt("Dificil", 2);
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
        // The game's own first day switches the doll on.
        if (!host.StepUntil(() => doll.aiActive, 30 * 20)) { Console.WriteLine("the first day did not start"); return; }
        if (doll.enemyStats is { } stats) stats.attackRange = -1f;

        // A 5 m loop on the open ground west of the house, 3 m/s, the doll a few metres behind.
        var centre = new Vector3(-10f, 0f, -6f);
        const float radius = 5f;
        float angle = 0f;
        void MovePlayer()
        {
            angle += 3f / radius * host.FrameDelta;
            var feet = centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            player.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        }
        MovePlayer();
        // The doll a few metres off, facing the player: its own sight starts the chase.
        var start = centre + new Vector3(radius, 0f, -5f);
        doll.agent?.Warp(start);
        doll.Transform.Rotation = MathUtil.LookRotation(player.Transform.Position - start);
        for (int i = 0; i < 90; i++) { MovePlayer(); host.Step(); }

        Warm.CompileAhead();
        var frames = new Samples("ms");
        var stages = new StageStatistics();
        var undisturbed = new StageStatistics();
        int chasing = 0;
        // The frames' own allocation, not the benchmark's bookkeeping between them.
        long alloc = 0;
        using var spikes = new Spikes();
        for (int i = 0; i < Frames; i++)
        {
            MovePlayer();
            long switches = Preemption.Count();
            long t0 = Stopwatch.GetTimestamp();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            spikes.Before();
            host.Step();
            alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            frames.AddTicks(Stopwatch.GetTimestamp() - t0, 1e3);
            stages.Add(world.StageTimes);
            bool preempted = Preemption.Count() != switches;
            spikes.After(world.StageTimes, host.FrameDelta, preempted);
            if (!preempted) undisturbed.Add(world.StageTimes);
            if (doll.currentState == doll.StChase) chasing++;
        }
        if (!measure) return;
        Console.WriteLine($"headless frame of {GameScenes.House} with the doll chasing: {frames}");
        Console.WriteLine($"  chasing in {chasing}/{Frames} frames, managed allocation {alloc / (double)Frames:F0} B per frame");
        foreach (string line in stages.Lines()) Console.WriteLine("  " + line);
        Preemption.Print(undisturbed, Frames);
        spikes.Print();
    }
}
