namespace Engine.Audio;

/// <summary>How an <see cref="AudioClip"/> stores its samples.</summary>
public enum AudioSampleFormat
{
    Pcm16,
    Float32,
    /// <summary>No samples kept: the clip plays as silence of its length (a world with no device to play on).</summary>
    None,
}

/// <summary>
/// A sound's PCM data: interleaved frames of one (mono) or two (stereo) channels, 16-bit or float.
/// Immutable once made; the array handed in is kept, not copied, so the caller must not change it.
/// Backends cache their upload per clip instance.
/// </summary>
public sealed class AudioClip
{
    private readonly short[]? pcm16;
    private readonly float[]? float32;

    private AudioClip(string name, int channels, int sampleRate, int sampleCount, short[]? pcm16, float[]? float32)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}' must have 1 or 2 channels.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Audio clip '{name}' needs a positive sample rate.");
        if (sampleCount == 0 || sampleCount % channels != 0)
            throw new ArgumentException($"Audio clip '{name}' needs at least one frame and whole frames of {channels} samples; got {sampleCount} samples.");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = sampleCount / channels;
        this.pcm16 = pcm16;
        this.float32 = float32;
    }

    /// <summary>Wraps interleaved float samples (nominally -1..1).</summary>
    public static AudioClip FromFloat(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, channels, sampleRate, samples.Length, null, samples);
    }

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames that holds no samples: where nothing can be heard,
    /// the game still times its sounds by their lengths without keeping what they would sound like.
    /// </summary>
    public static AudioClip Silent(string name, int channels, int sampleRate, int frameCount) =>
        new(name, channels, sampleRate, checked(frameCount * channels), null, null);

    /// <summary>Wraps interleaved signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, channels, sampleRate, samples.Length, samples, null);
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }
    public AudioSampleFormat Format => pcm16 is not null ? AudioSampleFormat.Pcm16 : float32 is not null ? AudioSampleFormat.Float32 : AudioSampleFormat.None;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>The 16-bit samples; throws when the clip holds floats or nothing (see <see cref="Format"/>).</summary>
    public ReadOnlySpan<short> Pcm16Samples =>
        pcm16 ?? throw new InvalidOperationException($"Audio clip '{Name}' holds {Format} samples, not 16-bit.");

    /// <summary>The float samples; throws when the clip holds 16-bit samples or nothing (see <see cref="Format"/>).</summary>
    public ReadOnlySpan<float> FloatSamples =>
        float32 ?? throw new InvalidOperationException($"Audio clip '{Name}' holds {Format} samples, not float.");

    /// <summary>Sample <paramref name="index"/> (interleaved) as a float in -1..1 whatever the format; 0 for a silent clip.</summary>
    public float SampleAt(int index) => pcm16 is not null ? pcm16[index] / 32768f : float32 is not null ? float32[index] : 0f;

    /// <summary>Every sample converted to signed 16-bit, clamped; a fresh array.</summary>
    public short[] ToPcm16()
    {
        if (pcm16 is not null) return (short[])pcm16.Clone();
        if (float32 is null) return new short[FrameCount * Channels];
        var result = new short[float32.Length];
        for (int i = 0; i < result.Length; i++)
            result[i] = WavEncoder.ToPcm16(float32[i]);
        return result;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";
}
