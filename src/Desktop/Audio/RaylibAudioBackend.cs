using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's voices on raylib's audio device. One-shots are raylib sounds, one per clip
/// with aliases for overlapping plays; loops are audio streams fed from the clip's own samples a
/// block at a time, wrapping at the clip's end, so a loop has no seam and no second copy. Without a device it stays
/// silent. Make it after the window opens, call <see cref="Update"/> once a frame, dispose it
/// before the window closes. Not thread-safe: every call comes from the main loop.
/// </summary>
public sealed partial class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per half of a music stream's double buffer: ~90 ms at 44.1 kHz, so a slow frame at
    // 30 frames a second does not starve the loop.
    private const int MusicBufferFrames = 4096;

    private readonly Dictionary<VoiceHandle, Voice> voices = new();
    private readonly List<Voice> releasing = new();
    private bool disposed;

    /// <summary>Takes over the device <see cref="AudioDeviceProbe"/> opened, or stays silent if it did not (without asking again).</summary>
    public RaylibAudioBackend(Task<bool> opened)
    {
        ArgumentNullException.ThrowIfNull(opened);
        bool ready;
        try { ready = opened.GetAwaiter().GetResult() && Raylib.IsAudioDeviceReady(); }
        catch (Exception ex)
        {
            Log.Warning($"Opening the audio device failed: {ex.Message}");
            ready = false;
        }
        if (!ready)
        {
            IsSilent = true;
            Log.Info("Audio device unavailable; running silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
    }

    /// <summary>True when no device opened: every call does nothing.</summary>
    public bool IsSilent { get; }

    private bool Off => IsSilent || disposed;

    public void Play(VoiceHandle voice, AudioClip clip, bool loop, in VoiceMix mix)
    {
        if (Off) return;
        var v = loop ? StartMusic(clip) : StartSound(clip);
        voices[voice] = v;
        Apply(v, mix);
        if (v.IsMusic) Raylib.PlayAudioStream(v.Stream);
        else Raylib.PlaySound(v.Sound);
    }

    public void SetMix(VoiceHandle voice, in VoiceMix mix)
    {
        if (!Off && voices.TryGetValue(voice, out var v)) Apply(v, mix);
    }

    public void Pause(VoiceHandle voice)
    {
        if (Off || !voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.IsMusic) Raylib.PauseAudioStream(v.Stream);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(VoiceHandle voice)
    {
        if (Off || !voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.IsMusic) Raylib.ResumeAudioStream(v.Stream);
        else Raylib.ResumeSound(v.Sound);
    }

    public void Stop(VoiceHandle voice)
    {
        if (Off || !voices.Remove(voice, out var v)) return;
        if (v.IsMusic) Raylib.StopAudioStream(v.Stream);
        else Raylib.StopSound(v.Sound);
        Recycle(v);
    }

    public void Release(VoiceHandle voice)
    {
        if (Off || !voices.Remove(voice, out var v)) return;
        // The engine's clock runs a little ahead of the device; let the tail play, reclaim it in Update.
        if (v.IsMusic) { Raylib.StopAudioStream(v.Stream); Recycle(v); }
        else releasing.Add(v);
    }

    /// <summary>Once a frame from the main loop: refills the music streams and reclaims finished sounds.</summary>
    public void Update()
    {
        if (Off) return;
        foreach (var v in voices.Values)
            // A paused stream keeps its blocks; feeding resumes with it.
            if (v.IsMusic && !v.Paused) Feed(v);
        for (int i = releasing.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(releasing[i].Sound)) continue;
            Recycle(releasing[i]);
            releasing.RemoveAt(i);
        }
    }

    /// <summary>Engine pan -1 (left) .. +1 (right) to raylib's 0..1, where 1 is the left ear (measured on its mixed output).</summary>
    internal static float ToRaylibPan(float pan) => Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);

    private static void Apply(Voice v, in VoiceMix mix)
    {
        float pan = ToRaylibPan(mix.Pan);
        if (v.IsMusic)
        {
            Raylib.SetAudioStreamVolume(v.Stream, mix.Gain);
            Raylib.SetAudioStreamPan(v.Stream, pan);
            Raylib.SetAudioStreamPitch(v.Stream, mix.Pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, mix.Gain);
            Raylib.SetSoundPan(v.Sound, pan);
            Raylib.SetSoundPitch(v.Sound, mix.Pitch);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        if (!IsSilent)
        {
            foreach (var v in voices.Values)
                if (v.IsMusic) Raylib.StopAudioStream(v.Stream);
                else Raylib.StopSound(v.Sound);
            voices.Clear();
            releasing.Clear();
            UnloadClips();
            Raylib.CloseAudioDevice();
        }
        disposed = true;
    }
}
