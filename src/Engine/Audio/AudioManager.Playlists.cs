namespace Engine.Audio;

public sealed partial class AudioManager
{
    /// <summary>How long a stopped playlist takes to fall silent, so the cut does not click.</summary>
    private const float StopFadeSeconds = 0.1f;

    private sealed class MusicTrack(Playlist playlist, int clipIndex, AudioVoice voice, LinearFade level)
    {
        public readonly Playlist Playlist = playlist;
        public int ClipIndex = clipIndex;
        public AudioVoice Voice = voice;
        public LinearFade Level = level;
    }

    private readonly Dictionary<string, Playlist> playlists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> musicClips = new(StringComparer.Ordinal);
    private readonly List<MusicTrack> outgoing = new();
    private MusicTrack? current;
    // Asked for while the music was still on its way (see ChangePlaylist).
    private string? waitingPlaylist;
    private LinearFade playlistVolume = LinearFade.At(1f);
    private float crossfadeSeconds = 1f;

    /// <summary>Registers a music clip under its own name; a clip of the same name is replaced.</summary>
    public void AddMusicClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        musicClips[clip.Name] = clip;
    }

    /// <summary>Registers a playlist under its name; one of the same name is replaced.</summary>
    public void AddPlaylist(Playlist playlist)
    {
        ArgumentNullException.ThrowIfNull(playlist);
        playlists[playlist.Name] = playlist;
    }

    public bool HasPlaylist(string name) => FindPlaylist(name) is not null;

    public IEnumerable<string> PlaylistNames { get { TakePending(wait: true); return playlists.Keys; } }

    /// <summary>Seconds over which the old playlist fades out and the new one fades in (unscaled time). 1 by default.</summary>
    public float CrossfadeSeconds { get => crossfadeSeconds; set => crossfadeSeconds = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    /// <summary>The playlist playing now, or null (stopped, or none yet: one asked for while its music is on its way counts from when it starts).</summary>
    public string? CurrentPlaylist => current?.Playlist.Name;

    /// <summary>The clip of the current playlist playing now, or null.</summary>
    public string? CurrentPlaylistClip => current?.Voice.Clip.Name;

    public bool IsPlaylistPlaying => current is not null;

    /// <summary>Volume of all music, 0..1 (1 at first); setting it ends a running volume fade. A NaN is ignored.</summary>
    public float PlaylistVolume
    {
        get => playlistVolume.Value;
        set
        {
            if (float.IsNaN(value)) return;
            playlistVolume.Set(Math.Clamp(value, 0f, 1f));
            ApplyMusicVolumes();
        }
    }

    public bool IsPlaylistFading => playlistVolume.IsRunning;

    /// <summary>
    /// Switches the music to <paramref name="playlistName"/> from its first clip, crossfading from
    /// whatever played. Asking for the playlist already playing changes nothing. A playlist not
    /// registered yet while content is on its way starts as soon as that content is registered.
    /// </summary>
    public void ChangePlaylist(string playlistName)
    {
        waitingPlaylist = null;
        // Music still on its way starts once it is here: the frame does not wait for it.
        if (!string.IsNullOrEmpty(playlistName) && !playlists.ContainsKey(playlistName) && HasPendingContent)
        {
            waitingPlaylist = playlistName;
            return;
        }
        if (string.IsNullOrEmpty(playlistName) || FindPlaylist(playlistName) is not { } playlist)
        {
            WarnOnce("playlist:" + playlistName, $"Playlist '{playlistName}' does not exist.");
            return;
        }
        if (current?.Playlist == playlist) return;
        var clip = MusicClip(playlist, 0);
        if (clip is null) return;

        if (current is not null) FadeOut(current, crossfadeSeconds);
        var level = LinearFade.At(crossfadeSeconds > 0f ? 0f : 1f);
        level.Start(1f, crossfadeSeconds, World);
        current = new MusicTrack(playlist, 0, StartMusic(clip, playlist, level.Value), level);
    }

    /// <summary>
    /// Moves <see cref="PlaylistVolume"/> in a straight line to <paramref name="target"/> over
    /// <paramref name="seconds"/> of unscaled time, landing on it exactly; 0 (or NaN) seconds sets it at
    /// once. A NaN target is ignored.
    /// </summary>
    public void FadePlaylistToVolume(float target, float seconds)
    {
        if (float.IsNaN(target)) return;
        playlistVolume.Start(Math.Clamp(target, 0f, 1f), seconds, World);
        ApplyMusicVolumes();
    }

    /// <summary>
    /// Stops all music: no playlist is current from now, and every track, one still fading out
    /// from a crossfade too, falls silent within 0.1 s.
    /// </summary>
    public void StopPlaylist()
    {
        waitingPlaylist = null;
        foreach (var t in outgoing) t.Level.Start(0f, StopFadeSeconds, World);
        if (current is null) return;
        FadeOut(current, StopFadeSeconds);
        current = null;
    }

    private AudioVoice StartMusic(AudioClip clip, Playlist playlist, float level) =>
        audio.Play(clip, new VoiceSettings
        {
            Volume = playlistVolume.Value * level,
            Loop = playlist.ClipNames.Count == 1,
            IgnoreTimeScale = true,
        });

    private AudioClip? MusicClip(Playlist playlist, int index)
    {
        string name = playlist.ClipNames[index];
        if (musicClips.TryGetValue(name, out var clip)) return clip;
        WarnOnce("music:" + name, $"Music clip '{name}' of playlist '{playlist.Name}' does not exist.");
        return null;
    }

    private void FadeOut(MusicTrack track, float seconds)
    {
        track.Level.Start(0f, seconds, World);
        outgoing.Add(track);
    }

    /// <summary>The playlist of a name; one not registered yet waits for content still on its way.</summary>
    private Playlist? FindPlaylist(string name)
    {
        if (playlists.TryGetValue(name, out var p)) return p;
        if (!HasPendingContent) return null;
        TakePending(wait: true);
        return playlists.GetValueOrDefault(name);
    }

    /// <summary>Before each mix: fades move on, finished fades stop their voices, a longer playlist moves to its next clip.</summary>
    private void UpdateMusic()
    {
        TakePending(wait: false);
        playlistVolume.Advance(World);
        if (current is not null)
        {
            current.Level.Advance(World);
            if (current.Voice.HasEnded) NextClip(current);
        }
        for (int i = outgoing.Count - 1; i >= 0; i--)
        {
            var t = outgoing[i];
            t.Level.Advance(World);
            if ((!t.Level.IsRunning && t.Level.Value <= 0f) || t.Voice.HasEnded)
            {
                t.Voice.Stop();
                outgoing.RemoveAt(i);
            }
        }
        ApplyMusicVolumes();
    }

    private void NextClip(MusicTrack track)
    {
        int next = (track.ClipIndex + 1) % track.Playlist.ClipNames.Count;
        var clip = MusicClip(track.Playlist, next);
        if (clip is null)
        {
            current = null;
            return;
        }
        track.ClipIndex = next;
        track.Voice = StartMusic(clip, track.Playlist, track.Level.Value);
    }

    private void ApplyMusicVolumes()
    {
        float v = playlistVolume.Value;
        if (current is not null) current.Voice.Volume = v * current.Level.Value;
        foreach (var t in outgoing) t.Voice.Volume = v * t.Level.Value;
    }
}
