namespace Content.Sound.Synth;

/// <summary>Band-limited oscillators (PolyBLEP), so bright waves do not alias into hiss.</summary>
internal static class Oscillators
{
    /// <summary>Correction for a step at phase 0 of a wave with phase increment <paramref name="dt"/>.</summary>
    public static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>One sample of a saw -1..1 at <paramref name="phase"/> (0..1), then advances the phase.</summary>
    public static float Saw(ref float phase, float freq, int rate = Signal.Rate)
    {
        float dt = freq / rate;
        float y = 2f * phase - 1f - PolyBlep(phase, dt);
        phase += dt;
        if (phase >= 1f) phase -= 1f;
        return y;
    }

    /// <summary>One sample of a square -1..1, then advances the phase.</summary>
    public static float Square(ref float phase, float freq, int rate = Signal.Rate)
    {
        float dt = freq / rate;
        float y = phase < 0.5f ? 1f : -1f;
        y += PolyBlep(phase, dt);
        float t2 = phase + 0.5f;
        if (t2 >= 1f) t2 -= 1f;
        y -= PolyBlep(t2, dt);
        phase += dt;
        if (phase >= 1f) phase -= 1f;
        return y;
    }

    /// <summary>Frequency of a note by semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
