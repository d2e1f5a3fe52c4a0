using Engine.Audio;

namespace Desktop.Audio;

/// <summary>
/// Cuts a clip into the equal blocks an audio stream is fed: the clip's own 16-bit samples where a
/// block lies inside it, a scratch block where it runs round a loop's seam (or the clip holds floats).
/// </summary>
public static class LoopBlocks
{
    /// <summary>
    /// The <paramref name="frames"/> frames from <paramref name="frame"/> on, wrapping at the clip's
    /// end when <paramref name="loop"/>, else only those left before it (none once it is reached: the
    /// stream fills the rest of a block with silence); <paramref name="frame"/> moves past them.
    /// <paramref name="scratch"/> holds at least a block.
    /// </summary>
    public static ReadOnlySpan<short> Next(AudioClip clip, ref int frame, int frames, Span<short> scratch, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int channels = clip.Channels;
        if (!loop) frames = Math.Clamp(clip.FrameCount - frame, 0, frames);
        if (clip.Format == AudioSampleFormat.Pcm16 && frame + frames <= clip.FrameCount)
        {
            var inPlace = clip.Pcm16Samples.Slice(frame * channels, frames * channels);
            frame += frames;
            if (loop) frame %= clip.FrameCount;
            return inPlace;
        }
        var block = scratch[..(frames * channels)];
        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < channels; c++)
                block[f * channels + c] = (short)Math.Clamp(MathF.Round(clip.SampleAt(frame * channels + c) * 32767f), -32768f, 32767f);
            if (++frame == clip.FrameCount && loop) frame = 0;
        }
        return block;
    }
}
