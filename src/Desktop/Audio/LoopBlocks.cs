using Engine.Audio;

namespace Desktop.Audio;

/// <summary>
/// Cuts a looping clip into the equal blocks an audio stream is fed: the clip's own 16-bit samples
/// where a block lies inside it, a scratch block where it runs round the seam (or the clip holds floats).
/// </summary>
public static class LoopBlocks
{
    /// <summary>
    /// The <paramref name="frames"/> frames from <paramref name="frame"/> on, wrapping at the clip's
    /// end; <paramref name="frame"/> moves past them. <paramref name="scratch"/> holds at least a block.
    /// </summary>
    public static ReadOnlySpan<short> Next(AudioClip clip, ref int frame, int frames, Span<short> scratch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int channels = clip.Channels;
        if (clip.Format == AudioSampleFormat.Pcm16 && frame + frames <= clip.FrameCount)
        {
            var inPlace = clip.Pcm16Samples.Slice(frame * channels, frames * channels);
            frame = (frame + frames) % clip.FrameCount;
            return inPlace;
        }
        var block = scratch[..(frames * channels)];
        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < channels; c++)
                block[f * channels + c] = (short)Math.Clamp(MathF.Round(clip.SampleAt(frame * channels + c) * 32767f), -32768f, 32767f);
            if (++frame == clip.FrameCount) frame = 0;
        }
        return block;
    }
}
