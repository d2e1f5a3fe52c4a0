using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// The doll body's front to its animator: the state machine asks for poses through it, and the
/// body's animation events call into it by name.
/// </summary>
public sealed class AnimController : Component
{
    public const string PoseTrigger = "enPose", WalkTrigger = "andando", RunTrigger = "Correr", AttackTrigger = "atacar";

    public Animator? animator;
    public StateController? miStCtrl;
    public JumpScare? mJump;
    /// <summary>Triggers reset whenever another one is set.</summary>
    public List<string> acciones = new();
    public ControlPlayer? tavCtrlPlay;
    public bool imgrinch;
    public GameObject? regalo;
    public MeshRenderer? mazo;
    public bool jumpUfo;
    /// <summary>The Christmas doll carries a stolen present.</summary>
    public bool robando;

    protected override void OnEnable()
    {
        mJump = GetComponent<JumpScare>();
        animator ??= GetComponent<Animator>();
        miStCtrl = GetComponentInParent<StateController>();
    }

    protected override void Start()
    {
        if (imgrinch) regalo?.SetActive(false);
        tavCtrlPlay = TaviPlayer.Instance?.GetComponent<ControlPlayer>();
    }

    /// <summary>The idle pose.</summary>
    public void Parado()
    {
        if (imgrinch) regalo?.SetActive(false);
        if (animator is not null) animator.Speed = 1f;
        NewTrigger(PoseTrigger);
    }

    public void Andar()
    {
        if (miStCtrl is { atacando: true }) return;
        if (imgrinch && robando) regalo?.SetActive(true);
        NewTrigger(WalkTrigger);
    }

    /// <summary>The chase: a walk on Explore and Easy (the agent still runs), a run on Normal and Extreme.</summary>
    public void Correr()
    {
        if (imgrinch) regalo?.SetActive(false);
        if (miStCtrl is { atacando: true }) return;
        NewTrigger(GameGestor.Instance?.dificil.IsNormalOrHarder == true ? RunTrigger : WalkTrigger);
    }

    /// <summary>The capture's attack animation, swung low at a crouching player.</summary>
    public void JumpSCare()
    {
        if (imgrinch) regalo?.SetActive(false);
        jumpUfo = miStCtrl?.usandoUfo ?? false;
        if (jumpUfo)
        {
            Log.Debug("JC Ufo");
            miStCtrl?.ActivaUfo();
            return;
        }
        if (mazo is not null) mazo.Enabled = true;
        animator?.SetBool("PlayerCrouched", tavCtrlPlay?.isCrouching ?? false);
        NewTrigger(AttackTrigger);
    }

    public void NewTrigger(string newTrigg)
    {
        animator?.SetTrigger(newTrigg);
        ResetAllTriggersExcept(newTrigg);
    }

    public void ResetAllTriggersExcept(string trigger)
    {
        if (animator is null) return;
        foreach (var name in acciones)
            if (name != trigger) animator.ResetTrigger(name);
    }

    public void AnimCrouch() => animator?.SetBool("Crouched", true);

    public void AnimEscala() => animator?.Play("Escaleras");

    public void PlayBurn()
    {
        ResetAllTriggersExcept("quemada");
        animator?.Play("Quemada");
    }

    // A pose trigger still pending (set while the doll already stood idle) would pull it straight
    // back out of the turn on the next frame.
    public void TurnFront() => PlayClear("TurnFront");

    public void TurnBack() => PlayClear("TurnBack");

    private void PlayClear(string state)
    {
        ResetAllTriggersExcept(string.Empty);
        animator?.Play(state);
    }

    public void ShootMarciano() => animator?.Play("Shoot");

    public void CheckNoRegalo()
    {
        if (imgrinch) regalo?.SetActive(false);
    }

    /// <summary>A footstep of the doll's (animation event).</summary>
    public void GoulSound() => World.GetSystem<AudioManager>().PlayOneShot3D("g1paso", Transform, 0.2f);

    public void GoulPose() => GoulSound();

    public void MeteNegro() => MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();

    public void MazoEnable(bool estado)
    {
        if (mazo is not null) mazo.Enabled = estado;
    }

    public void LenguaSound() => miStCtrl?.LenguaSound();

    /// <summary>The attack's blow (animation events of the high and the low attack).</summary>
    public void SueltaCam() => mJump?.QuitaRigid();

    public void SueltaCamSaw() => mJump?.QuitaRigidSaw();

    /// <summary>The attack's landing: the sequence to the next day starts on this component.</summary>
    public void Aterriza() => mJump?.SecuenciaAtaque();
}
