namespace Engine.Audio;

/// <summary>
/// The device side of audio. The <see cref="AudioSystem"/> decides what plays, how loud and where;
/// a backend only turns voices into sound. Every call comes from the thread that steps the world.
/// A handle is used once: after <see cref="Stop"/> or <see cref="Release"/> it is never passed again.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its first frame; a looping voice repeats without a gap until stopped.</summary>
    void Play(VoiceHandle voice, AudioClip clip, bool loop, in VoiceMix mix);

    /// <summary>New gain, pan or pitch for a playing voice; called only when one of them changed.</summary>
    void SetMix(VoiceHandle voice, in VoiceMix mix);

    void Pause(VoiceHandle voice);

    void Resume(VoiceHandle voice);

    /// <summary>Cuts the voice now.</summary>
    void Stop(VoiceHandle voice);

    /// <summary>
    /// The engine's clock says a non-looping voice has reached its end; samples still queued may
    /// play out, then the backend frees the voice.
    /// </summary>
    void Release(VoiceHandle voice);
}
