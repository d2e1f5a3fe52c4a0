using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// The game's front to sound: named <see cref="SoundGroup"/>s played flat (2D) or in the world (3D),
/// ambient loops, and playlists of music with fades (see AudioManager.Playlists.cs).
/// Names are matched exactly. An empty name means "no sound" and does nothing; an unknown name
/// logs one warning per name and does nothing. Content registers groups and playlists at start-up.
/// </summary>
public sealed partial class AudioManager : WorldSystem
{
    private sealed class GroupState(SoundGroup group)
    {
        public SoundGroup Group = group;
        public readonly List<AudioVoice> Voices = new();
        public int LastVariant = -1;

        public void Prune() => Voices.RemoveAll(v => v.HasEnded);
    }

    private readonly Dictionary<string, GroupState> groups = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    private AudioSystem audio = null!;
    private readonly VoiceSettings playSettings = new();

    protected internal override void Attach()
    {
        audio = World.GetSystem<AudioSystem>();
        audio.BeforeMix += UpdateMusic;
    }

    /// <summary>Names of every group and alias registered.</summary>
    public IEnumerable<string> GroupNames { get { TakePending(wait: true); return groups.Keys; } }

    /// <summary>
    /// Registers <paramref name="group"/> under its name. A group of the same name is replaced; its
    /// playing voices still count as the name's for stopping and limits.
    /// </summary>
    public void AddGroup(SoundGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (groups.TryGetValue(group.Name, out var state)) state.Group = group;
        else groups[group.Name] = new GroupState(group);
    }

