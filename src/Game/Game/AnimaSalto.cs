using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;
using tarnwick;

/// <summary>
/// The passages that are played rather than walked, on the look camera's rig: the player is taken
/// out of the doll's sight with interaction and looking frozen, the body is put at the passage's end,
/// the rig glides for <see cref="waitTime"/> to the passage's start pose and then plays the passage's
/// clip; the clips' events end the passage.
/// </summary>
public sealed class AnimaSalto : Component, IWiringCheck
{
    public const string ClipCocina = "mcocina", ClipCocina2 = "mcocina2", ClipColumpio = "mcolumpio",
        ClipColumpioTecho = "mcolumpioTecho", ClipSotano = "msotano", ClipDespertar = "Despertar";
    private const string Glide = "Glide";

    public CamController? mCam;
    public ClipPlayer? mAnim;
    public Transform? posEndCocina, posIniCocina, posEndCocina2, posIniCocina2;
    public Transform? posEndColumpio, posIniColumpio, posEndColu2;
    public Transform? pEndSotano, pIniSotano;
    public Canvas? CvColumpio;
    public GestorColumpio? mGesSwing;
    public float waitTime = 0.9f;
    public float elapsedTime;

    protected override void Start()
    {
        mCam ??= GetComponent<CamController>();
        mAnim ??= GetComponent<ClipPlayer>();
    }

    /// <summary>Through the kitchen window, into the kitchen.</summary>
    public void Cocina1() => Begin(posEndCocina, posIniCocina, ClipCocina, enCocina: true);

    /// <summary>Through the kitchen window, out into the yard.</summary>
    public void Cocina2() => Begin(posEndCocina2, posIniCocina2, ClipCocina2, enCocina: false);

    /// <summary>Onto the swing's seat.</summary>
    public void Columpio() => Begin(posEndColumpio, posIniColumpio, ClipColumpio, enCocina: false);

    /// <summary>The swing's strong jump onto the roof: no glide, the clip takes the rig from where it is.</summary>
    public void Columpio2()
    {
        if (!TakePlayer(posEndColu2, ClipColumpioTecho, enCocina: false)) return;
        StopSequence(Glide);
        elapsedTime = 0f;
        mAnim?.Play(ClipColumpioTecho);
    }

    /// <summary>Down the coal chute into the basement.</summary>
    public void Sotano() => Begin(pEndSotano, pIniSotano, ClipSotano, enCocina: null);

    /// <summary>Waking up where the rig is.</summary>
    public void AnimSotano()
    {
        var cam = Cam;
        if (cam is null || mAnim is null) { Log.Warning("AnimaSalto:: no camera or clip player for the waking-up."); return; }
        cam.canLook = false;
        InteractionManagerScript.Instance?.BeginCutscene(false);
        mAnim.Play(ClipDespertar);
    }

    // Ends, raised by the clips ---------------------------------------------------------------

    /// <summary>The window and basement clips' end: looking and interaction back, the doll's sight back.</summary>
    public void EndAnima()
    {
        InteractionManagerScript.Instance?.EndCutscene(false);
        LookBack();
        GestorIA.Instance?.ReanudaPlayer();
    }

    /// <summary>Seated on the swing: the swing takes over.</summary>
    public void EndSuboColumpo()
    {
        mAnim?.Stop();
        mGesSwing?.SubidoColumpio();
    }

    /// <summary>The swing's controls appear.</summary>
    public void ActivaBtnColum()
    {
        if (CvColumpio is not null) CvColumpio.Enabled = true;
    }

    /// <summary>The roof jump's end: the player walks and looks again.</summary>
    public void EndColumpo()
    {
        LookBack();
        GestorIA.Instance?.ReanudaPlayer();
        if (TaviPlayer.Instance?.GetComponent<ControlPlayer>() is { } body) body.Enabled = true;
        InteractionManagerScript.Instance?.EndCutscene(false);
    }

    /// <summary>Awake after the waking-up: a day is counted and started.</summary>
    public void FinSotano()
    {
        if (CamController.instance is { } cam) cam.Enabled = true;
        GameGestor.Instance?.InicialSetup();
        LookBack();
    }

    private void LookBack()
    {
        if (Cam is not { } cam) return;
        cam.UpdateCameraToCurrentRotation();
        cam.canLook = true;
    }

    // The passage and its glide -----------------------------------------------------------

    private CamController? Cam => mCam ??= GetComponent<CamController>();

    private void Begin(Transform? bodyEnd, Transform? rigStart, string clip, bool? enCocina)
    {
        if (rigStart is null) { Log.Warning($"AnimaSalto:: no start pose for '{clip}'; the passage is not played."); return; }
        if (!TakePlayer(bodyEnd, clip, enCocina)) return;
        // A passage asked for again restarts its glide from where the rig is.
        StopSequence(Glide);
        elapsedTime = 0f;
        StartSequence(Glide, GlideTo(rigStart, clip));
    }

    /// <summary>Steps 1 to 5 of every passage that moves the body; false (logged) when the scene lacks what it needs.</summary>
    private bool TakePlayer(Transform? bodyEnd, string clip, bool? enCocina)
    {
        var player = TaviPlayer.Instance;
        mAnim ??= GetComponent<ClipPlayer>();
        if (bodyEnd is null || player is null || Cam is null || mAnim is null)
        {
            Log.Warning($"AnimaSalto:: '{clip}' needs its end point, the player, the camera and the clip player; the passage is not played.");
            return false;
        }
        GestorIA.Instance?.PierdePlayer();
        InteractionManagerScript.Instance?.BeginCutscene(false);
        Cam.canLook = false;
        if (enCocina is { } inside) player.EnCocina(inside);
        player.Transform.Position = bodyEnd.Position;
        return true;
    }

    private IEnumerator GlideTo(Transform target, string clip)
    {
        var rig = Transform;
        while (elapsedTime < waitTime)
        {
            // Each step starts where the last left the rig, so most of the way is covered early.
            float f = elapsedTime / waitTime;
            rig.Position = System.Numerics.Vector3.Lerp(rig.Position, target.Position, f);
            rig.Rotation = System.Numerics.Quaternion.Lerp(rig.Rotation, target.Rotation, f);
            elapsedTime += Time.DeltaTime;
            yield return null;
        }
        rig.Position = target.Position;
        yield return null;
        elapsedTime = 0f;
        mAnim?.Play(clip);
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(posEndCocina, nameof(posEndCocina));
        report.Require(posIniCocina, nameof(posIniCocina));
        report.Require(posEndCocina2, nameof(posEndCocina2));
        report.Require(posIniCocina2, nameof(posIniCocina2));
        report.Require(posEndColumpio, nameof(posEndColumpio));
        report.Require(posIniColumpio, nameof(posIniColumpio));
        report.Require(posEndColu2, nameof(posEndColu2));
        report.Require(pEndSotano, nameof(pEndSotano));
        report.Require(pIniSotano, nameof(pIniSotano));
    }
}
