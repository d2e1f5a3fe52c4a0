using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

public sealed unsafe partial class RaylibAudioBackend
{
    /// <summary>A raylib sound or music stream serving one engine voice.</summary>
    private sealed class Voice(AudioClip clip, bool isMusic)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool IsMusic = isMusic;
        public Sound Sound;
        public Music Music;
        public bool Paused;
    }

    /// <summary>One uploaded clip: its sound with aliases for overlapping plays.</summary>
    private sealed class SoundSet
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
        public readonly Stack<Sound> Free = new();
    }

    /// <summary>One clip as an in-memory WAV file, and the music streams reading it.</summary>
    private sealed class MusicSet
    {
        public byte* Wav;
        public int WavSize;
        public readonly List<Music> All = new();
        public readonly Stack<Music> Free = new();
    }

    private readonly Dictionary<AudioClip, SoundSet> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, MusicSet> music = new(ReferenceEqualityComparer.Instance);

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

    private Voice StartMusic(AudioClip clip)
    {
        if (!music.TryGetValue(clip, out var set))
        {
            set = new MusicSet { WavSize = WavEncoder.EncodedSize(clip) };
            // The stream decodes from this memory while it plays, so it lives until Dispose.
            set.Wav = (byte*)NativeMemory.Alloc((nuint)set.WavSize);
            WavEncoder.Encode(clip, new Span<byte>(set.Wav, set.WavSize));
            music[clip] = set;
        }
        if (!set.Free.TryPop(out var stream))
        {
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            stream = Raylib.LoadMusicStreamFromMemory(type, set.Wav, set.WavSize);
            stream.Looping = true;
            set.All.Add(stream);
        }
        return new Voice(clip, true) { Music = stream };
    }

    private void Recycle(Voice v)
    {
        if (v.IsMusic) music[v.Clip].Free.Push(v.Music);
        else sounds[v.Clip].Free.Push(v.Sound);
    }

    private static Sound UploadSound(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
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
        foreach (var set in music.Values)
        {
            foreach (var stream in set.All) Raylib.UnloadMusicStream(stream);
            NativeMemory.Free(set.Wav);
        }
        music.Clear();
    }
}
