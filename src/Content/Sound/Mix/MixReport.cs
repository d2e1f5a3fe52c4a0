using System.Globalization;
using System.Text;
using Engine.Audio;

namespace Content.Sound.Mix;

/// <summary>
/// The rendered bank measured as a mix engineer would: each clip's loudness against its family's
/// target, peaks, trailing silence, how alike a group's variants are, and the scare's margins.
/// </summary>
public sealed class MixReport
{
    /// <summary>One clip: its loudest 400 ms (3 s for music) and what the game plays it at.</summary>
    public sealed record ClipRow(MixEntry Entry, AudioClip Clip, double Lufs, double Momentary, float Peak, double TrailingSilence)
    {
        /// <summary>LUFS as the player hears it at full master volume (the family's play volume taken in).</summary>
        public double Heard => Momentary + Loudness.Decibels(Entry.Family.PlayGain);
    }

    /// <summary>Below this (-60 dBFS) a sample counts as silence.</summary>
    public const float SilenceFloor = 0.001f;

    private MixReport(IReadOnlyList<ClipRow> clips, IReadOnlyDictionary<string, double> likeness)
    {
        Clips = clips;
        Likeness = likeness;
    }

    public IReadOnlyList<ClipRow> Clips { get; }

    /// <summary>Per group of several variants: the highest |correlation| between two of them (a polarity flip counts).</summary>
    public IReadOnlyDictionary<string, double> Likeness { get; }

    public static MixReport Measure(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        var rows = new List<ClipRow>();
        var likeness = new Dictionary<string, double>(StringComparer.Ordinal);
        var entries = bank.Mix.ToDictionary(m => m.Name, StringComparer.Ordinal);
        foreach (var group in bank.Groups)
        {
            var entry = entries[group.Name];
            foreach (var clip in group.Variants) rows.Add(Row(entry, clip));
            double worst = 0;
            for (int a = 0; a < group.Variants.Count; a++)
                for (int b = a + 1; b < group.Variants.Count; b++)
                    worst = Math.Max(worst, Math.Abs(Correlation(group.Variants[a], group.Variants[b])));
            likeness[group.Name] = worst;
        }
        foreach (var clip in bank.MusicClips) rows.Add(Row(entries[clip.Name], clip));
        return new MixReport(rows, likeness);
    }

    /// <summary>The quietest scare over the loudest other one-shot as heard, in dB.</summary>
    public double ScareOverOneShots =>
        Clips.Where(IsScare).Min(r => r.Heard) - Clips.Where(r => !IsScare(r) && !r.Entry.Loop).Max(r => r.Heard);

    /// <summary>The quietest scare over the chase music's loudest 400 ms at the default music volume, in dB.</summary>
    public double ScareOverChase =>
        Clips.Where(IsScare).Min(r => r.Heard) - Clips.Where(r => r.Clip.Name == SoundBank.Chase).Max(r => r.Heard);

    private static bool IsScare(ClipRow r) => r.Entry.Family == MixTable.Scare;

    private static ClipRow Row(MixEntry entry, AudioClip clip)
    {
        bool loop = entry.Loop;
        double lufs = Loudness.Max(clip, entry.Family.WindowSeconds, loop);
        double momentary = entry.Family.WindowSeconds == Loudness.MomentarySeconds ? lufs : Loudness.Max(clip, Loudness.MomentarySeconds, loop);
        var pcm = clip.Pcm16Samples;
        int peak = 0, last = -1;
        for (int i = 0; i < pcm.Length; i++)
        {
            int a = Math.Abs((int)pcm[i]);
            peak = Math.Max(peak, a);
            if (a >= SilenceFloor * 32768) last = i;
        }
        double trailing = (pcm.Length - 1 - last) / clip.Channels / (double)clip.SampleRate;
        return new ClipRow(entry, clip, lufs, momentary, peak / 32768f, loop ? 0 : trailing);
    }

    /// <summary>Correlation of two mono clips from their first frames (the shorter padded with silence).</summary>
    public static double Correlation(AudioClip a, AudioClip b)
    {
        var x = a.Pcm16Samples;
        var y = b.Pcm16Samples;
        double xy = 0, xx = 0, yy = 0;
        int n = Math.Min(x.Length, y.Length);
        for (int i = 0; i < n; i++) xy += x[i] * (double)y[i];
        foreach (short v in x) xx += v * (double)v;
        foreach (short v in y) yy += v * (double)v;
        return xx > 0 && yy > 0 ? xy / Math.Sqrt(xx * yy) : 0;
    }

    /// <summary>The table as tab-separated text: one line per clip, then the groups' likeness and the margins.</summary>
    public string ToTable()
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine("clip\tfamily\ttarget LUFS\tLUFS\tloudest 400 ms heard\tpeak dBFS\tseconds\ttrailing silence s");
        foreach (var r in Clips)
            s.AppendLine(string.Create(c, $"{r.Clip.Name}\t{r.Entry.Family.Name}\t{r.Entry.Target:0.0}\t{r.Lufs:0.0}\t{r.Heard:0.0}\t{Loudness.Decibels(r.Peak):0.0}\t{r.Clip.Length:0.000}\t{r.TrailingSilence:0.000}"));
        s.AppendLine();
        s.AppendLine("group\tmost alike variants (|correlation|)");
        foreach (var (group, like) in Likeness) s.AppendLine(string.Create(c, $"{group}\t{like:0.00}"));
        s.AppendLine();
        s.AppendLine(string.Create(c, $"scare over every other one-shot\t{ScareOverOneShots:0.0} dB"));
        s.AppendLine(string.Create(c, $"scare over the chase music at the default music volume\t{ScareOverChase:0.0} dB"));
        return s.ToString();
    }
}
