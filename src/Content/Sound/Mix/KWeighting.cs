namespace Content.Sound.Mix;

/// <summary>
/// The loudness meters' weighting filter: a high shelf (+4 dB above ~1.7 kHz, the head's effect)
/// then a high-pass near 38 Hz, both worked out for any sample rate from their analogue shapes.
/// One instance filters one channel.
/// </summary>
public struct KWeighting
{
    private double sb0, sb1, sb2, sa1, sa2, hb0, hb1, hb2, ha1, ha2;
    private double s1, s2, h1, h2;

    public KWeighting(int sampleRate)
    {
        // The shelf: 1681.97 Hz, +4.0 dB, Q 0.7072.
        double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        double q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        sb0 = (vh + vb * k / q + k * k) / a0;
        sb1 = 2 * (k * k - vh) / a0;
        sb2 = (vh - vb * k / q + k * k) / a0;
        sa1 = 2 * (k * k - 1) / a0;
        sa2 = (1 - k / q + k * k) / a0;
        // The high-pass: 38.14 Hz, Q 0.5003 (numerator 1, -2, 1 as the meters use it).
        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        hb0 = 1; hb1 = -2; hb2 = 1;
        ha1 = 2 * (k * k - 1) / a0;
        ha2 = (1 - k / q + k * k) / a0;
        s1 = s2 = h1 = h2 = 0;
    }

    /// <summary>The shelf's and the high-pass's coefficients: b0 b1 b2 a1 a2 of each.</summary>
    public readonly (double[] Shelf, double[] HighPass) Coefficients =>
        (new[] { sb0, sb1, sb2, sa1, sa2 }, new[] { hb0, hb1, hb2, ha1, ha2 });

    public double Process(double x)
    {
        double y = sb0 * x + s1;
        s1 = sb1 * x - sa1 * y + s2;
        s2 = sb2 * x - sa2 * y;
        double z = hb0 * y + h1;
        h1 = hb1 * y - ha1 * z + h2;
        h2 = hb2 * y - ha2 * z;
        return z;
    }
}
