using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Animation;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// The doll body's capture: the scream and hit sounds, the camera's fall, the ragdoll and the attack
/// sequence that ends the day. The body's attack clip drives it through its events (the hit and the
/// landing), so the day ends only when the animation has shown the blow.
/// </summary>
public sealed class JumpScare : Component
{
    public const string CamJumpTrigger = "CamJump";
    /// <summary>Seconds from the landing to the black, and from the black to the next day's set-up.</summary>
    public const float ToBlack = 0.6f, BlackToDay = 1.8f, AfterDay = 1.8f;
    /// <summary>Seconds between the hit and the camera's fall.</summary>
    public const float HitFall = 0.05f;

    public AnimController? animCtrl;
    public CamController? gameCamera;
    public Transform? eyes;
    public Transform? cuello;
    public Transform? cintura;
    /// <summary>The body renderer a skin dresses.</summary>
    public MeshRenderer? mySkinned;
    public List<RagDollElement> ragdollJoints = new();
    /// <summary>Sound of the camera knocked down by the high attack, and by the low one.</summary>
    public string? hitJump;
    public string? hitJumpSaw;
    /// <summary>The scream at the capture.</summary>
    public string? jumpScare;
    /// <summary>The voice line when the doll sees the player.</summary>
    public string? playwithme;
    public bool haveRD = true;
    /// <summary>A prop shown during some attack animations.</summary>
    public GameObject? manillar;
    /// <summary>This body is the Christmas doll's.</summary>
    public bool imGrinch;
    /// <summary>The rig bone that carries the camera in the Christmas doll's attack.</summary>
    public Transform? boneCamera;
    public float elapsedTime;
    /// <summary>Seconds the camera glides onto <see cref="boneCamera"/>.</summary>
    public float waitTime = 0.35f;

    // Armed by a capture and spent by its attack sequence, so a clip that raises the landing twice, or
    // a landing and the Christmas glide together, still ends the day once.
    private bool capturePending;

    /// <summary>A capture is under way whose attack sequence has not started yet.</summary>
    public bool CapturePending => capturePending;

    protected override void OnEnable() => gameCamera = CamController.instance;

    /// <summary>How hard a body let go is tipped backwards at its shoulders (newton-seconds).</summary>
    public const float ToppleImpulse = 1.5f;

    /// <summary>True: the animation drives the ragdoll's bodies; false: they fall.</summary>
    public void SetKinematic(bool newValue)
    {
        if (!haveRD) return;
        foreach (var joint in ragdollJoints)
        {
            if (joint?.rb is not { } rb) continue;
            bool letGo = rb.IsKinematic && !newValue;
            rb.IsKinematic = newValue;
            // A body caught standing straight balances on its feet: a nudge at the shoulders makes it fall.
            if (letGo) rb.AddForceAtPosition(-rb.Transform.Forward * ToppleImpulse, rb.Position + rb.Transform.Up * 0.4f, ForceMode.Impulse);
        }
    }

    /// <summary>The capture's start: the player leaves play and the camera stares at the doll.</summary>
    public void Jumpscare1()
    {
        capturePending = true;
        gameCamera = CamController.instance;
        GameGestor.Instance?.MuertoQuitaControl();
        gameCamera?.PrePreJump();
        if (!imGrinch) return;
        if (gameCamera is null || boneCamera is null)
        {
            Log.Warning($"JumpScare on '{Name}': the Christmas capture needs the camera and its bone; the attack goes on without the ride.");
            QuitaRigid();
            return;
        }
        gameCamera.Transform.SetParent(boneCamera, true);
        StartSequence(nameof(CameraGlide), CameraGlide(gameCamera.Transform));
    }

    private IEnumerator CameraGlide(Transform cam)
    {
        yield return new WaitForSeconds(0.01f);
        while (elapsedTime < waitTime)
        {
            float f = elapsedTime / waitTime;
            cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, Vector3.Zero, f);
            cam.LocalRotation = Quaternion.Lerp(cam.LocalRotation, Quaternion.Identity, f);
            elapsedTime += Time.DeltaTime;
            yield return null;
        }
        cam.LocalPosition = Vector3.Zero;
        cam.LocalRotation = Quaternion.Identity;
        yield return null;
        elapsedTime = 0f;
        boneCamera?.GameObject.GetComponent<Animator>()?.SetTrigger(CamJumpTrigger);
        yield return new WaitForSeconds(0.39f);
        QuitaRigid();
    }

    /// <summary>The blow of the high attack: the hit sound and the camera knocked down.</summary>
    public void QuitaRigid()
    {
        Hit(hitJump);
        if (imGrinch) SecuenciaAtaque();
    }

    /// <summary>The blow of the low attack.</summary>
    public void QuitaRigidSaw() => Hit(hitJumpSaw);

    private void Hit(string? sound)
    {
        if (!string.IsNullOrEmpty(sound)) SoundManager.Instance?.SoundSonido(sound);
        gameCamera?.PrevJump(HitFall);
    }

    /// <summary>
    /// After the landing: black, the next day set up, and the Christmas doll back on its round. It runs
    /// on the body's animator front; outside a capture it does nothing.
    /// </summary>
    public void SecuenciaAtaque()
    {
        if (!capturePending) return;
        capturePending = false;
        Component host = animCtrl is { IsAlive: true } a ? a : this;
        host.StartSequence(nameof(SecuenciaAtaque), Attack());
    }

    private IEnumerator Attack()
    {
        yield return new WaitForSeconds(ToBlack);
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        yield return new WaitForSeconds(BlackToDay);
        if (!imGrinch) { if (animCtrl?.mazo is { } mazo) mazo.Enabled = false; }
        else animCtrl?.Parado();
        GameGestor.Instance?.EndDay(imGrinch ? DayEnd.ChristmasCapture : DayEnd.Capture);
        StateController.Music(chase: false);
        gameCamera?.AfterJump();
        AnimaQuitaManilla();
        yield return new WaitForSeconds(AfterDay);
        if (imGrinch) GetComponentInParent<StateController>()?.SetupGrinch();
    }

    public void AnimaPonManilla() => manillar?.SetActive(true);

    public void AnimaQuitaManilla() => manillar?.SetActive(false);

    public void ShotChucky() => SoundManager.Instance?.SoundSonido("shoot1");
}
