using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

public sealed unsafe partial class RaylibAudioBackend
{
    /// <summary>An audio stream fed from the clip, serving one engine voice.</summary>
    private sealed class Voice(AudioClip clip, bool loop, AudioStream stream)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public readonly AudioStream Stream = stream;

        /// <summary>The next frame of the clip the stream is sent.</summary>
        public int Frame;
        /// <summary>Silent blocks sent after a one-shot's last frame: at two, the block holding its end has played.</summary>
        public int SilentBlocks;
        public bool Paused;

        public bool Finished => !Loop && SilentBlocks >= 2;
    }

    /// <summary>Audio streams not playing now, by sample rate and channels, to serve the next voice of that format.</summary>
    private readonly Dictionary<(int Rate, int Channels), Stack<AudioStream>> freeStreams = new();
    private readonly List<AudioStream> allStreams = new();

    /// <summary>One block on its way to the device (the clip's own samples are sent in place when they lie in one piece).</summary>
    private readonly short[] block = new short[StreamBlockFrames * 2];

    /// <summary>
    /// Every voice plays through an audio stream that the clip's 16-bit samples are fed to a block at a
    /// time (wrapping at a loop's end). The library's own sounds would keep a copy of each clip
    /// converted to the device's format, float stereo at its rate: six times a 16-bit mono clip.
    /// </summary>
    private Voice Start(AudioClip clip, bool loop)
    {
        var format = (clip.SampleRate, clip.Channels);
        if (!freeStreams.TryGetValue(format, out var free)) freeStreams[format] = free = new Stack<AudioStream>();
        if (!free.TryPop(out var stream))
        {
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            allStreams.Add(stream);
        }
        var v = new Voice(clip, loop, stream);
        Feed(v);
        return v;
    }

    /// <summary>Fills every block the device has finished with (two at most: the stream is double-buffered).</summary>
    private void Feed(Voice v)
    {
        for (int i = 0; i < 2 && !v.Finished && Raylib.IsAudioStreamProcessed(v.Stream); i++)
        {
            var samples = LoopBlocks.Next(v.Clip, ref v.Frame, StreamBlockFrames, block, v.Loop);
            if (samples.IsEmpty) v.SilentBlocks++;
            // A short block is filled out with silence by the library.
            fixed (short* data = samples.IsEmpty ? block : samples) Raylib.UpdateAudioStream(v.Stream, data, samples.Length / v.Clip.Channels);
        }
    }

    private void Recycle(Voice v) => freeStreams[(v.Clip.SampleRate, v.Clip.Channels)].Push(v.Stream);

    private void UnloadStreams()
    {
        foreach (var stream in allStreams) Raylib.UnloadAudioStream(stream);
        allStreams.Clear();
        freeStreams.Clear();
    }
}
