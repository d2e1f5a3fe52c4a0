using Content.Sound;
using Content.Sound.Mix;
using Engine.Audio;

namespace SoundExport;

/// <summary>
/// Writes the rendered sound bank as WAV files (one per clip, as the game plays them) with the
/// mix's loudness table beside them, so the bank can be heard and checked in any audio editor.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "sound-bank";
        int seed = SoundBank.DefaultSeed;
        if (args.Length > 1 && !int.TryParse(args[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out seed))
        {
            Console.Error.WriteLine($"Not a seed: '{args[1]}'. Usage: SoundExport [folder] [seed]");
            return 2;
        }
        Directory.CreateDirectory(folder);
        var bank = SoundBank.Render(seed);
        int files = 0;
        foreach (var clip in bank.Groups.SelectMany(g => g.Variants).Concat(bank.MusicClips))
        {
            File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), WavEncoder.Encode(clip));
            files++;
        }
        string table = MixReport.Measure(bank).ToTable();
        File.WriteAllText(Path.Combine(folder, "loudness.tsv"), table);
        Console.Write(table);
        Console.WriteLine($"Wrote {files} WAV files and loudness.tsv to {Path.GetFullPath(folder)}");
        return 0;
    }
}
