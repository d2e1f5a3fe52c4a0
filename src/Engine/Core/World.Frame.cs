namespace Engine;

public sealed partial class World
{
    private const int MaxFixedStepsPerFrame = 16;

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> seconds:
    /// input, fixed steps (0..n, each FixedUpdate then the systems' step), first frames (Start),
    /// Update, sequences, delayed calls, animation, LateUpdate, render, then end of frame (destroyed objects
    /// removed, requested scene loads). Components not yet started are skipped by fixed steps.
    /// </summary>
    public void Step(float unscaledDelta, Action? render = null)
    {
        ThrowIfDisposed();
        Stage(FrameStage.Input);
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        EndStage();

        Stage(FrameStage.FixedSteps);
        RunFixedSteps();
        EndStage();

        Stage(FrameStage.FirstFrame);
        RunStarts();
        EndStage();

        Stage(FrameStage.Update);
        RunHook(updaters);
        EndStage();

        Stage(FrameStage.Sequences);
        Scenes.AdvanceAsync();
        Sequences.StepAll();
        EndStage();

        Stage(FrameStage.DelayedCalls);
        DelayedCalls.Run();
        EndStage();

        // The animation system poses the bones as this stage ends.
        Stage(FrameStage.Animation);
        EndStage();

        Stage(FrameStage.LateUpdate);
        RunHook(lateUpdaters);
        EndStage();

        Stage(FrameStage.Render);
        render?.Invoke();
        EndStage();

        Stage(FrameStage.EndOfFrame);
        ProcessTimedDestroys();
        ProcessDestroyQueue();
        Scenes.EndOfFrame();
        EndStage();
        CurrentStage = FrameStage.Idle;
    }

    /// <summary>Tells every component of a focus change of the application window.</summary>
    public void SetFocus(bool focused)
    {
        Application.IsFocused = focused;
        foreach (var go in allObjects.ToArray())
            foreach (var c in go.Components.ToArray())
                if (c.IsActiveAndEnabled) Call(c, x => x.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    /// <summary>Runs OnApplicationQuit everywhere and saves the preferences.</summary>
    public void Quit()
    {
        foreach (var go in allObjects.ToArray())
            foreach (var c in go.Components.ToArray())
                if (c.awoken && c.IsAlive) Call(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        Preferences.Save();
    }

    private void Stage(FrameStage stage) => CurrentStage = stage;

    private void EndStage()
    {
        foreach (var s in systems) s.AfterStage(CurrentStage);
    }

    private void RunFixedSteps()
    {
        int steps = 0;
        float dt = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= dt - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= dt;
            steps++;
            Time.InFixedStep = true;
            RunHook(fixedUpdaters);
            foreach (var s in systems) s.FixedStep(dt);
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
