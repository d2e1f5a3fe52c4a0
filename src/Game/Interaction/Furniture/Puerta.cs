using System.Collections;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace tarnwick;

/// <summary>
/// A hinged door leaf. On its first frame it hangs itself on a pivot made at the scene root (the leaf's
/// origin is on the hinge line); openings swing the pivot 90 degrees away from whoever opens it, and
/// closings run the same blend back. The prompt, the collider, the navigation obstacle and the doorway's
/// occlusion portal follow the door's state at the end of each swing; the portal opens as any swing starts. Its swings run on scaled time, so a paused game holds them.
/// </summary>
public sealed class Puerta : Component
{
    public const float SwingSeconds = 0.75f;
    public const float NoisySwingSeconds = 0.5f;
    public const float DollCloseDelay = 0.25f;
    public const string OpenTerm = "Open", CloseTerm = "Close";

    public bool closeAgain;
    public bool isClosed = true;
    public float counter;
    public Vector3 defaultAngles;
    public Vector3 openRotation;
    public Vector3 targetRotation;
    public float duration = SwingSeconds;
    public float waitInterval = DollCloseDelay;
    public Vector3 pivotPosition;
    public bool opensAwayFromPlayer;
    public bool isOpen;
    public bool isActive;
    public BoxCollider? MiBox;
    public Transform? doorPivot;
    public Transform? playerTransform;
    public Transform? lordTransform;
    public NavMeshObstacle? obs;
    /// <summary>The doorway's portal: open while the door moves or stands open, so the room beyond is drawn.</summary>
    public OcclusionPortal? occ;
    public TavInteraccionActivar? msgDoor;
    /// <summary>The doll always opens this door to the -90 degree side.</summary>
    public bool forceRotada;
    /// <summary>A noisy door: a standing player swings it faster and makes a noise.</summary>
    public bool haceRuidos;
    /// <summary>Where <see cref="HazSonido"/> sends the doll.</summary>
    public Transform? puntoVisita;
    public Transform? hijaDoor;
    /// <summary>Sound groups played at the leaf when a swing starts (empty: silent).</summary>
    public string sonidoAbre = string.Empty;
    public string sonidoCierra = string.Empty;

    // The collider waits to come back while the player's body stands where the leaf came to rest.
    private bool colliderPending;
    // Checked every frame while it waits: what the leaf's box touches, without a new array each time.
    private readonly Collider[] touching = new Collider[32];
    // The doll's doors close after every opening; one wait serves them all while the delay holds.
    private WaitForSeconds? closeWait;
    // Doors swing all through play, the doll's included: their routines are kept between swings.
    // Made with the door, not at its first swing: the doll meets new doors all through its round.
    private KeptRoutine? opening, closing, cineOpening;
    // The side of the opening about to start, read as its run begins.
    private bool openingSide;

    protected override void Awake()
    {
        opening ??= new KeptRoutine(DoorRotation);
        closing ??= new KeptRoutine(CloseRotation);
        cineOpening ??= new KeptRoutine(DoorCine);
        closeWait ??= new WaitForSeconds(waitInterval);
        occ = GetComponent<OcclusionPortal>();
        obs = GetComponent<NavMeshObstacle>();
        msgDoor = GetComponent<TavInteraccionActivar>();
        MiBox = GetComponent<BoxCollider>();
        if (MiBox is null) Log.Warning($"Puerta:: door '{Name}' has no box collider; nothing will block the doorway.");
        if (msgDoor is null) Log.Warning($"Puerta:: door '{Name}' has no activatable; its prompt will not change.");
    }

    protected override void Start()
    {
        var pivot = World.CreateObject($"{Name} pivot");
        pivotPosition = Transform.Position;
        pivot.Transform.Position = pivotPosition;
        Transform.SetParent(pivot.Transform, worldPositionStays: true);
        doorPivot = pivot.Transform;
        defaultAngles = doorPivot.EulerAngles;
    }

    protected override void Update()
    {
        if (!colliderPending || MiBox is null || TouchesPlayer()) return;
        colliderPending = false;
        MiBox.Enabled = true;
    }

    /// <summary>The player's use: opens away from them, or closes an open door.</summary>
    public void Interact()
    {
        playerTransform = TaviPlayer.Instance?.Transform;
        if (isClosed)
        {
            if (playerTransform is null)
            {
                Log.Warning($"Puerta:: door '{Name}' was used with no player in the scene.");
                return;
            }
            Open(WhoIsBehindDoor(playerTransform));
        }
        else Close();
    }

    /// <summary>
    /// The doll's opening, away from <paramref name="sujeto"/> (or to the -90 degree side when
    /// <see cref="forceRotada"/>); from now on the door closes by itself after every opening.
    /// </summary>
    public void Interact(Transform? sujeto)
    {
        closeAgain = true;
        waitInterval = DollCloseDelay;
        sujeto ??= playerTransform;
        if (!forceRotada && sujeto is null)
        {
            Log.Warning($"Puerta:: door '{Name}' was opened by no one; it stays as it is.");
            return;
        }
        Open(forceRotada || WhoIsBehindDoor(sujeto!));
    }

    /// <summary>Opens a closed door to the -90 degree side, or closes an open one.</summary>
    public void DoorPlayer()
    {
        if (isClosed) Open(true);
        else Close();
    }

    /// <summary>A cut-scene's opening: 60 degrees, no noise, and it stays open.</summary>
    public void InteractCine() => StartSequence(nameof(DoorCine), cineOpening ??= new KeptRoutine(DoorCine));

    /// <summary>An open door sends the doll to look at its visiting point.</summary>
    public void HazSonido()
    {
        if (puntoVisita is not null && !isClosed) GestorIA.Instance?.Investigando(puntoVisita);
    }

