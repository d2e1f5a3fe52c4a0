namespace Engine.Audio;

/// <summary>How a recorded voice ended.</summary>
public enum VoiceEnd { None, Stopped, Released }

/// <summary>One voice as a <see cref="RecordingAudioBackend"/> saw it.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(VoiceHandle handle, AudioClip clip, bool loop, VoiceMix mix)
    {
        Handle = handle;
        Clip = clip;
        Loop = loop;
        StartMix = mix;
        Mix = mix;
    }

    public VoiceHandle Handle { get; }
    public AudioClip Clip { get; }
    public string ClipName => Clip.Name;
    public bool Loop { get; }

    /// <summary>The mix it started with.</summary>
    public VoiceMix StartMix { get; }

    /// <summary>The latest mix sent.</summary>
    public VoiceMix Mix { get; internal set; }

    public int MixChanges { get; internal set; }
    public bool Paused { get; internal set; }
    public VoiceEnd End { get; internal set; }

    public override string ToString() => $"{Handle} {ClipName} gain {Mix.Gain:0.###} pan {Mix.Pan:0.###} {End}";
}
