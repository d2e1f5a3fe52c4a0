using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// An object the player carries and throws. It makes its pick-up and put-back sounds, and when it
/// strikes something after its first second in the scene it sounds and calls the doll: a fast hit
/// on the doll's body stuns it, any other impact sends it to look. Needs a rigid body.
/// </summary>
public class InteractablePickupScript : BaseInteraccion
{
    public const string LayerName = GameLayers.PickupObjectsName;
    public const string PushableLayerName = GameLayers.EmpujableName;
    /// <summary>Faster than this (m/s) a thrown object stuns the doll it strikes.</summary>
    public const float StunSpeed = 2.8f;

    public string putBackString = "<DEFAULT PUT BACK STRING>";
    public bool autoGeneratePutBackObject;
    /// <summary>Euler degrees added to the right hand's rotation while held.</summary>
    public Vector3 pickupRotationOffset;
    /// <summary>Added on the world axes to the hand's position while held.</summary>
    public Vector3 pickupPositionOffset;
    public float tossStrength = 1f;
    public float tossOffsetUp = 0.1f;
    public float tossOffsetForward = 0.1f;
    /// <summary>The body's kinematic flag to return to after an impact or a put-back.</summary>
    public bool esKinematic;
    /// <summary>Master switch of the sounds, the impact handling and the put-back settling.</summary>
    public bool enableSounds = true;
    /// <summary>Sound-group names.</summary>
    public string pickupSounds = string.Empty;
    public string putBackSounds = string.Empty;
    public string impactSounds = string.Empty;
    public bool canBeInvest = true;
    /// <summary>Seconds after the start during which impacts are silent (objects settling in the scene).</summary>
    public float impactSoundCountdown = 1f;
    public bool playImpactSounds;
    public bool beingPutBack;
    public bool pickedUp;
    public GenericEvent OnPickupEvent = new();
    public GenericEvent OnPutBackEvent = new();
    public GenericEvent OnDropEvent = new();
    public GenericEvent.eRepeatMode pickupRepeatMode = GenericEvent.eRepeatMode.ONETIME;
    public GenericEvent.eRepeatMode putbackRepeatMode = GenericEvent.eRepeatMode.ONETIME;
    public bool pickupEventFiredOnce;
    public bool putbackEventFiredOnce;
    public Rigidbody? mBody;
    /// <summary>A pushable object: it lives on other layers than plain pickups.</summary>
    public bool empujable;

    public bool CanBeInvest => canBeInvest;

    protected override void Awake()
    {
        interactionType = eInteractionType.PICKUP;
        InteractionLayers.Set(GameObject, empujable ? PushableLayerName : LayerName);
        if (autoGeneratePutBackObject) PutBackGenerator.Generate(this);
        mBody = GetComponent<Rigidbody>();
    }

    public override bool interactionsAllowedWhenHoldingObject() => true;

    /// <summary>Runs the start-up silence down, and settles a put-back body one frame after the put-back.</summary>
    protected override void Update()
    {
        if (!enableSounds) return;
        if (!playImpactSounds)
        {
            impactSoundCountdown -= Time.DeltaTime;
            if (impactSoundCountdown <= 0f) playImpactSounds = true;
        }
        if (beingPutBack)
        {
            if (mBody is not null) mBody.IsKinematic = esKinematic;
            beingPutBack = false;
        }
    }

    /// <summary>
    /// The pick-up and put-down call; it toggles on <see cref="pickedUp"/>. A put-down with
    /// <paramref name="putback"/> false is a drop (the throw follows); with true the object rests
    /// on its place, kinematic and without gravity.
    /// </summary>
    public virtual void doPickupPutdown(bool putback)
    {
        if (!pickedUp)
        {
            beingPutBack = false;
            pickedUp = true;
            if (enableSounds) Audio.PlayOneShot(pickupSounds, 1f);
            if (!pickupEventFiredOnce || pickupRepeatMode == GenericEvent.eRepeatMode.REPEAT)
            {
                pickupEventFiredOnce = true;
                OnPickupEvent.Invoke();
            }
            return;
        }
        pickedUp = false;
        if (!putback) return;
        if (enableSounds)
        {
            beingPutBack = true;
            Audio.PlayOneShot(putBackSounds, 1f);
            Log.Debug("dropeado");
        }
        if (!putbackEventFiredOnce || putbackRepeatMode == GenericEvent.eRepeatMode.REPEAT)
        {
            putbackEventFiredOnce = true;
            OnPutBackEvent.Invoke();
        }
        if (mBody is not null)
        {
            mBody.IsKinematic = true;
            mBody.UseGravity = false;
        }
        GameObject.Layer = GameLayers.Hidden;
        Log.Debug("entregado");
    }

    /// <summary>The end of every throw.</summary>
    public void drop()
    {
        OnDropEvent.Invoke();
        pickedUp = false;
        if (mBody is not null) mBody.UseGravity = true;
    }

    public bool isCurrentlyPickedUp()
    {
        Log.Debug("cuantas cosas");
        return pickedUp;
    }

    /// <summary>
    /// An impact after the start-up silence. The speed tested against the doll is the closing speed
    /// at the contact before the impact: after the solver has run, a body that struck something
    /// has already lost most of it.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (mBody is null || mBody.IsKinematic || !playImpactSounds || beingPutBack || !enableSounds) return;
        var audio = Audio;
        audio.PlayOneShot(impactSounds, 1f);
        if (collision.GameObject.Layer == GameLayers.Doll && !pickedUp)
        {
            if (collision.RelativeVelocity.Length() > StunSpeed) GestorIA.Instance?.StunDoll();
        }
        else
        {
            if (canBeInvest) GestorIA.Instance?.Investigando(Transform);
            audio.PlayOneShot(impactSounds, 1f);
        }
        mBody.IsKinematic = esKinematic;
    }

    private AudioManager Audio => World.GetSystem<AudioManager>();
}