    /// <summary>Horizontal distance; 0 while the door has no lord.</summary>
    public float GetDistanceLord(Vector3 a, Vector3 b) => lordTransform is null ? 0f : Horizontal(a, b);

    /// <summary>Horizontal distance; 0 when there is no player.</summary>
    public float GetDistancePlayer(Vector3 a, Vector3 b) => TaviPlayer.Instance is null ? 0f : Horizontal(a, b);

    /// <summary>True when <paramref name="subject"/> stands behind the leaf (against its forward axis).</summary>
    public bool WhoIsBehindDoor(Transform subject) => Vector3.Dot(Transform.Forward, subject.Position - Transform.Position) < 0f;

    private void Open(bool side)
    {
        openingSide = side;
        StartSequence(nameof(DoorRotation), opening ??= new KeptRoutine(DoorRotation));
    }

    private void Close() => StartSequence(nameof(CloseRotation), closing ??= new KeptRoutine(CloseRotation));

    private IEnumerator DoorRotation()
    {
        while (true)
        {
            bool side = openingSide;
            OpenPortal();
            // The crouch test is the player's, whoever opens the door.
            bool crouching = TaviPlayer.Instance?.GetComponent<ControlPlayer>()?.isCrouching ?? false;
            if (crouching || !haceRuidos) duration = SwingSeconds;
            else
            {
                GameGestor.Instance?.HaceRuido();
                duration = NoisySwingSeconds;
            }
            if (isActive) { yield return KeptRoutine.Rest; continue; }
            BeginOpening(side ? -90f : 90f);
            Play(sonidoAbre);
            while (counter < duration)
            {
                counter += Time.DeltaTime;
                Swing();
                yield return null;
            }
            EndOpening();
            if (closeAgain)
            {
                if (closeWait is null || closeWait.Seconds != waitInterval) closeWait = new WaitForSeconds(waitInterval);
                yield return closeWait;
                Close();
            }
            yield return KeptRoutine.Rest;
        }
    }

    // A cut-scene's opening always goes to the -60 degree side.
    private IEnumerator DoorCine()
    {
        while (true)
        {
            if (isActive) { yield return KeptRoutine.Rest; continue; }
            // Open from the first frame: a leaf swinging aside before the room beyond is drawn would show a hole.
            OpenPortal();
            BeginOpening(-60f);
            while (counter < duration)
            {
                counter += Time.DeltaTime;
                Swing();
                yield return null;
            }
            EndOpening();
            yield return KeptRoutine.Rest;
        }
    }

    // Neither the open state nor a closing already under way is checked: a closing always runs the
    // counter down from where it stands.
    private IEnumerator CloseRotation()
    {
        while (true)
        {
            OpenPortal();
            Play(sonidoCierra);
            while (counter > 0f)
            {
                counter -= Time.DeltaTime;
                Swing();
                yield return null;
            }
            msgDoor?.setInteractionString(OpenTerm);
            if (obs is not null)
            {
                obs.Carving = false;
                obs.Enabled = false;
            }
            isClosed = true;
            if (occ is not null) occ.Open = false;
            isActive = false;
            ColliderOn();
            yield return KeptRoutine.Rest;
        }
    }

    private void OpenPortal()
    {
        if (occ is not null) occ.Open = true;
    }

    private void BeginOpening(float yaw)
    {
        counter = 0f;
        isActive = true;
        defaultAngles = doorPivot?.EulerAngles ?? Vector3.Zero;
        targetRotation = new Vector3(0f, yaw, 0f);
        openRotation = defaultAngles + targetRotation;
    }

    private void EndOpening()
    {
        if (obs is not null)
        {
            obs.Carving = true;
            obs.Enabled = true;
        }
        isClosed = false;
        OpenPortal();
        msgDoor?.setInteractionString(CloseTerm);
        ColliderOn();
    }

    /// <summary>The pivot at the swing's blend of its Euler angles; the collider stays off while the leaf moves.</summary>
    private void Swing()
    {
        float t = duration > 0f ? Math.Clamp(counter / duration, 0f, 1f) : 1f;
        if (doorPivot is not null) doorPivot.EulerAngles = defaultAngles + (openRotation - defaultAngles) * t;
        colliderPending = false;
        if (MiBox is not null) MiBox.Enabled = false;
    }

    // A leaf that comes to rest in the player's body would shove them out of it, maybe through a wall:
    // it stays passable until they step clear.
    private void ColliderOn()
    {
        if (MiBox is null) return;
        if (TouchesPlayer()) colliderPending = true;
        else MiBox.Enabled = true;
    }

    private bool TouchesPlayer()
    {
        if (MiBox is null) return false;
        var centre = Transform.TransformPoint(MiBox.Center);
        var half = MiBox.Size * Transform.LossyScale * 0.5f;
        int n = World.Physics.OverlapBoxNonAlloc(centre, half, Transform.Rotation, touching, LayerMask.All, QueryTriggerInteraction.Ignore);
        if (n == touching.Length)
        {
            // More than the buffer holds (a leaf in a crowded corner): ask for all of them.
            Array.Clear(touching);
            return Array.Exists(World.Physics.OverlapBox(centre, half, Transform.Rotation, LayerMask.All, QueryTriggerInteraction.Ignore), c => c is CharacterController);
        }
        bool found = false;
        for (int i = 0; i < n; i++)
        {
            found |= touching[i] is CharacterController;
            touching[i] = null!;
        }
        return found;
    }

    private void Play(string group)
    {
        if (!string.IsNullOrEmpty(group)) World.GetSystem<Engine.Audio.AudioManager>().PlayOneShot3D(group, Transform, 1f);
    }

    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
