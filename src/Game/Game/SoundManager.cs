using Engine;
using Engine.Audio;

/// <summary>
/// The sound manager's least, for the doll: 3D sounds at a transform. The gameplay and chase music
/// come with the full sound manager; until then the switch is heard by nobody.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this) { Destroy(GameObject); return; }
        Instance = this;
    }

    public void SoundSonido(string esteClip) => World.GetSystem<AudioManager>().PlaySound(esteClip, 1f);

    public void SoundSonido3D(string esteClip, Transform? posicion) =>
        World.GetSystem<AudioManager>().PlaySound3DAtTransform(esteClip, posicion, 1f);

    /// <summary>The chase music when <paramref name="persiguiendo"/>, else the gameplay music.</summary>
    public void CambioAudio(bool persiguiendo) { }
}
