using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using tarnwick;

/// <summary>
/// The tractor's episode: two wheels fitted through its activatable start it, the player drives it
/// with the joystick (hidden from the doll, the body parked, the look camera on the tractor, the exit
/// and reset buttons shown), and driven into the lake's trigger it locks there for good.
/// </summary>
public sealed class GetCar : Component, IWiringCheck
{
    public const string DriveSound = "TractorLoop", FitSound = "PuzzOk", MissingTerm = "itemmiss";
    private const string GetRefName = nameof(GetRef), AfterResetName = nameof(AfterReset);

    public Button? exitCar;
    public Button? rldCar;
    public Transform? posCAmera;
    public Transform? posPlayer;
    public SimpleCarController? carCtrl;
    public Rigidbody? tractor;
    public Transform? posTractorLake;
    public bool colocado;
    public int ruedaPuesta;
    public GameObject? rueda1, rueda2;
    public GameObject? tacosMadera, tacosMadera2;
    public TavInteraccionActivar? tracActiva;
    public Vector3 posTractor;

    /// <summary>Raised when the tractor is locked at the lake, for what the scene hangs on it.</summary>
    public event Action? Locked;

    protected override void OnEnable()
    {
        if (carCtrl is not null) posTractor = carCtrl.Transform.Position;
    }

    protected override void Start() => Invoke(GetRefName, GetRef, 1f);

    private void GetRef()
    {
        var actions = TavHud.Instance?.GetComponent<TouchActions>();
        exitCar = actions?.btnExitDrive?.GetComponent<Button>();
        rldCar = actions?.btnRldDrive?.GetComponent<Button>();
        if (exitCar is null || rldCar is null) { Log.Warning("GetCar:: the HUD has no exit or reset button for driving."); return; }
        exitCar.OnClick.AddListener(DejarConducir);
        rldCar.OnClick.AddListener(ResetTractor);
    }

    /// <summary>One wheel is fitted (the tractor's activatable); the second starts the tractor.</summary>
    public void DameTractor()
    {
        int old = ruedaPuesta++;
        if (old == 0)
        {
            rueda1?.SetActive(true);
            tacosMadera?.SetActive(false);
            SoundManager.Instance?.SoundSonido(FitSound);
        }
        if (ruedaPuesta < 2)
        {
            GameGestor.Instance?.SacaTexto(MissingTerm);
            return;
        }
        SoundManager.Instance?.SoundSonido(FitSound);
        // The first wheel's "still missing" would stay up for the first seconds of the drive.
        if (ruedaPuesta == 2) GameGestor.Instance?.LimpiaPistas();
        if (tracActiva is not null) tracActiva.requiereObjetoInventario = false;
        rueda2?.SetActive(true);
        tacosMadera2?.SetActive(false);
        ActivaTractor();
    }

    public void ActivaTractor()
    {
        if (colocado) return;
        if (carCtrl is not null) carCtrl.Enabled = true;
        if (tractor is not null) tractor.IsKinematic = false;
        Conducir();
        SoundManager.Instance?.SoundSonido(DriveSound);
    }

    public void Conducir()
    {
        GestorIA.Instance?.PierdePlayer();
        var player = TaviPlayer.Instance;
        player?.HidePlayer(true);
        if (player is not null) player.GameObject.Layer = GameLayers.Hidden;
        Log.Debug("intentamos");
        if (carCtrl is not null) carCtrl.arrancado = true;
        InteractionManagerScript.Instance?.BeginCutscene(false);
        var body = player?.GetComponent<ControlPlayer>();
        if (body is not null) body.Enabled = false;
        (GameGestor.Instance?.mCamCtrl ?? CamController.instance)?.FollowCar();
        if (player is not null && posPlayer is not null) player.Transform.Position = posPlayer.Position;
        ShowButtons(true);
    }

    public void DejarConducir()
    {
        var player = TaviPlayer.Instance;
        player?.HidePlayer(false);
        if (player is not null) player.GameObject.Layer = GameLayers.Player;
        SoundManager.Instance?.StopSOund(DriveSound);
        if (carCtrl is not null) carCtrl.arrancado = false;
        if (player is not null && posCAmera is not null) player.Transform.Position = posCAmera.Position;
        var body = player?.GetComponent<ControlPlayer>();
        if (body is not null) body.Enabled = true;
        ShowButtons(false);
        InteractionManagerScript.Instance?.EndCutscene(false);
        GameGestor.Instance?.SigueVideo();
        (GameGestor.Instance?.mCamCtrl ?? CamController.instance)?.FollowPlayer();
    }

    /// <summary>
    /// The tractor reached the lake: it stays there for good. A second entry of the trigger (the
    /// tractor already locked and parked) changes nothing, so the player is not pulled out of play again.
    /// </summary>
    public void LockTractor()
    {
        if (colocado) return;
        SoundManager.Instance?.SoundSonido(FitSound);
        if (tractor is not null)
        {
            tractor.Velocity = Vector3.Zero;
            tractor.AngularVelocity = Vector3.Zero;
            tractor.IsKinematic = true;
        }
        colocado = true;
        CancelInvoke(AfterResetName);
        if (carCtrl is not null && posTractorLake is not null)
            carCtrl.Transform.SetPositionAndRotation(posTractorLake.Position, posTractorLake.Rotation);
        DejarConducir();
        Locked?.Invoke();
    }

    /// <summary>The tractor back at its start (position only), still driven after a pause of 0.1 s; nothing once it is locked.</summary>
    public void ResetTractor()
    {
        Log.Debug("Estamos reset");
        // Locked at the lake, the tractor stays there: a reset would pull it off its post for good.
        if (colocado) return;
        if (carCtrl is not null) carCtrl.Enabled = false;
        if (tractor is not null) tractor.IsKinematic = true;
        Invoke(AfterResetName, AfterReset, 0.1f);
        if (carCtrl is not null) carCtrl.Transform.Position = posTractor;
    }

    private void AfterReset()
    {
        if (carCtrl is not null) carCtrl.Enabled = true;
        if (tractor is not null) tractor.IsKinematic = false;
    }

    /// <summary>Stops the engine's loop.</summary>
    public void LoopSound() => SoundManager.Instance?.StopSOund(DriveSound);

    private static void ShowButtons(bool show)
    {
        var actions = TavHud.Instance?.GetComponent<TouchActions>();
        actions?.btnExitDrive?.SetActive(show);
        actions?.btnRldDrive?.SetActive(show);
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(carCtrl, nameof(carCtrl));
        report.Require(tractor, nameof(tractor));
        report.Require(posCAmera, nameof(posCAmera));
        report.Require(posPlayer, nameof(posPlayer));
        report.Require(posTractorLake, nameof(posTractorLake));
        report.Require(tracActiva, nameof(tracActiva));
        report.Require(rueda1, nameof(rueda1));
        report.Require(rueda2, nameof(rueda2));
    }
}
