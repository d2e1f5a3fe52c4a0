namespace Engine.Audio;

/// <summary>Plays nothing; the default backend, and the one used when no device is present.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(VoiceHandle voice, AudioClip clip, bool loop, in VoiceMix mix) { }
    public void SetMix(VoiceHandle voice, in VoiceMix mix) { }
    public void Pause(VoiceHandle voice) { }
    public void Resume(VoiceHandle voice) { }
    public void Stop(VoiceHandle voice) { }
    public void Release(VoiceHandle voice) { }
}
