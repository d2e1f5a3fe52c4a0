using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

public sealed unsafe partial class RaylibAudioBackend
{
    /// <summary>A raylib sound, or an audio stream fed from the clip, serving one engine voice.</summary>
    private sealed class Voice(AudioClip clip, bool isMusic)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool IsMusic = isMusic;
        public Sound Sound;
        public AudioStream Stream;

        /// <summary>The next frame of the clip a looping stream sends.</summary>
        public int Frame;
        public bool Paused;
    }

    /// <summary>One uploaded clip: its sound with aliases for overlapping plays.</summary>
    private sealed class SoundSet
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
        public readonly Stack<Sound> Free = new();
    }

    private readonly Dictionary<AudioClip, SoundSet> sounds = new(ReferenceEqualityComparer.Instance);

    /// <summary>Audio streams not playing now, by sample rate and channels, to serve the next loop of that format.</summary>
    private readonly Dictionary<(int Rate, int Channels), Stack<AudioStream>> freeStreams = new();
    private readonly List<AudioStream> allStreams = new();

    /// <summary>One block of a loop on its way to the device (the clip's own samples are sent in place when they do not wrap).</summary>
    private readonly short[] block = new short[MusicBufferFrames * 2];

    private Voice StartSound(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var set))
        {
            set = new SoundSet { Main = UploadSound(clip) };
            set.Free.Push(set.Main);
            sounds[clip] = set;
        }
        if (!set.Free.TryPop(out var sound))
        {
            sound = Raylib.LoadSoundAlias(set.Main);
            set.Aliases.Add(sound);
        }
        return new Voice(clip, false) { Sound = sound };
    }

    /// <summary>
    /// A loop plays through an audio stream that the clip's 16-bit samples are fed to a block at a
    /// time, wrapping at its end: no second copy of the loop is made.
    /// </summary>
    private Voice StartMusic(AudioClip clip)
    {
        var format = (clip.SampleRate, clip.Channels);
        if (!freeStreams.TryGetValue(format, out var free)) freeStreams[format] = free = new Stack<AudioStream>();
        if (!free.TryPop(out var stream))
        {
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            allStreams.Add(stream);
        }
        var v = new Voice(clip, true) { Stream = stream };
        Feed(v);
        return v;
    }

    /// <summary>Fills every block the device has finished with (two at most: the stream is double-buffered).</summary>
    private void Feed(Voice v)
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(v.Stream); i++)
        {
            var samples = LoopBlocks.Next(v.Clip, ref v.Frame, MusicBufferFrames, block);
            fixed (short* data = samples) Raylib.UpdateAudioStream(v.Stream, data, MusicBufferFrames);
        }
    }

    private void Recycle(Voice v)
    {
        if (v.IsMusic) freeStreams[(v.Clip.SampleRate, v.Clip.Channels)].Push(v.Stream);
        else sounds[v.Clip].Free.Push(v.Sound);
    }

    private static Sound UploadSound(AudioClip clip)
    {
        // 16-bit clips go to raylib straight from their own samples; only float clips are converted.
        fixed (short* data = clip.Format == AudioSampleFormat.Pcm16 ? clip.Pcm16Samples : clip.ToPcm16())
        {
            // raylib copies the samples into its own buffer, so the managed array may go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib 5 reads this field as frames
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private void UnloadClips()
    {
        foreach (var set in sounds.Values)
        {
            foreach (var alias in set.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(set.Main);
        }
        sounds.Clear();
        foreach (var stream in allStreams) Raylib.UnloadAudioStream(stream);
        allStreams.Clear();
        freeStreams.Clear();
    }
}
