using System.Diagnostics;
using Content.Sound.Mix;
using Content.Sound.Music;
using Content.Sound.Synth;
using Engine;
using Engine.Audio;

namespace Content.Sound;

/// <summary>
/// Every sound of the game, synthesized in code: sound groups of 2-4 variants (footsteps,
/// impacts, doors, the doll's voice, tools, menu sounds), three music loops and their playlists,
/// and the names the game's code uses for some of them, each clip set to its family's loudness
/// (<see cref="MixTable"/>). Rendering is deterministic for a seed, takes a few hundred
/// milliseconds on a few threads and little working memory; keep the bank and register it once per world.
/// </summary>
public sealed class SoundBank
{
    public const int DefaultSeed = 1979;

    /// <summary>Threads rendering at once: the music on one, the one-shots on the other (they take as long), so little working memory is live.</summary>
    private const int RenderWorkers = 2;

    /// <summary>The quiet gameplay music.</summary>
    public const string Playing = "Playing";

    /// <summary>The light gameplay music chosen in the settings.</summary>
    public const string Comedy = "Comedy";

    /// <summary>The chase music.</summary>
    public const string Chase = "Chase";

    private readonly Dictionary<string, SoundGroup> groupsByName;

    private SoundBank(SoundGroup[] groups, AudioClip[] music, Playlist[] playlists, IReadOnlyDictionary<string, string> aliases, MixEntry[] mix)
    {
        Mix = mix;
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

    /// <summary>Where each group and music loop sits in the mix, in the order of <see cref="Groups"/> then <see cref="MusicClips"/>.</summary>
    public IReadOnlyList<MixEntry> Mix { get; }

    /// <summary>The group named <paramref name="name"/> (not an alias), or null.</summary>
    public SoundGroup? FindGroup(string name) => groupsByName.GetValueOrDefault(name);

    /// <summary>The longest a background render waits for its start signal.</summary>
    public static readonly TimeSpan LongestStartWait = TimeSpan.FromSeconds(1.5);

    private static readonly Lazy<SoundBank> shared = new(() => Render());

    /// <summary>The bank of the default seed, rendered once per process (its clips are read-only).</summary>
    public static SoundBank Shared => shared.Value;

    /// <summary>
    /// Renders <see cref="Shared"/> on a worker thread and registers it on <paramref name="manager"/>
    /// when ready (sooner if a sound is asked for first): the same bank, without holding up the first frame.
    /// </summary>
    /// <param name="startAfter">Rendering waits for it (at most <see cref="LongestStartWait"/>), so it
    /// does not take the cores from the window's first frame.</param>
    /// <param name="heard">Whether anything can play the sounds (an audio device opened). Rendering waits
    /// for the answer (at most <see cref="LongestStartWait"/>); a no keeps only the clips' lengths
    /// (<see cref="Render"/>), as no one would hear their samples.</param>
    public static void RegisterSharedInBackground(AudioManager manager, Task? startAfter = null, Task<bool>? heard = null)
    {
        var rendering = startAfter is null && heard is null ? Task.Run(() => Shared) : Task.Run(async () =>
        {
            // Bounded: a sound asked for before the gate opens waits for this task.
            if (startAfter is not null) await Task.WhenAny(startAfter, Task.Delay(LongestStartWait)).ConfigureAwait(false);
            if (heard is not null && await Task.WhenAny(heard, Task.Delay(LongestStartWait)).ConfigureAwait(false) == heard
                && heard.IsCompletedSuccessfully && !heard.Result)
                return Render(DefaultSeed, samples: false);
            return Shared;
        });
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
    /// <param name="samples">False keeps only each clip's length (<see cref="AudioClip.Silent"/>): the
    /// one-shots are still rendered, as their lengths follow what they sound like; a loop's is its
    /// track's, so the music is not rendered at all.</param>
    public static SoundBank Render(int seed = DefaultSeed, bool samples = true)
    {
        var watch = Stopwatch.StartNew();
        var jobs = new List<(GroupRecipe Group, int Variant)>();
        foreach (var g in SoundCatalog.Groups)
            for (int v = 0; v < g.Variants; v++) jobs.Add((g, v));
        MusicRecipe[] tracks = { PlayingTrack.Render, ComedyTrack.Render, ChaseTrack.Render };
        double[] trackLengths = { PlayingTrack.Length, ComedyTrack.Length, ChaseTrack.Length };
        string[] trackNames = { Playing, Comedy, Chase };

        var clips = new AudioClip[jobs.Count];
        var music = new AudioClip[tracks.Length];
        // Working memory is shared out of a few arenas and dropped with the render; a few workers
        // keep the number of arenas (and so the memory's peak) small.
        var pool = new Arena.Pool(240_000);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 1, RenderWorkers) };
        // The music first and in one job: it takes longest, and one loop at a time is in memory.
        Parallel.For(-1, jobs.Count, options, i =>
        {
            if (i < 0 && !samples)
            {
                for (int t = 0; t < tracks.Length; t++) music[t] = AudioClip.Silent(trackNames[t], 2, Signal.Rate, Signal.At(trackLengths[t]));
                return;
            }
            if (i < 0)
            {
                // One block for every loop's buffers: the longest loop's four channels (loop and layer).
                var loopArena = new Arena.Pool(4 * Signal.At(PlayingTrack.Length));
                for (int t = 0; t < tracks.Length; t++)
                {
                    var rng = new Rng(Rng.Seed(trackNames[t], t, seed));
                    var track = tracks[t];
                    music[t] = AudioClip.FromPcm16(trackNames[t], loopArena.Use(() => track(ref rng, pool)), 2, Signal.Rate);
                }
                return;
            }
            var (group, variant) = jobs[i];
            string name = $"{group.Name}_{variant + 1}";
            var clipRng = new Rng(Rng.Seed(name, variant, seed));
            var pcm = pool.Use(() =>
            {
                var raw = group.Render(ref clipRng, variant);
                return group.Loop
                    ? Mastering.Loop(raw, group.Target, group.Family.WindowSeconds)
                    : Mastering.OneShot(raw, group.Target, group.Family.WindowSeconds);
            });
            clips[i] = samples ? AudioClip.FromPcm16(name, pcm, 1, Signal.Rate) : AudioClip.Silent(name, 1, Signal.Rate, pcm.Length);
        });

        var groups = new List<SoundGroup>();
        var mix = new List<MixEntry>();
        int at = 0;
        foreach (var g in SoundCatalog.Groups)
        {
            groups.Add(new SoundGroup(g.Name, clips[at..(at + g.Variants)])
            {
                PitchVariation = g.PitchVariation,
                VolumeVariation = g.VolumeVariation,
                MaxVoices = g.MaxVoices,
                Loop = g.Loop,
                MinDistance = g.MinDistance,
                MaxDistance = g.MaxDistance,
            });
            mix.Add(new MixEntry(g.Name, g.Family, g.Target, g.Loop));
            at += g.Variants;
        }
        mix.AddRange(trackNames.Select(n => new MixEntry(n, MixTable.Music, MixTable.Music.Target, Loop: true)));
        var playlists = trackNames.Select(n => new Playlist(n, n)).ToArray();
        var aliases = SoundCatalog.Aliases.ToDictionary(a => a.Alias, a => a.Group, StringComparer.Ordinal);
        Log.Info($"Sound bank: {groups.Count} groups, {clips.Length} clips and {music.Length} music loops rendered in {watch.ElapsedMilliseconds} ms"
            + (samples ? "." : " (their lengths only: nothing can play them)."));
        return new SoundBank(groups.ToArray(), music, playlists, aliases, mix.ToArray());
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
}
