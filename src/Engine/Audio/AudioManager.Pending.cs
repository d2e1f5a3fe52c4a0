namespace Engine.Audio;

public sealed partial class AudioManager
{
    private readonly Queue<(Task Ready, Action<AudioManager> Register)> pending = new();

    /// <summary>
    /// Content still being made on another thread (a sound bank rendering at launch): <paramref name="register"/>
    /// runs on the main thread in the first mix after <paramref name="ready"/> completes, or at once, after
    /// waiting for it, when a sound or playlist is looked up before then, so nothing asked for early is
    /// lost or reported missing. A task that fails is logged and registers nothing.
    /// </summary>
    public void RegisterWhenReady(Task ready, Action<AudioManager> register)
    {
        ArgumentNullException.ThrowIfNull(ready);
        ArgumentNullException.ThrowIfNull(register);
        pending.Enqueue((ready, register));
    }

    /// <summary>Whether content handed to <see cref="RegisterWhenReady"/> is still to be registered.</summary>
    public bool HasPendingContent => pending.Count > 0;

    /// <param name="wait">Wait for content not ready yet (a lookup needs it); otherwise take only what is ready.</param>
    private void TakePending(bool wait)
    {
        while (pending.TryPeek(out var p) && (wait || p.Ready.IsCompleted))
        {
            pending.Dequeue();
            try
            {
                p.Ready.GetAwaiter().GetResult();
                p.Register(this);
            }
            catch (Exception ex) { Log.Error($"Sounds made in the background could not be registered; they stay silent: {ex}"); }
        }
    }
}
