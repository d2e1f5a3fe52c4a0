using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's voices on raylib's audio device, each through an audio stream fed from the
/// clip's own samples a block at a time (a loop wrapping at its end, so it has no seam): no clip is
/// copied into the library. Without a device it stays silent. Make it after the window opens, call <see cref="Update"/> once a frame, dispose it
/// before the window closes. Not thread-safe: every call comes from the main loop.
/// </summary>
public sealed partial class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per half of a stream's double buffer: 128 ms at the bank's 32 kHz, so a slow frame at
    // 30 frames a second does not starve a voice.
    private const int StreamBlockFrames = 4096;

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
        Raylib.SetAudioStreamBufferSizeDefault(StreamBlockFrames);
    }

    /// <summary>True when no device opened: every call does nothing.</summary>
    public bool IsSilent { get; }

    private bool Off => IsSilent || disposed;

    public void Play(VoiceHandle voice, AudioClip clip, bool loop, in VoiceMix mix)
    {
        if (Off) return;
        var v = Start(clip, loop);
        voices[voice] = v;
        Apply(v, mix);
        Raylib.PlayAudioStream(v.Stream);
    }

    public void SetMix(VoiceHandle voice, in VoiceMix mix)
    {
        if (!Off && voices.TryGetValue(voice, out var v)) Apply(v, mix);
    }

    public void Pause(VoiceHandle voice)
    {
        if (Off || !voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        Raylib.PauseAudioStream(v.Stream);
    }

    public void Resume(VoiceHandle voice)
    {
        if (Off || !voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        Raylib.ResumeAudioStream(v.Stream);
    }

    public void Stop(VoiceHandle voice)
    {
        if (Off || !voices.Remove(voice, out var v)) return;
        Raylib.StopAudioStream(v.Stream);
        Recycle(v);
    }

    public void Release(VoiceHandle voice)
    {
        if (Off || !voices.Remove(voice, out var v)) return;
        // The engine's clock runs a little ahead of the device; let the tail play, reclaim it in Update.
        if (v.Loop || v.Finished) { Raylib.StopAudioStream(v.Stream); Recycle(v); }
        else releasing.Add(v);
    }

    /// <summary>Once a frame from the main loop: refills the music streams and reclaims finished sounds.</summary>
    public void Update()
    {
        if (Off) return;
        foreach (var v in voices.Values)
            // A paused stream keeps its blocks; feeding resumes with it.
            if (!v.Paused) Feed(v);
        for (int i = releasing.Count - 1; i >= 0; i--)
        {
            var v = releasing[i];
            Feed(v);
            if (!v.Finished) continue;
            Raylib.StopAudioStream(v.Stream);
            Recycle(v);
            releasing.RemoveAt(i);
        }
    }

    /// <summary>Engine pan -1 (left) .. +1 (right) to raylib's 0..1, where 1 is the left ear (measured on its mixed output).</summary>
    internal static float ToRaylibPan(float pan) => Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);

    private static void Apply(Voice v, in VoiceMix mix)
    {
        Raylib.SetAudioStreamVolume(v.Stream, mix.Gain);
        Raylib.SetAudioStreamPan(v.Stream, ToRaylibPan(mix.Pan));
        Raylib.SetAudioStreamPitch(v.Stream, mix.Pitch);
    }

    public void Dispose()
    {
        if (disposed) return;
        if (!IsSilent)
        {
            foreach (var v in voices.Values) Raylib.StopAudioStream(v.Stream);
            foreach (var v in releasing) Raylib.StopAudioStream(v.Stream);
            voices.Clear();
            releasing.Clear();
            UnloadStreams();
            Raylib.CloseAudioDevice();
        }
        disposed = true;
    }
}
