/*
 * Filters audio one sample at a time, keeping two values of memory between samples. The factories
 * compute coefficients through Make, and Process or Run applies them. As a mutable struct, it must
 * be used in place, because a copy advances its own memory only.
 */
using System.Runtime.CompilerServices;
namespace Content.Sound.Synth;

/// <summary>Second-order filter (the usual cookbook shapes), transposed direct form II.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public static Biquad LowPass(float freq, float q, int rate) => Make(freq, q, rate, Shape.Low);
    public static Biquad HighPass(float freq, float q, int rate) => Make(freq, q, rate, Shape.High);

    /// <summary>Band-pass with 0 dB at the centre: a resonance passes its own frequency at unit gain.</summary>
    public static Biquad BandPass(float freq, float q, int rate) => Make(freq, q, rate, Shape.Band);

    private enum Shape { Low, High, Band }

    private static Biquad Make(float freq, float q, int rate, Shape shape)
    {
        // Keeps the frequency above zero and below half the rate: at 48000 Hz the ceiling is 21600
        // Hz.
        freq = Math.Clamp(freq, 10f, rate * 0.45f);
        double w0 = 2.0 * Math.PI * freq / rate;
        // The floor on q prevents a division by zero.
        double cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2.0 * Math.Max(q, 0.05f));
        double a0 = 1.0 + alpha;
        double nb0, nb1, nb2;
        switch (shape)
        {
            case Shape.Low: nb0 = (1 - cos) / 2; nb1 = 1 - cos; nb2 = (1 - cos) / 2; break;
            case Shape.High: nb0 = (1 + cos) / 2; nb1 = -(1 + cos); nb2 = (1 + cos) / 2; break;
            default: nb0 = alpha; nb1 = 0; nb2 = -alpha; break;
        }
        return new Biquad
        {
            b0 = (float)(nb0 / a0), b1 = (float)(nb1 / a0), b2 = (float)(nb2 / a0),
            a1 = (float)(-2 * cos / a0), a2 = (float)((1 - alpha) / a0),
        };
    }

    /// <summary>Retunes without clearing the filter's memory (for sweeps).</summary>
    public void Retune(Biquad shape)
    {
        // Leaving z1 and z2 alone lets Formants retune every 32 samples without restarting the
        // resonance.
        b0 = shape.b0; b1 = shape.b1; b2 = shape.b2; a1 = shape.a1; a2 = shape.a2;
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        // Must run before z2 is overwritten, as it needs the previous sample's z2.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }
}
