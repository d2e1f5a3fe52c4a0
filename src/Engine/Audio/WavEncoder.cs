using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes a clip as a RIFF/WAVE file of 16-bit PCM (what every player and decoder reads).</summary>
public static class WavEncoder
{
    private const int HeaderSize = 44;

    public static int EncodedSize(AudioClip clip) => HeaderSize + clip.FrameCount * clip.Channels * 2;

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[EncodedSize(clip)];
        Encode(clip, bytes);
        return bytes;
    }

    /// <summary>Writes into <paramref name="destination"/>, which must hold <see cref="EncodedSize"/> bytes.</summary>
    public static void Encode(AudioClip clip, Span<byte> destination)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int dataSize = clip.FrameCount * clip.Channels * 2;
        if (destination.Length < HeaderSize + dataSize)
            throw new ArgumentException($"WAV of '{clip.Name}' needs {HeaderSize + dataSize} bytes; got {destination.Length}.", nameof(destination));

        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataSize);

        var data = destination.Slice(HeaderSize, dataSize);
        int samples = clip.FrameCount * clip.Channels;
        for (int i = 0; i < samples; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(clip.SampleAt(i)));
    }

    internal static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);
}
