using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using tarnwick;

/// <summary>
/// The red-light/green-light match that follows a capture, on the doll's root beside its state
/// machine. The doll's day start hands it the doll (<see cref="Iniciando"/>); the player walks from the
/// red-light start to the finish while the doll's back is turned, and stands still while it faces
/// them. A win takes back the day the capture cost; a loss (time out, or moving under the red light)
/// ends with the shooter's shot. Either way the match ends in the game manager's next day start.
/// </summary>
public sealed class PollitoIngles : Component, IWiringCheck
{
    /// <summary>Names of the sequences that are stopped by name.</summary>
    public const string MensagesName = "Mensages", PonVerdeName = "PonVerde", PonRojoName = "PonRojo", ActivaMetaName = "ActivaMeta";

    /// <summary>Seconds between the intro messages; three of them, so play starts 18 s in.</summary>
    public const float MessageTime = 6f;
    /// <summary>Seconds after the lamps turn red before movement counts.</summary>
    public const float Grace = 0.65f;
    /// <summary>Speed of the body (m/s) above which moving under the red light loses.</summary>
    public const float MoveThreshold = 0.1f;
    /// <summary>Seconds after the match starts before the finish shows and is armed.</summary>
    public const float MetaDelay = 2f;

    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    /// <summary>The lamps before play starts: neither colour, so the intro never reads as "walk".</summary>
    public static readonly Color Off = new(0.22f, 0.22f, 0.22f, 1f);

    public StateController? mStateCtrl;
    /// <summary>Where the doll stands during a match (position and rotation).</summary>
    public Transform? posPollito;
    /// <summary>The shooter; shown only during a match, like the second doll and the crowd.</summary>
    public GameObject? Doll1;
    public GameObject? Doll2;
    public GameObject? DollsTodas;
    /// <summary>The finish line, shown 2 s after a match starts.</summary>
    public GameObject? Meta;
    public Canvas? mContador;
    public Image? luz1, luz2, luz3;
    /// <summary>The lamp panel, shown at the first light change.</summary>
    public GameObject? contador;
    /// <summary>The intro's skip button.</summary>
    public GameObject? skip;
    public Text? txtSecs;
    public float segundos = 30f;
    /// <summary>Matches started since the scene loaded.</summary>
    public int partidas;
    public bool jugando;
    public bool cazado;
    public bool ganado;
    /// <summary>The shot at the player is due.</summary>
    public bool miraDoll;
    public bool matando;
    /// <summary>Movement is watched: from the grace after the lamps turn red until they turn green.</summary>
    public bool redLightOn;
    /// <summary>A light-change sequence is running.</summary>
    public bool waitingFor;
    public ControlPlayer? mPlayer;
    public float speedWalk;
    public float speedCrouch;
    public Animator? animDoll1;
    public Animator? gun1;
    /// <summary>The finish volume; content binds its activation to <see cref="MetaCruzada"/>.</summary>
    public TavEventTrigger? metaTrigger;

    /// <summary>The time limit of a match by the number of matches already played in this scene.</summary>
    public static float TimeLimit(int partidasBefore) => partidasBefore switch
    {
        <= 0 => 40f,
        1 => 35f,
        2 => 30f,
        _ => 20f,
    };

    /// <summary>Whole seconds left, two digits; .NET rounds halves away from zero (6.6 shows 07).</summary>
    public static string Seconds(float s) => s.ToString("00", CultureInfo.InvariantCulture);

    protected override void Start()
    {
        mStateCtrl = GetComponent<StateController>();
        if (txtSecs is not null) txtSecs.Value = segundos.ToString(CultureInfo.InvariantCulture);
        if (mContador is not null) mContador.Enabled = false;
        mPlayer = TaviPlayer.Instance?.GetComponent<ControlPlayer>();
        if (mPlayer is null) { Log.Warning("PollitoIngles:: no player body on the first frame; the walk speeds are not saved."); return; }
        speedWalk = mPlayer.m_WalkSpeedStanding;
        speedCrouch = mPlayer.walkCrouching;
    }

