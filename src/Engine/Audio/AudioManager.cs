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

    /// <summary>Plays a variant of the group in the world at <paramref name="transform"/>, following it while it plays.</summary>
    public AudioVoice? PlaySound3DAtTransform(string groupName, Transform? transform, float volume = 1f)
    {
        if (transform is null)
        {
            if (Resolve(groupName) is not null)
                WarnOnce("transform:" + groupName, $"Sound group '{groupName}' was asked to play at a missing transform.");
            return null;
        }
        // A destroyed object's transform keeps its last pose; play there without following.
        return transform.GameObject.IsAlive
            ? PlayGroup(groupName, volume, transform, null, loop: null)
            : PlayGroup(groupName, volume, null, transform.Position, loop: null);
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

    private AudioVoice? PlayGroup(string groupName, float volume, Transform? follow, Vector3? at, bool? loop)
    {
        var state = Resolve(groupName);
        if (state is null) return null;
        var group = state.Group;
        state.Prune();
        while (state.Voices.Count >= group.MaxVoices)
        {
            state.Voices[0].Stop();
            state.Voices.RemoveAt(0);
        }

        var clip = group.Variants[PickVariant(state)];
        float pitch = 1f;
        if (group.PitchVariation > 0f)
            pitch += (float)(World.Random.NextDouble() * 2.0 - 1.0) * group.PitchVariation;
        float variation = 1f;
        if (group.VolumeVariation > 0f)
            variation -= (float)World.Random.NextDouble() * group.VolumeVariation;
        bool spatial = follow is not null || at is not null;
        var voice = audio.Play(clip, new VoiceSettings
        {
            Volume = group.Volume * Math.Clamp(volume, 0f, 1f) * variation,
            Pitch = pitch,
            Loop = loop ?? group.Loop,
            SpatialBlend = spatial ? 1f : 0f,
            MinDistance = group.MinDistance,
            MaxDistance = group.MaxDistance,
            Rolloff = group.Rolloff,
            Follow = follow,
            Position = at ?? Vector3.Zero,
        });
        state.Voices.Add(voice);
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
