namespace Engine.Audio;

/// <summary>
/// The world's mixer: owns every playing voice, works out each one's gain and pan from the
/// enabled <see cref="AudioListener"/> after the LateUpdate stage, and hands voices to the
/// <see cref="Backend"/>. Play time runs on unscaled time, so sounds and music go on while the time
/// scale is 0 unless a voice asks to hold (<see cref="VoiceSettings.IgnoreTimeScale"/> false).
/// </summary>
public sealed partial class AudioSystem : WorldSystem
{
    private readonly List<AudioVoice> voices = new();
    // One-shots that ended, kept to be played again: footsteps and knocks make no garbage.
    private readonly Stack<AudioVoice> spare = new();
    private static readonly VoiceSettings Defaults = new();
    private readonly List<AudioListener> listeners = new();
    private IAudioBackend backend = new SilentAudioBackend();
    private long nextHandle = 1;
    private float masterVolume = 1f;

    /// <summary>
    /// Where voices are heard; the silent backend until the host sets one. Setting another hands
    /// every playing voice over: it stops on the old backend and starts again on the new one.
    /// The system never disposes a backend; its creator does.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            var old = backend;
            backend = value;
            foreach (var v in voices)
            {
                old.Stop(v.Handle);
                backend.Play(v.Handle, v.Clip, v.Loop, v.LastMix);
                if (v.IsPaused || v.HeldByTimeScale) backend.Pause(v.Handle);
            }
        }
    }

    /// <summary>The listener volume, 0..1; scales every voice. A NaN is ignored.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set { if (!float.IsNaN(value)) masterVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>The listener the mix is heard from: the one enabled most recently, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Voices that have not ended, in start order.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Runs just before each mix; the audio manager advances its music fades here.</summary>
    internal event Action? BeforeMix;

    /// <summary>
    /// Starts <paramref name="clip"/> now with <paramref name="settings"/> (defaults: 2D, volume 1,
    /// no loop). The voice reaches the backend before this returns.
    /// </summary>
    public AudioVoice Play(AudioClip clip, VoiceSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Start(clip, settings ?? Defaults, null, 1f);
    }

    /// <summary>Stops every voice of the world.</summary>
    public void StopAll()
    {
        for (int i = voices.Count - 1; i >= 0; i--) StopVoice(voices[i]);
    }

    /// <summary>
    /// Starts a voice. With <paramref name="owner"/> it is a one-shot that only that list holds: it
    /// is added there, and once it ends it leaves it and is kept to be played again.
    /// </summary>
    internal AudioVoice Start(AudioClip clip, VoiceSettings settings, AudioSource? source, float volumeScale, List<AudioVoice>? owner = null)
    {
        var handle = new VoiceHandle(nextHandle++);
        AudioVoice voice;
        if (owner is not null && spare.TryPop(out var reused)) { voice = reused; voice.Begin(handle, clip, settings, source); }
        else voice = new AudioVoice(this, handle, clip, settings, source);
        voice.VolumeScale = volumeScale;
        voice.Owner = owner;
        owner?.Add(voice);
        source?.CopySettingsTo(voice);
        // Started inside a frame, the voice has played nothing by this frame's mix.
        voice.SkipFrame = World.CurrentStage == FrameStage.Idle ? -1 : World.Time.FrameCount;
        voice.HeldByTimeScale = !voice.IgnoreTimeScale && World.Time.TimeScale == 0f;
        voice.LastMix = ComputeMix(voice, CurrentListenerPose());
        voices.Add(voice);
        backend.Play(voice.Handle, clip, voice.Loop, voice.LastMix);
        if (voice.HeldByTimeScale) backend.Pause(voice.Handle);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (voice.HasEnded) return;
        voice.HasEnded = true;
        voices.Remove(voice);
        backend.Stop(voice.Handle);
        Retire(voice);
    }

    // A one-shot that ended leaves its owner's list and waits in the spares.
    internal void Retire(AudioVoice voice)
    {
        if (voice.Owner is not { } owner) return;
        owner.Remove(voice);
        voice.Owner = null;
        // A spare waits for its next play, perhaps scenes later: it must not keep what it followed alive.
        voice.Forget();
        spare.Push(voice);
    }

    internal void PauseVoice(AudioVoice voice)
    {
        if (voice.HasEnded || voice.IsPaused) return;
        voice.IsPaused = true;
        if (!voice.HeldByTimeScale) backend.Pause(voice.Handle);
    }

    internal void ResumeVoice(AudioVoice voice)
    {
        if (voice.HasEnded || !voice.IsPaused) return;
        voice.IsPaused = false;
        if (!voice.HeldByTimeScale) backend.Resume(voice.Handle);
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage == FrameStage.AudioMix) Mix();
    }

    protected internal override void Shutdown() => StopAll();
}
