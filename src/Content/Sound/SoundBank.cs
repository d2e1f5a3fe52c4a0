using System.Diagnostics;
using Content.Sound.Music;
using Content.Sound.Synth;
using Engine;
using Engine.Audio;

namespace Content.Sound;

/// <summary>
/// Every sound of the game, synthesized in code: sound groups of 1-4 variants (footsteps,
/// impacts, doors, the doll's voice, tools, menu sounds), three music loops and their playlists,
/// and the names the game's code uses for some of them. Rendering is deterministic for a seed and
/// takes a few hundred milliseconds at most (variants render in parallel); keep the bank and
/// register it once per world.
/// </summary>
public sealed class SoundBank
{
    public const int DefaultSeed = 1979;

    /// <summary>The quiet gameplay music.</summary>
    public const string Playing = "Playing";

    /// <summary>The light gameplay music chosen in the settings.</summary>
    public const string Comedy = "Comedy";

    /// <summary>The chase music.</summary>
    public const string Chase = "Chase";

    private readonly Dictionary<string, SoundGroup> groupsByName;

    private SoundBank(SoundGroup[] groups, AudioClip[] music, Playlist[] playlists, IReadOnlyDictionary<string, string> aliases)
    {
        Groups = groups;
        MusicClips = music;
        Playlists = playlists;
        Aliases = aliases;
        groupsByName = groups.ToDictionary(g => g.Name, StringComparer.Ordinal);
    }

    public IReadOnlyList<SoundGroup> Groups { get; }

    /// <summary>The music loops, named like their playlists.</summary>
    public IReadOnlyList<AudioClip> MusicClips { get; }

    /// <summary>One playlist per music loop: "Playing", "Comedy", "Chase".</summary>
    public IReadOnlyList<Playlist> Playlists { get; }

    /// <summary>Other names of groups (the game's own sound names), alias to group.</summary>
    public IReadOnlyDictionary<string, string> Aliases { get; }

    /// <summary>The group named <paramref name="name"/> (not an alias), or null.</summary>
    public SoundGroup? FindGroup(string name) => groupsByName.GetValueOrDefault(name);

    private static readonly Lazy<SoundBank> shared = new(() => Render());

    /// <summary>The bank of the default seed, rendered once per process (its clips are read-only).</summary>
    public static SoundBank Shared => shared.Value;

    /// <summary>
    /// Renders <see cref="Shared"/> on a worker thread and registers it on <paramref name="manager"/>
    /// when ready (sooner if a sound is asked for first): the same bank, without holding up the first frame.
    /// </summary>
    public static void RegisterSharedInBackground(AudioManager manager)
    {
        var rendering = Task.Run(() => Shared);
        manager.RegisterWhenReady(rendering, m => rendering.Result.Register(m));
    }

    /// <summary>Renders the bank then registers it on <paramref name="manager"/>.</summary>
    public static SoundBank Build(AudioManager manager, int seed = DefaultSeed)
    {
        var bank = Render(seed);
        bank.Register(manager);
        return bank;
    }

    /// <summary>Renders every clip; the same seed gives the same samples on every machine.</summary>
    public static SoundBank Render(int seed = DefaultSeed)
    {
        var watch = Stopwatch.StartNew();
        var jobs = new List<(GroupRecipe? Group, int Variant)>();
        foreach (var g in SoundCatalog.Groups)
            for (int v = 0; v < g.Variants; v++) jobs.Add((g, v));
        SoundRecipe[] tracks = { RenderPlaying, RenderComedy, RenderChase };
        string[] trackNames = { Playing, Comedy, Chase };
        for (int t = 0; t < tracks.Length; t++) jobs.Add((null, t));

        var clips = new AudioClip[jobs.Count];
        // Longest first, so the music does not start last and hold up the finish.
        var order = Enumerable.Range(0, jobs.Count).OrderBy(i => jobs[i].Group is null ? 0 : 1).ToArray();
        Parallel.ForEach(order, i =>
        {
            var (group, variant) = jobs[i];
            string name = group is null ? trackNames[variant] : $"{group.Name}_{variant + 1}";
            var rng = new Rng(Rng.Seed(name, variant, seed));
            clips[i] = group is null
                ? AudioClip.FromPcm16(name, ToPcm16(tracks[variant](ref rng, variant)), 2, Signal.Rate)
                : AudioClip.FromPcm16(name, ToPcm16(group.Render(ref rng, variant)), 1, Signal.Rate);
        });

        var groups = new List<SoundGroup>();
        int at = 0;
        foreach (var g in SoundCatalog.Groups)
        {
            groups.Add(new SoundGroup(g.Name, clips[at..(at + g.Variants)])
            {
                Volume = g.Volume,
                PitchVariation = g.PitchVariation,
                MaxVoices = g.MaxVoices,
                Loop = g.Loop,
                MinDistance = g.MinDistance,
                MaxDistance = g.MaxDistance,
            });
            at += g.Variants;
        }
        var music = clips[at..];
        var playlists = trackNames.Select(n => new Playlist(n, n)).ToArray();
        var aliases = SoundCatalog.Aliases.ToDictionary(a => a.Alias, a => a.Group, StringComparer.Ordinal);
        Log.Info($"Sound bank: {groups.Count} groups, {clips.Length - music.Length} clips and {music.Length} music loops rendered in {watch.ElapsedMilliseconds} ms.");
        return new SoundBank(groups.ToArray(), music, playlists, aliases);
    }

    /// <summary>Adds every group, alias, music clip and playlist to <paramref name="manager"/>.</summary>
    public void Register(AudioManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var g in Groups) manager.AddGroup(g);
        foreach (var (alias, group) in Aliases) manager.AddGroupAlias(alias, group);
        foreach (var clip in MusicClips) manager.AddMusicClip(clip);
        foreach (var p in Playlists) manager.AddPlaylist(p);
    }

    private static float[] RenderPlaying(ref Rng rng, int _) => PlayingTrack.Render(ref rng);
    private static float[] RenderComedy(ref Rng rng, int _) => ComedyTrack.Render(ref rng);
    private static float[] RenderChase(ref Rng rng, int _) => ChaseTrack.Render(ref rng);

    private static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        return pcm;
    }
}
