using Engine;
using Engine.Audio;
using tarnwick;

/// <summary>
/// The house scene's front to the audio manager: named sounds, 3D sounds with a shared 7 s guard,
/// the gameplay and chase music, and the stored volumes applied on the first frame.
/// </summary>
public sealed class SoundManager : Component
{
    public const string Playing = "Playing";
    public const string Comedy = "Comedy";
    public const string Chase = "Chase";
    /// <summary>Seconds after a 3D sound during which every other 3D sound is dropped.</summary>
    public const float Guard3D = 7f;
    /// <summary>The volume used when no setting is stored.</summary>
    public const float DefaultVolume = 0.5f;

    private static SoundManager? instance;
    /// <summary>The registered one while it lives: the next scene, and the next house as it wakes, must not find the last one.</summary>
    public static SoundManager? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>The gameplay track is the current music (false: the chase, or nothing yet).</summary>
    public bool suenaGamePlay;
    /// <summary>A 3D sound may play now.</summary>
    public bool puedoRepetir;
    /// <summary>The gameplay track is "Comedy" instead of "Playing".</summary>
    public bool comedy;
    /// <summary>The master volume applied at start.</summary>
    public float Volume;

    private AudioManager Audio => World.GetSystem<AudioManager>();

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance)) return;
        instance = this;
    }

    protected override void Start()
    {
        CambioAudio(false);
        suenaGamePlay = true;
        puedoRepetir = true;
        var prefs = World.Preferences;
        // Volumes are read within their sliders' range, whatever the file holds.
        Volume = prefs.GetFloat("volume", DefaultVolume, 0f, 1f);
        World.GetSystem<AudioSystem>().MasterVolume = Volume;
        Audio.FadePlaylistToVolume(prefs.GetFloat("musica", DefaultVolume, 0f, 1f), 1f);
    }

    /// <summary>Plays the named sound once, flat, at full volume.</summary>
    public void SoundSonido(string esteClip) => Audio.PlayOneShot(esteClip, 1f);

    // Made once: a delegate made from the method at each call would be garbage.
    private Action? reopen;

    /// <summary>Plays the named sound at <paramref name="posicion"/> unless another 3D sound played in the last 7 s.</summary>
    public void SoundSonido3D(string esteClip, Transform? posicion)
    {
        if (!puedoRepetir) return;
        Audio.PlayOneShot3D(esteClip, posicion, 1f);
        puedoRepetir = false;
        Invoke(nameof(Reopen), reopen ??= Reopen, Guard3D);
    }

    private void Reopen() => puedoRepetir = true;

    public void StopSOund(string clip) => Audio.StopAllOfSound(clip);

    /// <summary>Chase music (<paramref name="persiguiendo"/>) or gameplay music; asking for what plays changes nothing.</summary>
    public void CambioAudio(bool persiguiendo)
    {
        if (persiguiendo == !suenaGamePlay) return;
        Audio.ChangePlaylist(persiguiendo ? Chase : GameplayTrack);
        suenaGamePlay = !persiguiendo;
    }

    /// <summary>All music stops (cut-scenes).</summary>
    public void FadeOut() => Audio.StopPlaylist();

    /// <summary>The gameplay track again; the chase flag is left as it was.</summary>
    public void FadeIn() => Audio.ChangePlaylist(GameplayTrack);

    /// <summary>The bad ending's music.</summary>
    public void GameOver() => Audio.ChangePlaylist(Chase);

    private string GameplayTrack => comedy ? Comedy : Playing;
}
