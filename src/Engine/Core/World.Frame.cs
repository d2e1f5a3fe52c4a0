using System.Diagnostics;

namespace Engine;

public sealed partial class World
{
    private const int MaxFixedStepsPerFrame = 16;
    private readonly Dictionary<(int System, FrameStage Stage), int> systemFailures = new();
    private long stageStarted;
    private long stageAllocated;

    /// <summary>How long each stage of the last frame took (for statistics; the frame never reads it).</summary>
    public StageTimings StageTimes { get; } = new();

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> seconds, stage by stage in the order of
    /// <see cref="FrameStage"/>. Components not yet started are skipped by fixed steps. A component
    /// hook or a system's work that throws is logged and the frame goes on.
    /// </summary>
    public void Step(float unscaledDelta, Action? render = null)
    {
        ThrowIfDisposed();
        using (Enter(FrameStage.Input)) { Time.BeginFrame(unscaledDelta); Input.BeginFrame(); }
        using (Enter(FrameStage.FixedSteps)) RunFixedSteps();
        using (Enter(FrameStage.FirstFrame)) RunStarts();
        using (Enter(FrameStage.PointerRouting)) RunSystems(SystemCall.Stage);
        using (Enter(FrameStage.Update)) RunHook(updaters);
        using (Enter(FrameStage.Timelines)) RunSystems(SystemCall.Stage);
        using (Enter(FrameStage.Sequences)) { Scenes.AdvanceAsync(); Sequences.StepAll(); }
        using (Enter(FrameStage.InstanceLoads)) RunSystems(SystemCall.Stage);
        using (Enter(FrameStage.DelayedCalls)) DelayedCalls.Run();
        using (Enter(FrameStage.Navigation)) RunSystems(SystemCall.Stage);
        using (Enter(FrameStage.Animation)) RunSystems(SystemCall.Stage);
        using (Enter(FrameStage.LateUpdate)) RunHook(lateUpdaters);
        using (Enter(FrameStage.CameraBrains)) RunSystems(SystemCall.Stage);
        using (Enter(FrameStage.Visibility)) RunSystems(SystemCall.Stage);
        using (Enter(FrameStage.AudioMix)) RunSystems(SystemCall.Stage);
        using (Enter(FrameStage.Render)) render?.Invoke();
        using (Enter(FrameStage.EndOfFrame)) { ProcessTimedDestroys(); ProcessDestroyQueue(); Scenes.EndOfFrame(); Preferences.AfterFrame(); }
        CurrentStage = FrameStage.Idle;
    }

    /// <summary>Tells every component of a focus change of the application window.</summary>
    public void SetFocus(bool focused)
    {
        Application.IsFocused = focused;
        foreach (var go in allObjects.ToArray())
            foreach (var c in go.Components.ToArray())
                if (c.IsActiveAndEnabled) Call(c, x => x.OnApplicationFocus(focused), "OnApplicationFocus");
        try { Application.RaiseFocusChanged(focused); }
        catch (Exception ex) { Log.Error($"A focus-change handler failed: {ex}"); }
    }

    /// <summary>Runs OnApplicationQuit everywhere and saves the preferences if they changed.</summary>
    public void Quit()
    {
        foreach (var go in allObjects.ToArray())
            foreach (var c in go.Components.ToArray())
                if (c.awoken && c.IsAlive) Call(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        Preferences.Save();
    }

    private StageScope Enter(FrameStage stage)
    {
        CurrentStage = stage;
        stageStarted = Stopwatch.GetTimestamp();
        stageAllocated = GC.GetAllocatedBytesForCurrentThread();
        return new StageScope(this);
    }

    private void EndStage()
    {
        RunSystems(SystemCall.AfterStage);
        StageTimes.Record(CurrentStage, Stopwatch.GetTimestamp() - stageStarted, GC.GetAllocatedBytesForCurrentThread() - stageAllocated);
    }

    /// <summary>Closes a stage when its using block ends (a struct, so a frame allocates nothing).</summary>
    private readonly struct StageScope(World world) : IDisposable
    {
        public void Dispose() => world.EndStage();
    }

    private enum SystemCall { Stage, FixedStep, AfterStage }

    /// <summary>Gives every system its part of the current stage; one that throws is logged and the others still run.</summary>
    private void RunSystems(SystemCall call, float dt = 0f)
    {
        // By index: a system may be made during another's work.
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                switch (call)
                {
                    case SystemCall.Stage: s.RunStage(CurrentStage); break;
                    case SystemCall.FixedStep: s.FixedStep(dt); break;
                    default: s.AfterStage(CurrentStage); break;
                }
            }
            catch (Exception ex) { SystemFailed(i, s, ex); }
        }
    }

    /// <summary>A system's first failure in a stage is logged with its stack; repeats every frame are counted, not flooded.</summary>
    private void SystemFailed(int index, WorldSystem system, Exception ex)
    {
        var key = (index, CurrentStage);
        int n = systemFailures.GetValueOrDefault(key) + 1;
        systemFailures[key] = n;
        if (n == 1) Log.Error($"{CurrentStage} of {system.GetType().Name} failed: {ex}");
        else if (n is 10 or 100 or 1000 or 10000)
            Log.Error($"{CurrentStage} of {system.GetType().Name} failed again ({n} times so far): {ex.GetType().Name}: {ex.Message}");
    }

    private void RunFixedSteps()
    {
        int steps = 0;
        float dt = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= dt - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= dt;
            steps++;
            Time.FixedStepsLeft = Math.Min(MaxFixedStepsPerFrame - steps, (int)((Time.FixedAccumulator + 1e-7) / dt));
            Time.InFixedStep = true;
            RunHook(fixedUpdaters);
            RunSystems(SystemCall.FixedStep, dt);
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) Time.FixedAccumulator = 0;
    }

    private void RunStarts()
    {
        // Components enabled during a Start start in this same stage.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Call(c, static x => x.Start(), "Start");
        }
        pendingStart.RemoveAll(c => c.started || !c.IsAlive);
    }

    private void RunHook(HookList list)
    {
        foreach (var c in list.Snapshot())
        {
            if (!c.started || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (list.Hook)
                {
                    case HookMask.Update: c.Update(); break;
                    case HookMask.FixedUpdate: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception ex) { Log.Error($"{CurrentStage} of {c} failed: {ex}"); }
        }
    }
}
