using System.Collections.Concurrent;

namespace Engine.Services;

/// <summary>
/// Work handed in from other threads (a service's task completing) that must run on the main
/// thread: each action runs once, in the order posted, at the end of the next frame's delayed-calls stage.
/// </summary>
public sealed class MainThreadQueue : WorldSystem
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs <paramref name="then"/> on the main thread once <paramref name="task"/> has completed, faulted or been cancelled.</summary>
    public void WhenDone<T>(Task<T> task, Action<Task<T>> then)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(then);
        // Posting is cheap, so it runs on whichever thread completes the task.
        task.ContinueWith(t => Post(() => then(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Runs what has been posted so far (a test may call it between frames).</summary>
    public void RunPosted()
    {
        // Only what was there at the start: an action that posts again runs next frame.
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception ex) { Log.Error($"Work posted to the main thread failed: {ex}"); }
        }
    }

    protected internal override void AfterStage(FrameStage stage)
    {
        if (stage == FrameStage.DelayedCalls) RunPosted();
    }
}
