using System.Collections;
using Engine;
using tarnwick;

/// <summary>
/// The UFO skin's body: in a capture it charges, fires its shot at the player and knocks the camera
/// down, then black and the next day, and the doll takes the UFO's place again. Its animation's events
/// call in here.
/// </summary>
public sealed class UfoSkin : Component
{
    public const float ToBlack = 1.6f, BlackToDay = 1.8f, HitFall = 0.45f;

    /// <summary>The muzzle flash and the charge glow.</summary>
    public GameObject? fxShoot;
    public GameObject? fxCarga;
    public ProjectileMoveScript? fxShootSC;
    public CamController? gameCamera;

    public void PonCarga()
    {
        SoundManager.Instance?.SoundSonido("Shoot");
        fxCarga?.SetActive(true);
    }

    public void QuitaCarga() => fxCarga?.SetActive(false);

    public void Disparo()
    {
        SoundManager.Instance?.SoundSonido("BigBlast");
        fxShoot?.SetActive(true);
        fxShootSC?.Disparando();
        QuitaRigid();
        StartSequence(nameof(SecuenciaAtaque), SecuenciaAtaque());
    }

    public void QuitaRigid() => Camera?.PrevJump(HitFall);

    private IEnumerator SecuenciaAtaque()
    {
        Log.Debug("Paso Fin, sin saltar");
        yield return new WaitForSeconds(ToBlack);
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        yield return new WaitForSeconds(BlackToDay);
        GameGestor.Instance?.EndDay(DayEnd.Capture);
        Transform.Parent?.GameObject.GetComponent<StateController>()?.FinUfo();
        StateController.Music(chase: false);
        Camera?.AfterJump();
    }

    private CamController? Camera => gameCamera ??= CamController.instance;
}
