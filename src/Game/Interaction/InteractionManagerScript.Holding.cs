using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>How far ahead of the view the room-to-throw test looks, in metres.</summary>
    public const float ThrowRoom = 1.2f;
    /// <summary>Share of the way to the hand's rotation the held object turns each frame.</summary>
    private const float HoldTurnFactor = 0.2f;

    private bool handHidden;
    private readonly List<MeshRenderer> hiddenInHand = new();

    /// <summary>
    /// Puts a pickup into the hand without its pick-up call, for weapon hand-overs and rewards.
    /// It does not throw what is already held: callers that may meet a full hand throw it first.
    /// </summary>
    public void holdObjectFromGameLoad(InteractablePickupScript pickup) => moveObjectToPlayersHand(pickup.GameObject);

    /// <summary>As the pickup form; an object without a pickup component is refused (the hand could never let go of it).</summary>
    public void holdObjectFromGameLoad(GameObject obj)
    {
        if (obj.GetComponent<InteractablePickupScript>() is null)
        {
            Log.Error($"ORVInteractionManagerScript.holdObjectFromGameLoad():: '{obj.Name}' has no InteractablePickupScript; it cannot be held.");
            return;
        }
        moveObjectToPlayersHand(obj);
    }

    /// <summary>
    /// Into the hand: kinematic, colliders as triggers (a character controller excepted), at the
    /// right-hand anchor and parented to it, on the held layer. An item that goes straight into the
    /// inventory is stored at once and the hand is empty again.
    /// </summary>
    private void moveObjectToPlayersHand(GameObject obj)
    {
        if (obj.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        InteractionLayers.SetTriggers(obj, trigger: true, skipControllers: true);
        var hand = interactionObjectPickupLocation?.Transform;
        if (hand is not null)
        {
            obj.Transform.Position = hand.Position;
            obj.Transform.SetParent(hand, worldPositionStays: true);
        }
        currentHeldObject = obj;
        // Objects handed over without a pick-up call (weapons, rewards) count as picked up too, so
        // that letting go of them is a drop or a put-back and not a second pick-up.
        var pickup = obj.GetComponent<InteractablePickupScript>();
        if (pickup is not null) pickup.pickedUp = true;
        InteractionLayers.SetWithActiveChildren(obj, GameLayers.Held);
        if (handHidden) HideInHand(obj);
        EventosJuego.ObjetoCogido(obj);
        if (pickup is InteractableInventoryItemScript { directoInventario: true } item)
        {
            putObjectIntoInventory(item);
            EmptyHand();
        }
    }

    /// <summary>
    /// Every frame in play while something is held: the position snaps to the hand anchor plus the
    /// pickup's offset on the world axes; the rotation eases towards the right hand's rotation
    /// turned by the pickup's offset (also for a left-hand object).
    /// </summary>
    private void FollowHand()
    {
        var held = currentHeldObject;
        var right = interactionObjectPickupLocation?.Transform;
        if (held is not { IsAlive: true } || right is null) return;
        var pickup = held.GetComponent<InteractablePickupScript>();
        if (pickup is null) return;
        var hand = pickup.useRightHand ? right : interactionObjectPickupLeft?.Transform ?? right;
        held.Transform.Position = hand.Position + pickup.pickupPositionOffset;
        var offset = MathUtil.Euler(MathUtil.ToEuler(lastObjectHeldRotation) + pickup.pickupRotationOffset);
        var goal = right.Rotation * offset;
        held.Transform.Rotation = Quaternion.Slerp(held.Transform.Rotation, goal, HoldTurnFactor);
    }

    /// <summary>
    /// Throws from the throw point along the view: the object is let go, solid and dynamic again,
    /// placed a little above and ahead of the throw point and given an impulse along the view.
    /// Its rotation is kept.
    /// </summary>
    public void tossObject(InteractablePickupScript pickup)
    {
        var obj = pickup.GameObject;
        obj.Transform.SetParent(null, worldPositionStays: true);
        InteractionLayers.SetTriggers(obj, trigger: false, skipControllers: false);
        var body = obj.GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = false;
        var cam = MainCamera;
        var forward = cam?.Transform.Forward ?? obj.Transform.Forward;
        var from = interactionObjectTossLocation?.Transform.Position ?? obj.Transform.Position;
        obj.Transform.Position = from + Vector3.UnitY * pickup.tossOffsetUp + forward * pickup.tossOffsetForward;
        body?.AddForce(forward * tossImpulseFactor * pickup.tossStrength, ForceMode.Impulse);
        InteractionLayers.SetWithActiveChildren(obj, pickup.empujable ? GameLayers.Hidden : GameLayers.Settled);
        pickup.drop();
    }

    /// <summary>Throws the held object, with no room test: deaths, hand-overs, the action on another pickup.</summary>
    public void DropHeldObject()
    {
        var held = currentHeldObject;
        if (held is null) return;
        if (held.GetComponent<InteractablePickupScript>() is { } pickup)
        {
            pickup.doPickupPutdown(false);
            tossObject(pickup);
        }
        EmptyHand();
    }

    /// <summary>
    /// The drop: with a put-back place current the held object goes back onto it; otherwise it is
    /// thrown when there is room ahead, else the player is told and it stays in the hand.
    /// </summary>
    public void Depositar()
    {
        var held = currentHeldObject;
        if (held is null) return;
        var pickup = held.GetComponent<InteractablePickupScript>();
        var place = currentPutbackObject;
        if (place is { IsAlive: true } && pickup is not null)
        {
            pickup.doPickupPutdown(true);
            held.Transform.SetParent(null, worldPositionStays: true);
            held.Transform.SetPositionAndRotation(place.Transform.Position, place.Transform.Rotation);
            if (held.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            InteractionLayers.SetWithActiveChildren(held, GameLayers.Settled);
            if (pickup.empujable) InteractionLayers.SetWithActiveChildren(held, GameLayers.Hidden);
            EmptyHand();
        }
        else if (SePuedeTirar())
        {
            if (pickup is not null)
            {
                pickup.doPickupPutdown(false);
                tossObject(pickup);
            }
            EmptyHand();
        }
        updateHighlights();
    }

    /// <summary>
    /// Room to throw: false when the first solid collider within <see cref="ThrowRoom"/> along the view
    /// is on a blocking layer. Trigger volumes are not walls and do not count.
    /// </summary>
    private bool SePuedeTirar()
    {
        var cam = MainCamera;
        if (cam is null) return true;
        var ray = cam.ViewportPointToRay(ScreenCentre);
        if (World.Physics.Raycast(ray, out var hit, ThrowRoom, ~myLayerMask, QueryTriggerInteraction.Ignore)
            && InteractionLayers.BlocksThrow(hit.GameObject.Layer))
        {
            MostrarNoPuedes();
            return false;
        }
        return true;
    }

    private static void MostrarNoPuedes()
    {
        Log.Debug("no lanzar");
        GameGestor.Instance?.SacaTexto("nolaunch");
    }

    /// <summary>
    /// The hand is empty. A put-back place found for the object that was held no longer applies:
    /// left current it would take the next object picked up, whatever it is.
    /// </summary>
    private void EmptyHand()
    {
        currentHeldObject = null;
        currentPutbackObject = null;
        // Let go of during a cut-scene, it lies in the house and must be seen there.
        ShowHiddenInHand();
    }

    /// <summary>
    /// Cut-scenes frame the house without the player's hand: what it holds (a gun above all) is
    /// not drawn until play comes back, and stays held all the same.
    /// </summary>
    public void ShowHand(bool shown)
    {
        handHidden = !shown;
        if (shown) ShowHiddenInHand();
        else if (currentHeldObject is { IsAlive: true } held) HideInHand(held);
    }

    // Only the figures drawn now are hidden, so the ones the object keeps off itself stay off after.
    private void HideInHand(GameObject obj)
    {
        foreach (var r in obj.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled) continue;
            r.Enabled = false;
            hiddenInHand.Add(r);
        }
    }

    private void ShowHiddenInHand()
    {
        foreach (var r in hiddenInHand)
            if (r.IsAlive) r.Enabled = true;
        hiddenInHand.Clear();
    }
}
