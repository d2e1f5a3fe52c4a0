using Engine;
using Engine.Animation;
using Engine.UI;
using tarnwick;

/// <summary>
/// The swing: the player sits down on it by a played passage, pumps it with the push button (each
/// push fills the strength bar by <see cref="velocidaEmpuje"/> and the swing's "Velocidad" follows),
/// and jumps off with the jump button, which the swing offers at the front of its arc once the bar has
/// passed <see cref="JumpOffered"/>. A jump above <see cref="StrongJump"/> lands on the roof; a weaker
/// one is a push upward.
/// </summary>
public sealed class GestorColumpio : Component, IWiringCheck
{
    public const string Velocidad = "Velocidad", SwingMessage = "swing2";
    /// <summary>Past this the jump button is offered, for good.</summary>
    public const float JumpOffered = 0.9f;
    /// <summary>Above this a jump reaches the roof.</summary>
    public const float StrongJump = 0.8f;
    /// <summary>The swing's motion after a jump.</summary>
    public const float RestSpeed = 0.1f;

    public Transform? posPlayer;
    public Animator? mAnimColum;
    public Slider? sliSwing;
    public float currStrength;
    public float velocidaEmpuje = 0.05f;
    public float recoveryRate = 0.1f;
    public float currenSpee;
    public bool enableJump;
    public GameObject? saltaBtn;
    public Canvas? mCanvas;
    public bool subido;
    /// <summary>The player's knock-back receiver; the player is made at start-up, so it is found then when the scene leaves it unset.</summary>
    public ImpactReceiver? jumpPlayer;
    public float speedJump = 6f;
    public AnimaSalto? animSalto;

    /// <summary>Using the swing: refused while the doll has the player in sight.</summary>
    public void CogeColumpio()
    {
        var gestor = GameGestor.Instance;
        if (GestorIA.Instance is { mePuedoEsconde: false })
        {
            gestor?.SacaTexto("notHide");
            return;
        }
        var player = TaviPlayer.Instance;
        if (player is null || posPlayer is null || animSalto is null)
        {
            Log.Warning("GestorColumpio:: no player, seat or passage; nobody sits on the swing.");
            return;
        }
        animSalto.Columpio();
        gestor?.SacaTexto(SwingMessage);
        player.GameObject.Layer = GameLayers.Hidden;
        InteractionManagerScript.Instance?.BeginCutscene(false);
        if (player.GetComponent<ControlPlayer>() is { } body) body.Enabled = false;
        player.Transform.SetParent(posPlayer, true);
        player.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        gestor?.CVControlMenu(false);
        MenuHUD.Instance?.listIcons?.SetActive(false);
        subido = true;
    }

    /// <summary>The end of getting on: the camera sits on the seat, facing the way the swing swings.</summary>
    public void SubidoColumpio()
    {
        if (CamController.instance is not { } cam || posPlayer is null) return;
        cam.Transform.SetParent(posPlayer, true);
        cam.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        cam.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
    }

    /// <summary>One push; refused only while the bar is above 1.</summary>
    public void DameImpulso()
    {
        if (sliSwing is null || sliSwing.Value > 1f) return;
        subido = true;
        float sum = sliSwing.Value + velocidaEmpuje;
        sliSwing.Value = sum;
        currStrength = sum;
        if (sliSwing.Value > JumpOffered) enableJump = true;
    }

    protected override void Update()
    {
        if (sliSwing is null || mAnimColum is null) return;
        sliSwing.Value = currStrength;
        // The animator's own value stands in as the rate: the swing eases toward the strength.
        currenSpee = mAnimColum.GetFloat(Velocidad);
        float next = MathUtil.SmoothDamp(currenSpee, currStrength, ref currenSpee, recoveryRate, float.PositiveInfinity, Time.DeltaTime);
        if (sliSwing.Value > 0f) mAnimColum.SetFloat(Velocidad, next);
    }

    protected override void LateUpdate()
    {
        if (subido && posPlayer is not null && TaviPlayer.Instance is { } player) player.Transform.Rotation = posPlayer.Rotation;
    }

    /// <summary>Off the swing: onto the roof when the bar is above <see cref="StrongJump"/>, else a push upward.</summary>
    public void SaltaColumpio()
    {
        var gestor = GameGestor.Instance;
        var player = TaviPlayer.Instance;
        var cam = CamController.instance;
        jumpPlayer ??= player?.GetComponent<ImpactReceiver>();
        if (jumpPlayer is not null) jumpPlayer.Enabled = true;
        if (mCanvas is not null) mCanvas.Enabled = false;
        // Its instructions go with the bar: off the seat they would stand over what comes next.
        gestor?.QuitaTextoSiEs(SwingMessage);
        if (player is not null)
        {
            player.Transform.SetParent(null, true);
            player.GameObject.Layer = GameLayers.Player;
        }
        if (cam is not null)
        {
            cam.canLook = true;
            cam.Transform.SetParent(null, true);
        }
        subido = false;
        MenuHUD.Instance?.listIcons?.SetActive(true);

        float bar = sliSwing?.Value ?? 0f;
        if (bar > StrongJump)
        {
            gestor?.CancelaAvisoPerdido();
            animSalto?.Columpio2();
            if (jumpPlayer is not null) jumpPlayer.Enabled = false;
        }
        else
        {
            if (player?.GetComponent<ControlPlayer>() is { } body) body.Enabled = true;
            InteractionManagerScript.Instance?.EndCutscene(false);
            jumpPlayer?.AddImpact(System.Numerics.Vector3.UnitY, speedJump * bar);
            Log.Info("esto lo lia bastante");
            gestor?.CVControlMenu(true);
        }

        if (mAnimColum is not null)
        {
            mAnimColum.Speed = 1f;
            mAnimColum.SetFloat(Velocidad, RestSpeed);
        }
        gestor?.CVControlMenu(true);
        if (sliSwing is not null) sliSwing.Value = 0f;
        currStrength = 0f;
        if (player is not null) player.Transform.LocalScale = System.Numerics.Vector3.One;
        if (cam is not null) cam.Transform.LocalScale = System.Numerics.Vector3.One;
        Log.Info("hemos slatado");
    }

    /// <summary>The front of the swing's arc: the jump button, once earned.</summary>
    public void AnimInBtn()
    {
        if (enableJump) saltaBtn?.SetActive(true);
    }

    public void AnimOutBtn() => saltaBtn?.SetActive(false);

    public void AnimaSound1() => SoundManager.Instance?.SoundSonido("columpio");
    public void AnimaSound2() => SoundManager.Instance?.SoundSonido("columpio2");

    public void CheckWiring(WiringReport report)
    {
        report.Require(posPlayer, nameof(posPlayer));
        report.Require(mAnimColum, nameof(mAnimColum));
        report.Require(sliSwing, nameof(sliSwing));
        report.Require(saltaBtn, nameof(saltaBtn));
        report.Require(mCanvas, nameof(mCanvas));
        report.Require(animSalto, nameof(animSalto));
    }
}