    /// <summary>Makes <paramref name="alias"/> another name of an existing group (same voices, same limit).</summary>
    public void AddGroupAlias(string alias, string groupName)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        if (!groups.TryGetValue(groupName, out var state))
            throw new InvalidOperationException($"Cannot alias '{alias}' to sound group '{groupName}', which is not registered.");
        groups[alias] = state;
    }

    public bool HasGroup(string name) => FindState(name) is not null;

    public SoundGroup? FindGroup(string name) => FindState(name)?.Group;

    /// <summary>Plays a variant of the group once, flat in both ears, at <paramref name="volume"/> (0..1) times the group's.</summary>
    public AudioVoice? PlaySound(string groupName, float volume = 1f) =>
        PlayGroup(groupName, volume, null, null, loop: null);

    /// <summary>
    /// <see cref="PlaySound"/> for a sound nobody needs to hold: its voice is reused once it ends,
    /// so steps and knocks played all game make no garbage. True when it plays.
    /// </summary>
    public bool PlayOneShot(string groupName, float volume = 1f) =>
        PlayGroup(groupName, volume, null, null, loop: null, oneShot: true) is not null;

    /// <summary><see cref="PlaySound3DAtTransform"/> for a sound nobody needs to hold (see <see cref="PlayOneShot"/>).</summary>
    public bool PlayOneShot3D(string groupName, Transform? transform, float volume = 1f) =>
        PlayAt(groupName, transform, volume, oneShot: true) is not null;

    /// <summary>Plays a variant of the group in the world at <paramref name="transform"/>, following it while it plays.</summary>
    public AudioVoice? PlaySound3DAtTransform(string groupName, Transform? transform, float volume = 1f) =>
        PlayAt(groupName, transform, volume, oneShot: false);

    private AudioVoice? PlayAt(string groupName, Transform? transform, float volume, bool oneShot)
    {
        if (transform is null)
        {
            if (Resolve(groupName) is not null)
                WarnOnce("transform:" + groupName, $"Sound group '{groupName}' was asked to play at a missing transform.");
            return null;
        }
        // A destroyed object's transform keeps its last pose; play there without following.
        return transform.GameObject.IsAlive
            ? PlayGroup(groupName, volume, transform, null, loop: null, oneShot)
            : PlayGroup(groupName, volume, null, transform.Position, loop: null, oneShot);
    }

    /// <summary>Plays a variant of the group in the world at a fixed point.</summary>
    public AudioVoice? PlaySound3DAtPosition(string groupName, Vector3 position, float volume = 1f) =>
        PlayGroup(groupName, volume, null, position, loop: null);

    /// <summary>Stops every playing voice of the group (ambient loops of it too).</summary>
    public void StopAllOfSound(string groupName)
    {
        var state = Resolve(groupName);
        if (state is null) return;
        foreach (var v in state.Voices.ToArray()) v.Stop();
        state.Voices.Clear();
    }

    public bool IsSoundPlaying(string groupName)
    {
        var state = Resolve(groupName);
        if (state is null) return false;
        state.Prune();
        return state.Voices.Any(v => v.IsPlaying);
    }

    /// <summary>A looped 3D play following <paramref name="transform"/>; the voice for an <see cref="AmbientSound"/>.</summary>
    internal AudioVoice? PlayAmbient(string groupName, Transform transform, float volume) =>
        PlayGroup(groupName, volume, transform, null, loop: true);

    // A one-shot's voice is held only by its group's list, so it can be reused once it ends.
    private AudioVoice? PlayGroup(string groupName, float volume, Transform? follow, Vector3? at, bool? loop, bool oneShot = false)
    {
        var state = Resolve(groupName);
        if (state is null) return null;
        var group = state.Group;
        state.Prune();
        while (state.Voices.Count >= group.MaxVoices)
        {
            // A one-shot's stop takes it off the list itself.
            var oldest = state.Voices[0];
            oldest.Stop();
            state.Voices.Remove(oldest);
        }

        var clip = group.Variants[PickVariant(state)];
        float pitch = 1f;
        if (group.PitchVariation > 0f)
            pitch += (float)(World.Random.NextDouble() * 2.0 - 1.0) * group.PitchVariation;
        float variation = 1f;
        if (group.VolumeVariation > 0f)
            variation -= (float)World.Random.NextDouble() * group.VolumeVariation;
        bool spatial = follow is not null || at is not null;
        // Read once by the start, so one set serves every play.
        var settings = playSettings;
        settings.Volume = group.Volume * Math.Clamp(volume, 0f, 1f) * variation;
        settings.Pitch = pitch;
        settings.Loop = loop ?? group.Loop;
        settings.SpatialBlend = spatial ? 1f : 0f;
        settings.MinDistance = group.MinDistance;
        settings.MaxDistance = group.MaxDistance;
        settings.Rolloff = group.Rolloff;
        settings.Follow = follow;
        settings.Position = at ?? Vector3.Zero;
        settings.IgnoreTimeScale = true;
        // A loop never ends by itself: it is never a one-shot.
        bool reusable = oneShot && !settings.Loop;
        var voice = audio.Start(clip, settings, null, 1f, reusable ? state.Voices : null);
        settings.Follow = null;
        if (!reusable) state.Voices.Add(voice);
        return voice;
    }

    private int PickVariant(GroupState state)
    {
        int n = state.Group.Variants.Count;
        if (n == 1) return state.LastVariant = 0;
        int pick;
        if (state.LastVariant < 0 || state.LastVariant >= n) pick = World.Random.Next(n);
        else
        {
            // Choose among the others: shift past the last one so it is never picked twice running.
            pick = World.Random.Next(n - 1);
            if (pick >= state.LastVariant) pick++;
        }
        return state.LastVariant = pick;
    }

    private GroupState? Resolve(string? groupName)
    {
        if (string.IsNullOrEmpty(groupName)) return null;
        if (FindState(groupName) is { } state) return state;
        WarnOnce("group:" + groupName, $"Sound group '{groupName}' does not exist.");
        return null;
    }

    /// <summary>The group of a name; one not registered yet waits for content still on its way.</summary>
    private GroupState? FindState(string name)
    {
        if (groups.TryGetValue(name, out var state)) return state;
        if (!HasPendingContent) return null;
        TakePending(wait: true);
        return groups.GetValueOrDefault(name);
    }

    private void WarnOnce(string key, string message)
    {
        if (warnedNames.Add(key)) Log.Warning(message);
    }
}