    /// <summary>Starts a match: the player held at the start, the doll at its stand, the intro messages.</summary>
    public void Iniciando()
    {
        mPlayer ??= TaviPlayer.Instance?.GetComponent<ControlPlayer>();
        if (mPlayer is not null) mPlayer.Enabled = false;
        segundos = TimeLimit(partidas);
        partidas++;
        // The clock runs from play's start only, and the lamps stay dark until then.
        jugando = false;
        redLightOn = false;
        if (InteractionManagerScript.Instance is { } im) im.ocupadoGame = true;
        if (txtSecs is not null) txtSecs.Value = Seconds(segundos);
        if (mPlayer is not null)
        {
            mPlayer.m_WalkSpeedStanding = 1f;
            mPlayer.walkCrouching = 1f;
        }
        if (mContador is not null) mContador.Enabled = true;
        PaintLamps(Off);
        contador?.SetActive(false);
        PlaceDoll();
        skip?.SetActive(true);
        ShowField(true);
        Invoke(ActivaMetaName, ActivaMeta, MetaDelay);
        waitingFor = false;
        matando = false;
        StartSequence(MensagesName, Mensages());
        InteractionManagerScript.Instance?.BeginCutscene(false);
    }

    private void PlaceDoll()
    {
        if (posPollito is null) { Log.Warning("PollitoIngles:: no stand for the doll (posPollito); it stays where it is."); return; }
        var agent = mStateCtrl?.agent;
        if (agent is { Enabled: true }) agent.Warp(posPollito.Position);
        else Transform.Position = posPollito.Position;
        Transform.Rotation = posPollito.Rotation;
    }

    private IEnumerator Mensages()
    {
        var gestor = GameGestor.Instance;
        gestor?.TimeSquid(segundos);
        yield return new WaitForSeconds(MessageTime);
        gestor?.SacaTexto("gameChicken2");
        yield return new WaitForSeconds(MessageTime);
        gestor?.SacaTexto("gameChicken3");
        yield return new WaitForSeconds(MessageTime);
        EmpiezaJuego();
    }

    /// <summary>The intro ends (its last message, or the skip button) and play starts on green.</summary>
    public void EmpiezaJuego()
    {
        skip?.SetActive(false);
        if (mPlayer is not null) mPlayer.Enabled = true;
        StopSequence(MensagesName);
        var gestor = GameGestor.Instance;
        gestor?.LimpiaPistas();
        gestor?.ActivaCamara();
        ganado = false;
        jugando = true;
        cazado = false;
        miraDoll = false;
        if (mContador is not null) mContador.Enabled = true;
        LuzVerde();
    }

    private void ActivaMeta()
    {
        Meta?.SetActive(true);
        metaTrigger?.armTheTrigger();
    }

    private void CambiaLuz(Color colour)
    {
        contador?.SetActive(true);
        PaintLamps(colour);
    }

    private void PaintLamps(Color colour)
    {
        foreach (var lamp in new[] { luz1, luz2, luz3 })
        {
            if (lamp is null) continue;
            lamp.Enabled = true;
            lamp.Color = colour;
        }
    }

    private void LuzVerde()
    {
        SoundManager.Instance?.SoundSonido("greenLight");
        CambiaLuz(Green);
        redLightOn = false;
        mStateCtrl?.animCtrl?.TurnBack();
    }

    // Watching starts only after the grace (PonRojo), so the player has time to stop.
    private void LuzRoja()
    {
        SoundManager.Instance?.SoundSonido("redLight");
        CambiaLuz(Red);
        mStateCtrl?.animCtrl?.TurnFront();
    }

    protected override void Update()
    {
        if (miraDoll && !matando) StartShot();
        if (!jugando || cazado || ganado) return;

        if (segundos > 0f)
        {
            segundos -= Time.DeltaTime;
            if (txtSecs is not null) txtSecs.Value = Seconds(segundos);
        }
        if (segundos < 0.1f)
        {
            segundos = 0f;
            GameGestor.Instance?.SacaTexto("timeOut");
            if (txtSecs is not null) txtSecs.Value = "00";
            Cazado();
            return;
        }
        // What the body really moved, not what the stick asked for: standing still against the
        // ground's pull, or pushing into a wall, is not moving.
        if (redLightOn && mPlayer?.m_CharacterController is { } body && body.Velocity.Length() > MoveThreshold)
        {
            Cazado();
            return;
        }
        if (!waitingFor)
        {
            if (redLightOn) StartSequence(PonVerdeName, PonVerde());
            else StartSequence(PonRojoName, PonRojo());
        }
    }

