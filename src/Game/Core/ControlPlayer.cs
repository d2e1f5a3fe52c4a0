using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The first-person body: moves the character controller every physics step from the joystick,
/// with gravity and a stick-to-ground force; ladders, crouching with a head-room test, forced
/// crouching in tunnels, pushing loose bodies while crouched, surfaces under the feet, and the
/// fall-death test on landing.
/// </summary>
public sealed partial class ControlPlayer : Component, IWiringCheck
{
    public float walkCrouching = 2f;
    public float m_RunSpeedCrouching = 2f;
    public float m_WalkSpeedStanding = 3.4f;
    public float m_RunSpeedStanding = 10f;
    public bool isWalking = true;
    public float m_StickToGroundForce = 10f;
    public float m_GravityMultiplier = 2f;
    public bool haveUmbrella;
    public float speedFallUmbrela = 0.2f;
    public Camera? m_Camera;
    public Vector2 m_Input;
    public Vector3 m_MoveDir;
    public CharacterController? m_CharacterController;
    public CollisionFlags m_CollisionFlags;
    public bool m_PreviouslyGrounded;
    /// <summary>Surface under the feet: 0 none yet, 1 snow, 2 wood, 3 stone.</summary>
    public int tipoSuelo;
    public float minimumFallSpeed = 7.5f;
    public Button? sentarse;
    public Image? imgBotonSentado;
    public Sprite? imgsentado;
    public Sprite? imgdepie;
    public bool isCrouching;
    public float standingHeight;
    public float crouchingHeight;
    public float previousCharacterHeight;
    public float characterCrouchDivisor = 2.2f;
    public Vector3 cameraOffsetStanding;
    public float StepCrouch = 0.75f;
    public Transform? misOjos;
    public Transform? misPies;
    /// <summary>Layers the head-room ray ignores.</summary>
    public int IgnoreMe;
    public bool movementEnabled = true;
    public float currentSpeed;
    public bool crouchEnabled = true;
    public bool crouchAsToggle = true;
    public bool playerDocked;
    public Salud? miSalud;

    /// <summary>All body work stops while frozen; it starts frozen until the first cut-scene end (the day start).</summary>
    public bool playerFrozen = true;
    public bool climbing;
    public ImpactReceiver? mJumpPush;
    public bool canStandUp = true;
    public float pushPower = 2f;

    private bool runEnabled = true;

    public bool isSit => isCrouching;

    protected override void Awake()
    {
        m_CharacterController = GetComponent<CharacterController>();
        mJumpPush = GetComponent<ImpactReceiver>();
        if (m_CharacterController is null)
        {
            Log.Error("ControlPlayer:: the player has no character controller.");
            return;
        }
        m_CharacterController.StepOffset = StepCrouch;
        standingHeight = m_CharacterController.Height;
        crouchingHeight = standingHeight / characterCrouchDivisor;
        if (misOjos is not null) cameraOffsetStanding = misOjos.LocalPosition;
        bobCurveTime = CameraBobCurve.Duration;
        miSalud = GetComponent<Salud>();
    }

    protected override void Start()
    {
        Log.Debug("Apatrullando a saco");
        m_Camera = World.GetSystem<RenderWorld>().MainCamera;
        cumulativeStepCycleCount = 0f;
        nextStepInCycle = 0f;
        StartSequence(nameof(FindCrouchButton), FindCrouchButton());
    }

    /// <summary>The HUD's crouch button appears with the HUD; it is taken a little after start.</summary>
    private System.Collections.IEnumerator FindCrouchButton()
    {
        yield return new WaitForSeconds(0.6f);
        var hud = TavHud.Instance;
        var child = hud?.Transform.Find(TavHud.CrouchButtonName);
        if (child is null) { Log.Warning("ControlPlayer:: the HUD has no 'Crouch' button."); yield break; }
        sentarse = child.GameObject.GetComponent<Button>();
        sentarse?.OnClick.AddListener(Sentarse);
        imgBotonSentado = child.GameObject.GetComponent<Image>();
    }

    /// <summary>
    /// The crouch touch button. In toggle mode it taps the crouch record like a key press, so it
    /// stands the player up as well as crouching, and leaves the record free for the keys.
    /// </summary>
    public void Sentarse()
    {
        Log.Debug($"is crou{isCrouching}canstan {canStandUp}");
        if (!HasHeadRoom() || !canStandUp) return;
        var input = InputManager.Instance;
        if (crouchAsToggle)
        {
            PressCrouch();
            return;
        }
        if (isCrouching)
        {
            input?.QuitaSentado();
            ShowButton(imgdepie);
        }
        else
        {
            input?.DoSentarse();
            ShowButton(imgsentado);
        }
    }

    /// <summary>A press of the crouch record from code: held in hold mode, a tap in toggle mode.</summary>
    private void PressCrouch()
    {
        var input = InputManager.Instance;
        input?.DoSentarse();
        if (crouchAsToggle) input?.QuitaSentado();
    }

    private void ShowButton(Sprite? sprite)
    {
        if (imgBotonSentado is not null && sprite is not null) imgBotonSentado.Sprite = sprite;
    }

    private bool? shownCrouched;

    /// <summary>The button's picture follows the stance, whichever control changed it.</summary>
    private void ShowStance()
    {
        if (shownCrouched == isCrouching || imgBotonSentado is null) return;
        shownCrouched = isCrouching;
        ShowButton(isCrouching ? imgsentado : imgdepie);
    }

    /// <summary>
    /// Head room: nothing within 0.55 m straight above the object's position. Trigger volumes do not
    /// count, or a crouched player could never stand inside a ladder or tunnel volume.
    /// </summary>
    public bool HasHeadRoom() =>
        !World.Physics.Raycast(Transform.Position, Vector3.UnitY, out _, 0.55f, ~IgnoreMe, QueryTriggerInteraction.Ignore);

    public void enableMovement() => movementEnabled = true;
    public void disableMovement() => movementEnabled = false;
    public void enableRun() => runEnabled = true;
    public void disableRun() => runEnabled = false;
    public void enableCrouch() => crouchEnabled = true;
    public void disableCrouch() => crouchEnabled = false;

    public void resetPlayerForMainMenu()
    {
        playerDocked = false;
        isCrouching = false;
    }

    public void setPlayerLookToNeutralLevelLoadedPosition() { }

    public void NoSientas() => isCrouching = false;

    public void SiqueSientas()
    {
        PressCrouch();
        ShowButton(imgsentado);
        if (m_CharacterController is null) return;
        m_CharacterController.Height = crouchingHeight;
        StepCrouch = 0.15f;
        m_CharacterController.StepOffset = StepCrouch;
    }

    public void EnPieRapid()
    {
        StepCrouch = 0.25f;
        if (m_CharacterController is null) return;
        m_CharacterController.Height = standingHeight;
        m_CharacterController.StepOffset = StepCrouch;
    }

    public void canStunup() => canStandUp = true;

    /// <summary>Whether running was allowed; nothing in the game reads it.</summary>
    public bool RunEnabled => runEnabled;

    public void CheckWiring(WiringReport report)
    {
        report.Require(m_CharacterController, "character controller");
        report.Require(misOjos, nameof(misOjos));
        report.Require(misPies, nameof(misPies));
    }
}
