namespace Engine;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> runs 0..0.9 while the scene prepares,
/// stays at 0.9 while <see cref="AllowSceneActivation"/> is false, and reaches 1 with
/// <see cref="IsDone"/> once the new scene is active. Yield it from a sequence to wait for it.
/// </summary>
public sealed class AsyncOperation : IWait
{
    internal AsyncOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Called once the load completes.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception ex) { Log.Error($"A listener of the load of scene '{SceneName}' failed: {ex}"); }
    }

    bool IWait.IsDone(Time time) => IsDone;
}