    private void StartShot()
    {
        matando = true;
        animDoll1?.Play("DisparandoDoll");
        gun1?.SetTrigger("Disparo");
        var cam = CamController.instance;
        if (cam is null) return;
        cam.canLook = false;
        if (Doll1 is not null) cam.LookNPC(Doll1.Transform);
    }

    /// <summary>A whole number of seconds, 2 or 3.</summary>
    private int PhaseSeconds() => World.Random.Next(2, 4);

    private IEnumerator PonRojo()
    {
        waitingFor = true;
        yield return new WaitForSeconds(PhaseSeconds());
        if (cazado) yield break;
        LuzRoja();
        yield return new WaitForSeconds(Grace);
        waitingFor = false;
        redLightOn = true;
    }

    private IEnumerator PonVerde()
    {
        waitingFor = true;
        yield return new WaitForSeconds(PhaseSeconds());
        if (cazado) yield break;
        LuzVerde();
        waitingFor = false;
    }

    private void Cazado()
    {
        jugando = false;
        cazado = true;
        StopTodo();
        InteractionManagerScript.Instance?.BeginCutscene(false);
        StartSequence(YouLose());
    }

    private void StopTodo()
    {
        StopSequence(PonVerdeName);
        StopSequence(PonRojoName);
        if (mContador is not null) mContador.Enabled = false;
        if (mPlayer is not null)
        {
            mPlayer.m_WalkSpeedStanding = speedWalk;
            mPlayer.walkCrouching = speedCrouch;
        }
        var im = InteractionManagerScript.Instance;
        im?.BeginCutscene(false);
        if (im is not null) im.ocupadoGame = false;
    }

    private void Disparame()
    {
        InteractionManagerScript.Instance?.BeginCutscene(false);
        miraDoll = true;
    }

    private IEnumerator YouLose()
    {
        Disparame();
        yield return new WaitForSeconds(1f);
        SoundManager.Instance?.SoundSonido("youlose");
        yield return new WaitForSeconds(1f);
        SoundManager.Instance?.SoundSonido("Disparo");
        GameGestor.Instance?.SacaTexto("redLightLost");
        StartSequence(EndOfMatch());
    }

    /// <summary>The finish was crossed: the match is won, once, unless it was lost first.</summary>
    public void MetaCruzada()
    {
        if (ganado || cazado) return;
        ganado = true;
        StopTodo();
        InteractionManagerScript.Instance?.BeginCutscene(false);
        SoundManager.Instance?.SoundSonido("ByeBye");
        GameGestor.Instance?.SacaTexto("redLightWon");
        // The next day start counts a day again, so a win leaves the counter as before the capture.
        if (GameGestor.Instance is { } gestor) gestor.partida--;
        StartSequence(EndOfMatch());
    }

    /// <summary>The end of a match: black, then the next day start; the field is put away.</summary>
    public void StartParty() => StartSequence(EndOfMatch());

    private IEnumerator EndOfMatch()
    {
        yield return new WaitForSeconds(1f);
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        yield return new WaitForSeconds(1f);
        if (GameGestor.Instance is { } gestor) gestor.EndDay(DayEnd.RedLightOver);
        else Log.Warning("PollitoIngles:: no game manager; the match ends without a next day.");
        ShowField(false);
        Meta?.SetActive(false);
        jugando = false;
        miraDoll = false;
        metaTrigger?.disarmTheTrigger();
    }

    private void ShowField(bool show)
    {
        Doll1?.SetActive(show);
        Doll2?.SetActive(show);
        DollsTodas?.SetActive(show);
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(posPollito, nameof(posPollito));
        report.Require(Doll1, nameof(Doll1));
        report.Require(Meta, nameof(Meta));
        report.Require(mContador, nameof(mContador));
        report.Require(txtSecs, nameof(txtSecs));
        report.Require(metaTrigger, nameof(metaTrigger));
    }
}
