namespace Engine.Audio;

/// <summary>
/// A speaker on an object: plays <see cref="Clip"/> (one voice at a time) and any number of
/// one-shots over it. Settings may change while playing and apply from the frame's mix on, except
/// <see cref="Loop"/>, which applies from the next <see cref="Play"/>. Disabling the component or
/// deactivating or destroying its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    // Read once when a voice starts; the source's own settings are copied over them.
    private static readonly VoiceSettings OnceSettings = new(), LoopSettings = new() { Loop = true };
    private readonly List<AudioVoice> oneShots = new();
    private AudioVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;

    public AudioClip? Clip { get; set; }

    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, AudioVoice.MinPitch, AudioVoice.MaxPitch); }
    public bool Loop { get; set; }

    /// <summary>0 = 2D (flat in both ears), 1 = 3D (placed at the object, fading with distance).</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Plays <see cref="Clip"/> whenever the component becomes enabled and active. Off by default.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True (the default): plays on while the time scale is 0, as menu sounds must. False: holds while it is 0.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>The clip or a one-shot is sounding (not paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice is { IsPlaying: true }) return true;
            foreach (var v in oneShots) if (v.IsPlaying) return true;
            return false;
        }
    }

    public bool IsPaused => voice is { HasEnded: false, IsPaused: true };

    /// <summary>Seconds into <see cref="Clip"/>; 0 when it is not playing.</summary>
    public double PlaybackTime => voice is { HasEnded: false } ? voice.Time : 0;

    /// <summary>Starts <see cref="Clip"/> from the beginning, cutting the clip's previous play (one-shots go on).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (Clip is null)
        {
            Log.Warning($"The audio source on '{Name}' has no clip to play.");
            return;
        }
        voice?.Stop();
        voice = Audio.Start(Clip, Loop ? LoopSettings : OnceSettings, this, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> times <see cref="Volume"/>, over whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        if (clip is null)
        {
            Log.Warning($"The audio source on '{Name}' was given no clip for a one-shot.");
            return;
        }
        Audio.Start(clip, OnceSettings, this, Math.Max(0f, volumeScale), oneShots);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        voice?.Stop();
        voice = null;
        // Each stop takes its one-shot off the list.
        for (int i = oneShots.Count - 1; i >= 0; i--) if (i < oneShots.Count) oneShots[i].Stop();
        oneShots.Clear();
    }

    public void Pause()
    {
        voice?.Pause();
        foreach (var v in oneShots) v.Pause();
    }

    public void Resume()
    {
        voice?.Resume();
        foreach (var v in oneShots) v.Resume();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal void CopySettingsTo(AudioVoice v)
    {
        v.Volume = volume;
        v.Pitch = pitch;
        v.SpatialBlend = spatialBlend;
        v.MinDistance = MinDistance;
        v.MaxDistance = MaxDistance;
        v.Rolloff = Rolloff;
        v.IgnoreTimeScale = IgnoreTimeScale;
        v.Follow = Transform;
    }

    private AudioSystem Audio => World.GetSystem<AudioSystem>();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"Cannot play a disabled audio source on '{(IsAlive ? Name : "a destroyed object")}'.");
        return false;
    }
}
