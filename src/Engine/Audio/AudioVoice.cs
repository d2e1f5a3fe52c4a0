using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// One clip playing once (or looping) in a world, made by <see cref="AudioSystem"/>. Its settings may
/// change while it plays and take effect at the end of the frame's LateUpdate, when the system mixes.
/// A voice that has ended stays ended; play the clip again for a new voice.
/// </summary>
public sealed class AudioVoice
{
    internal const float MinPitch = 0.01f;
    internal const float MaxPitch = 4f;

    private readonly AudioSystem system;
    private float volume;
    private float pitch;
    private float spatialBlend;
    private float minDistance;
    private float maxDistance;
    private Transform? follow;
    private Vector3 position;

    internal AudioVoice(AudioSystem system, VoiceHandle handle, AudioClip clip, VoiceSettings settings, AudioSource? source)
    {
        this.system = system;
        Clip = clip;
        Begin(handle, clip, settings, source);
    }

    // Sets the voice up for a play: a new one, or a spare one-shot taken up again.
    internal void Begin(VoiceHandle handle, AudioClip clip, VoiceSettings settings, AudioSource? source)
    {
        Handle = handle;
        Clip = clip;
        Source = source;
        Loop = settings.Loop;
        Volume = settings.Volume;
        Pitch = settings.Pitch;
        SpatialBlend = settings.SpatialBlend;
        MinDistance = settings.MinDistance;
        MaxDistance = settings.MaxDistance;
        Rolloff = settings.Rolloff;
        IgnoreTimeScale = settings.IgnoreTimeScale;
        position = settings.Position;
        follow = settings.Follow;
        if (follow is not null && follow.GameObject.IsAlive) position = follow.Position;
        Time = 0;
        HasEnded = false;
        IsPaused = false;
        LastMix = default;
        VolumeScale = 1f;
        SkipFrame = -1;
        HeldByTimeScale = false;
        Owner = null;
    }

    public VoiceHandle Handle { get; private set; }
    public AudioClip Clip { get; private set; }

    /// <summary>The audio source that owns this voice, if any; it overwrites the settings below every frame.</summary>
    public AudioSource? Source { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>0..1 before distance and master volume; NaN reads as 0.</summary>
    public float Volume { get => volume; set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback-rate factor, kept in 0.01..4; NaN reads as 1 (a NaN clock would never reach the clip's end).</summary>
    public float Pitch { get => pitch; set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch); }

    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }
    public float MinDistance { get => minDistance; set => minDistance = Math.Max(0.01f, value); }
    public float MaxDistance { get => maxDistance; set => maxDistance = Math.Max(0.01f, value); }
    public AudioRolloff Rolloff { get; set; }
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The transform followed, or null for a sound fixed in place.</summary>
    public Transform? Follow { get => follow; set => follow = value; }

    /// <summary>Where the sound is; setting it stops following a transform.</summary>
    public Vector3 Position
    {
        get => position;
        set { position = value; follow = null; }
    }

    /// <summary>Seconds into the clip (wrapping for a loop), advanced by unscaled time times pitch.</summary>
    public double Time { get; internal set; }

    public bool HasEnded { get; internal set; }
    public bool IsPaused { get; internal set; }

    /// <summary>Started, not ended and not paused by <see cref="Pause"/> (a hold by the time scale still counts as playing).</summary>
    public bool IsPlaying => !HasEnded && !IsPaused;

    /// <summary>The gain last handed to the backend (master volume and distance included).</summary>
    public float Gain => LastMix.Gain;

    /// <summary>The pan last handed to the backend, -1 left .. +1 right.</summary>
    public float Pan => LastMix.Pan;

    internal VoiceMix LastMix;
    internal float VolumeScale = 1f;
    internal int SkipFrame = -1;
    internal bool HeldByTimeScale;

    // A one-shot nobody outside holds: once it ends it leaves this list and waits to be played again.
    internal List<AudioVoice>? Owner;
    internal bool Reusable => Owner is not null;

    internal void SetFollowedPosition(Vector3 p) => position = p;

    // What a spare voice let go of: its transform and source belong to objects that may be destroyed.
    internal void Forget()
    {
        follow = null;
        Source = null;
    }

    public void Stop() => system.StopVoice(this);
    public void Pause() => system.PauseVoice(this);
    public void Resume() => system.ResumeVoice(this);

    public override string ToString() => $"{Handle} {Clip.Name}{(HasEnded ? " ended" : IsPaused ? " paused" : "")}";
}
