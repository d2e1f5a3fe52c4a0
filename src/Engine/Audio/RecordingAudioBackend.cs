namespace Engine.Audio;

/// <summary>
/// Remembers every voice it was asked to play and what happened to it since; for tests.
/// <see cref="Played"/> keeps voices in the order they started, including ended ones.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordedVoice> played = new();
    private readonly Dictionary<VoiceHandle, RecordedVoice> byHandle = new();

    public IReadOnlyList<RecordedVoice> Played => played;

    /// <summary>Voices started and not yet stopped or released.</summary>
    public IEnumerable<RecordedVoice> Active => played.Where(v => v.End == VoiceEnd.None);

    /// <summary>The voices of one clip, by clip name, in start order.</summary>
    public IEnumerable<RecordedVoice> OfClip(string clipName) => played.Where(v => v.ClipName == clipName);

    public RecordedVoice this[VoiceHandle voice] => byHandle[voice];

    public void Clear()
    {
        played.Clear();
        byHandle.Clear();
    }

    public void Play(VoiceHandle voice, AudioClip clip, bool loop, in VoiceMix mix)
    {
        if (byHandle.ContainsKey(voice)) throw new InvalidOperationException($"{voice} was started twice.");
        var record = new RecordedVoice(voice, clip, loop, mix);
        played.Add(record);
        byHandle[voice] = record;
    }

    public void SetMix(VoiceHandle voice, in VoiceMix mix)
    {
        var v = Live(voice);
        v.Mix = mix;
        v.MixChanges++;
    }

    public void Pause(VoiceHandle voice) => Live(voice).Paused = true;
    public void Resume(VoiceHandle voice) => Live(voice).Paused = false;
    public void Stop(VoiceHandle voice) => Live(voice).End = VoiceEnd.Stopped;
    public void Release(VoiceHandle voice) => Live(voice).End = VoiceEnd.Released;

    private RecordedVoice Live(VoiceHandle voice)
    {
        if (!byHandle.TryGetValue(voice, out var v)) throw new InvalidOperationException($"{voice} was never started.");
        if (v.End != VoiceEnd.None) throw new InvalidOperationException($"{voice} was used after it ended ({v.End}).");
        return v;
    }
}
