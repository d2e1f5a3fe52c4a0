using Engine;
using Engine.Audio;

namespace tarnwick;

/// <summary>A cabinet's handle: its activation toggles the cabinet two levels up and plays the matching clip.</summary>
public sealed class InteraccionMueble : TavInteraccionActivar
{
    public AudioClip? abrirArmario;
    public AudioClip? cabinetClose;
    /// <summary>The cabinet: the handle sits at "LeftDoor/manivelaIzda" or "RightDoor/manivelaDcha" under it.</summary>
    public GameObject? cabinet;

    protected override void Awake()
    {
        base.Awake();
        cabinet = Transform.Parent?.Parent?.GameObject;
    }

    /// <summary>Bound to the handle's activation event.</summary>
    public void actuateDoors()
    {
        if (cabinet?.GetComponent<MuebleActivar>() is not { } mueble)
        {
            Log.Error($"InteraccionMueble:: handle '{Name}' has no cabinet two levels up; nothing opens.");
            return;
        }
        AudioClip? clip;
        if (mueble.cabinetOpen)
        {
            mueble.closeCabinet();
            clip = cabinetClose;
        }
        else
        {
            mueble.openCabinet();
            clip = abrirArmario;
        }
        if (GetComponent<AudioSource>() is not { } source)
        {
            Log.Warning($"InteraccionMueble:: handle '{Name}' has no audio source; it opens in silence.");
            return;
        }
        source.Clip = clip;
        source.Play();
    }
}
