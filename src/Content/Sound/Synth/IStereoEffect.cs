namespace Content.Sound.Synth;

/// <summary>A stereo effect with memory, run in place over a span of frames.</summary>
internal interface IStereoEffect
{
    /// <summary>Processes frames [<paramref name="from"/>, <paramref name="to"/>); with <paramref name="write"/> false only its state moves on.</summary>
    void Run(Span<float> left, Span<float> right, int from, int to, bool write);
}
