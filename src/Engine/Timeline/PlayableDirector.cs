using Engine.Audio;

namespace Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on scaled time, after Update each frame (so it runs at time
/// scale 0 only when told to by its time). Tracks drive what is bound to their names here; signals go
/// to receivers bound by key. Play evaluates at once, so the first pose and any marker at 0 land in
/// the calling frame. Disabling or destroying the director stops it.
/// </summary>
public sealed class PlayableDirector : Component
{
    private readonly Dictionary<string, object> bindings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<string?>> receivers = new(StringComparer.Ordinal);
    private readonly Dictionary<Track, bool> activeBefore = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private double time;
    // Grows whenever the time is reset or jumped, so an evaluation a receiver overtook goes no further.
    private int pass;

    public TimelineAsset? Asset { get; set; }
    public DirectorWrapMode WrapMode { get; set; } = DirectorWrapMode.None;
    /// <summary>Starts playing when the director is enabled (an instance made on demand plays as it appears).</summary>
    public bool PlayOnEnable { get; set; }
    public DirectorState State { get; private set; } = DirectorState.Stopped;
    public double Duration => Asset?.Duration ?? 0;

    /// <summary>Turns a text track's terms into shown text; the identity unless content sets it.</summary>
    public Func<string, string> Translate { get; set; } = static s => s;

    /// <summary>Plays a sound track's named sounds; the world's audio manager unless content sets it.</summary>
    public Action<string>? SoundPlayer { get; set; }

    /// <summary>Raised once each time the director stops, by <see cref="Stop"/> or by reaching the end.</summary>
    public event Action<PlayableDirector>? Stopped;

    /// <summary>The playing time; setting it jumps there and evaluates the tracks without sending the signals passed over.</summary>
    public double CurrentTime
    {
        get => time;
        set
        {
            if (!double.IsFinite(value)) return;
            time = Math.Clamp(value, 0, Duration);
            pass++;
            if (State != DirectorState.Stopped) Evaluate(time, time);
        }
    }

    public void SetBinding(string track, object? target)
    {
        if (target is null) bindings.Remove(track);
        else bindings[track] = target;
    }

    /// <summary>The object bound to <paramref name="key"/> as a <typeparamref name="T"/>: the object, its own component of that type, or a component's object; null when none is alive.</summary>
    public T? GetBinding<T>(string key) where T : class
    {
        if (!bindings.TryGetValue(key, out var o)) return null;
        return o switch
        {
            T t when o is not Component { IsAlive: false } && o is not GameObject { IsAlive: false } => t,
            GameObject { IsAlive: true } go when typeof(Component).IsAssignableFrom(typeof(T)) => go.GetComponent<T>(),
            Component { IsAlive: true } c when typeof(T) == typeof(GameObject) => c.GameObject as T,
            Component { IsAlive: true } c when typeof(Component).IsAssignableFrom(typeof(T)) => c.GameObject.GetComponent<T>(),
            _ => null,
        };
    }

    public void BindSignal(string key, Action<string?> receiver) => receivers[key] = receiver;
    public void BindSignal(string key, Action receiver) => receivers[key] = _ => receiver();

    /// <summary>Starts from the beginning when stopped, goes on when paused; does nothing while playing.</summary>
    public void Play()
    {
        if (!IsAlive) return;
        if (Asset is null)
        {
            Log.Warning($"The director on '{GameObject.Name}' has no timeline to play.");
            return;
        }
        if (State == DirectorState.Playing) return;
        if (State == DirectorState.Paused) { State = DirectorState.Playing; return; }
        CheckBindings(Asset);
        time = 0;
        pass++;
        State = DirectorState.Playing;
        World.GetSystem<TimelineSystem>().Add(this);
        Evaluate(-1, 0);
    }

    public void Pause()
    {
        if (State == DirectorState.Playing) State = DirectorState.Paused;
    }

    public void Stop()
    {
        if (State == DirectorState.Stopped) return;
        State = DirectorState.Stopped;
        pass++;
        World.GetSystem<TimelineSystem>().Remove(this);
        if (Asset is not null)
            foreach (var track in Asset.Tracks)
            {
                try { track.OnStop(this); }
                catch (Exception ex) { TrackFailed(track, ex); }
            }
        activeBefore.Clear();
        time = 0;
        try { Stopped?.Invoke(this); }
        catch (Exception ex) { Log.Error($"A stop listener of the director on '{GameObject.Name}' failed: {ex}"); }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal void Advance(double dt)
    {
        if (State != DirectorState.Playing || Asset is null || dt <= 0) return;
        double duration = Duration;
        double from = time, next = time + dt;
        int at = pass;
        // The time moves before the tracks run, so a receiver reads it and may stop, restart or jump it.
        if (next < duration) { time = next; Evaluate(from, next); return; }
        time = duration;
        if (from < duration || WrapMode != DirectorWrapMode.Hold) Evaluate(from, duration);
        if (pass != at) return;
        switch (WrapMode)
        {
            case DirectorWrapMode.Loop when duration > 0:
                time = next % duration;
                Evaluate(-1, time);
                break;
            case DirectorWrapMode.Hold:
                break;
            default:
                Stop();
                break;
        }
    }

    internal void Send(string key, string? argument)
    {
        if (!receivers.TryGetValue(key, out var receiver))
        {
            if (reported.Add("signal:" + key)) Log.Warning($"{Asset} on '{GameObject.Name}': nothing receives the signal '{key}'.");
            return;
        }
        try { receiver(argument); }
        catch (Exception ex) { Log.Error($"{Asset} on '{GameObject.Name}': the signal '{key}' failed: {ex}"); }
    }

    internal void PlaySound(string sound)
    {
        if (SoundPlayer is { } play) play(sound);
        else World.GetSystem<AudioManager>().PlayOneShot(sound);
    }

    internal void RememberActive(Track track, GameObject go) => activeBefore.TryAdd(track, go.ActiveSelf);
    internal bool? RememberedActive(Track track) => activeBefore.TryGetValue(track, out var was) ? was : null;

    private void Evaluate(double from, double to)
    {
        if (Asset is null) return;
        int at = pass;
        var tracks = Asset.Tracks;
        // By index: foreach over the interface would box its enumerator every frame.
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // A signal may stop, restart or jump the director, or destroy it.
            if (State == DirectorState.Stopped || pass != at || !IsAlive) return;
            try { track.Evaluate(this, from, to); }
            catch (Exception ex) { TrackFailed(track, ex); }
        }
    }

    private void TrackFailed(Track track, Exception ex) =>
        Log.Error($"{Asset} on '{GameObject.Name}': track '{track.Name}' failed: {ex}");

    /// <summary>Says once per director what the timeline needs that is not bound.</summary>
    private void CheckBindings(TimelineAsset asset)
    {
        foreach (var track in asset.Tracks)
        {
            if (track.NeedsBinding && !bindings.ContainsKey(track.Name) && reported.Add("track:" + track.Name))
                Log.Warning($"{asset} on '{GameObject.Name}': track '{track.Name}' is not bound.");
            foreach (var key in track.ExtraBindings)
                if (!bindings.ContainsKey(key) && reported.Add("track:" + key))
                    Log.Warning($"{asset} on '{GameObject.Name}': '{key}' of track '{track.Name}' is not bound.");
            foreach (var key in track.SignalKeys)
                if (!receivers.ContainsKey(key) && reported.Add("signal:" + key))
                    Log.Warning($"{asset} on '{GameObject.Name}': nothing receives the signal '{key}'.");
        }
    }
}
