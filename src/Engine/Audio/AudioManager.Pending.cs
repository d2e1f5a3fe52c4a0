namespace Engine.Audio;

public sealed partial class AudioManager
{
    private readonly Queue<(Task Ready, Action<AudioManager> Register)> pending = new();
    private readonly List<(string Group, Action<SoundGroup?> Use)> waitingUses = new();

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

    /// <summary>
    /// Hands the group named <paramref name="name"/> to <paramref name="use"/> once it is registered: at
    /// once when it is, or when nothing is on its way; otherwise as soon as the content on its way is
    /// registered, so a scene built meanwhile need not wait for it. A name that never turns up gets
    /// null, with a warning.
    /// </summary>
    public void UseGroup(string name, Action<SoundGroup?> use)
    {
        ArgumentNullException.ThrowIfNull(use);
        if (groups.TryGetValue(name, out var state) || !HasPendingContent)
        {
            Hand(name, state?.Group, use);
            return;
        }
        waitingUses.Add((name, use));
    }

    private void Hand(string name, SoundGroup? group, Action<SoundGroup?> use)
    {
        if (group is null) WarnOnce("group:" + name, $"Sound group '{name}' does not exist.");
        try { use(group); }
        catch (Exception ex) { Log.Error($"Handing over sound group '{name}' failed: {ex}"); }
    }

    /// <summary>Uses still waiting get their group once it is there, or null once nothing more is on its way.</summary>
    private void HandWaitingUses()
    {
        if (waitingUses.Count == 0) return;
        bool last = !HasPendingContent;
        var uses = waitingUses.ToArray();
        waitingUses.Clear();
        foreach (var (name, use) in uses)
        {
            if (groups.TryGetValue(name, out var state)) Hand(name, state.Group, use);
            else if (last) Hand(name, null, use);
            else waitingUses.Add((name, use));
        }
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
        HandWaitingUses();
        if (waitingPlaylist is { } wanted && (playlists.ContainsKey(wanted) || !HasPendingContent)) ChangePlaylist(wanted);
    }
}
