/*
 * Follows an object in the player's hand until it is thrown, put back or stored. Held places it
 * there, and then Depositar throws only if there is room ahead, DropHeldObject throws regardless,
 * and the action key puts it back when the manager has a matching place in currentPutbackObject.
 * Such a place is a DejarObjeto, which accepts objects by the start of their name and is either
 * set up in the scene or generated by the pickup itself. The manager finds places while the host
 * steps, so a step always comes between building a place and pressing the key.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

/// <summary>The hand: throwing with the room test, putting back, following the hand, and put-back places.</summary>
public class HoldingTests
{
    /// <summary>
    /// On layer 0 a wall at 1.0 m stops the throw and one at 1.3 m does not, so the limit lies
    /// between. Layers 14 and 19 stop it as well, while 5 and the player's let it through even at
    /// 0.5 m.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f, false)]
    [InlineData(0, 1.3f, true)]
    [InlineData(14, 1.0f, false)]
    [InlineData(19, 0.6f, false)]
    [InlineData(5, 0.5f, true)] // A glass pane on another layer does not stop a throw.
    [InlineData(GameLayers.Player, 0.5f, true)] // Layers the room test ignores.
    public void Drop_ThrowsOnlyWithRoomAhead(int wallLayer, float distance, bool thrown)
    {
        using var f = new InteractionFixture();
        var mug = f.Held<InteractablePickupScript>("Mug");
        // The wall has no component of interest, so Marker gives Spawn something to return.
        var wall = f.Spawn(w => InteractionFixture.Box(w, "wall", f.OnRay(distance), f.Forward, body: false).AddComponent<Marker>());
        wall.GameObject.Layer = wallLayer;
        using var log = new LogCapture();
        f.Manager.Depositar();
        // A refused throw leaves the object in the hand and still parented, and the debug message
        // appears only in that case.
        Assert.Equal(thrown ? null : mug.GameObject, f.Manager.currentHeldObject);
        Assert.Equal(thrown, mug.Transform.Parent is null);
        Assert.Equal(!thrown, log.Contains(LogLevel.Debug, "no lanzar"));
    }

    [Fact]
    public void DropHeldObject_ThrowsEvenAgainstAWall()
    {
        using var f = new InteractionFixture();
        var mug = f.Held<InteractablePickupScript>("Mug");
        // The wall is nearer than the 1.0 m at which Depositar already refuses, so this throw
        // shows that DropHeldObject makes no such test.
        f.Spawn(w => InteractionFixture.Box(w, "wall", f.OnRay(0.6f), f.Forward, body: false).AddComponent<Marker>());
        f.Manager.DropHeldObject();
        Assert.Null(f.Manager.currentHeldObject);
        Assert.Null(mug.Transform.Parent);
    }

    /// <summary>
    /// The empujable flag decides which layer a thrown object ends on: Settled without it, 0 with
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, GameLayers.Settled)]
    [InlineData(true, 0)]
    public void Throw_FromTheThrowPoint_WithAnImpulseAlongTheView(bool pushable, int layer)
    {
        using var f = new InteractionFixture();
        var mug = f.Held<InteractablePickupScript>("Mug", p => p.empujable = pushable);
        // Two children, one active and one not, show how far the change of layer reaches. The
        // inactive one gets layer 5 so that an overwrite would be noticed.
        var part = f.World.CreateObject("part", mug.Transform);
        var hidden = f.World.CreateObject("hidden", mug.Transform);
        hidden.SetActive(false);
        hidden.Layer = 5;
        int drops = 0;
        mug.OnDropEvent.AddListener(() => drops++);
        // Rotation and toss point are read before the throw, as the object is expected to leave
        // with the rotation it had in the hand.
        var rotation = mug.Transform.Rotation;
        var toss = f.Manager.interactionObjectTossLocation!.Transform.Position;

        f.Manager.DropHeldObject();

        // The object starts 0.1 m above the toss point and 0.1 m along the view, not from where
        // the hand held it.
        var expected = toss + Vector3.UnitY * 0.1f + f.Forward * 0.1f;
        Assert.True(Vector3.Distance(expected, mug.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(rotation, mug.Transform.Rotation) > 0.99999f);
        var body = mug.mBody!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        // 2.5 N·s on a 1 kg body along the view.
        Assert.True(Vector3.Distance(f.Forward * 2.5f, body.Velocity) < 1e-3f);
        // The collider must be solid once thrown, or the object would pass through whatever it
        // lands on.
        Assert.False(mug.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(layer, mug.GameObject.Layer);
        Assert.Equal(layer, part.Layer);
        Assert.Equal(5, hidden.Layer); // Inactive children keep theirs.
        Assert.Equal(1, drops);
        Assert.False(mug.pickedUp);
    }

    [Theory]
    [InlineData(false, GameLayers.Settled)]
    [InlineData(true, 0)]
    public void Action_WithItsPlaceAimedAt_PutsTheObjectBack(bool pushable, int layer)
    {
        using var f = new InteractionFixture();
        var mug = f.Held<InteractablePickupScript>("Mug (2)", p =>
        {
            p.empujable = pushable;
            // Makes the body end kinematic and without gravity after being put back, whereas a
            // throw leaves it moving freely.
            p.esKinematic = true;
            p.putBackSounds = InteractionFixture.PutBackGroup;
        });
        int putBacks = 0;
        mug.OnPutBackEvent.AddListener(() => putBacks++);
        var place = f.Spawn(w =>
        {
            var d = InteractionFixture.Box(w, "Mug place", f.OnRay(1f), f.Forward, body: false).AddComponent<DejarObjeto>();
            d.objectNameToMatch = "Mug";
            return d;
        });
        // Turned by 30 degrees so that taking over the place's rotation can be told apart from
        // keeping the hand's.
        place.Transform.Rotation = MathUtil.Euler(0, 30, 0);
        f.Host.Step();
        Assert.Same(place.GameObject, f.Manager.currentPutbackObject);
        Assert.Equal(BaseInteraccion.eInteractionType.PUT_BACK, f.Record.lookedAtType);

        f.Press(Key.E);

        // Both references are cleared along with the move, so a further press has neither an
        // object nor a place to act on.
        Assert.Null(f.Manager.currentHeldObject);
        Assert.Null(f.Manager.currentPutbackObject);
        Assert.Null(mug.Transform.Parent);
        Assert.Equal(place.Transform.Position, mug.Transform.Position);
        Assert.True(Quaternion.Dot(place.Transform.Rotation, mug.Transform.Rotation) > 0.99999f);
        Assert.Equal(layer, mug.GameObject.Layer);
        Assert.Equal(1, putBacks);
        Assert.Single(f.Audio.OfClip(InteractionFixture.PutBackGroup));
        Assert.True(mug.mBody!.IsKinematic);
        Assert.False(mug.mBody.UseGravity);
    }

    [Fact]
    public void APlaceStaysCurrent_WhenTheAimMovesStraightOntoAnInteractable_AndTheActionPutsBack()
    {
        using var f = new InteractionFixture();
        var mug = f.Held<InteractablePickupScript>("Mug");
        var place = f.Spawn(w =>
        {
            var d = InteractionFixture.Box(w, "place", f.OnRay(1.5f), f.Forward, body: false).AddComponent<DejarObjeto>();
            d.objectNameToMatch = "Mug";
            return d;
        });
        f.Host.Step();
        // The sign stands at 0.8 m, between the player and the place at 1.5 m, so the aim goes
        // from one to the other with no empty frame between.
        var sign = f.Aimed<CountingStatic>("sign", 0.8f);
        f.Host.Step();
        Assert.Same(sign.GameObject, f.Manager.currentInteractableObject);
        Assert.Same(place.GameObject, f.Manager.currentPutbackObject);
        Assert.Equal(BaseInteraccion.eInteractionType.PUT_BACK, f.Record.lookedAtType);
        f.Press(Key.E);
        // While a place is current, putting back takes precedence over the interactable in view,
        // and the sign is not used at all.
        Assert.Equal(0, sign.interactions);
        Assert.Equal(place.Transform.Position, mug.Transform.Position);
    }

    [Fact]
    public void AFoundPlace_DoesNotOutliveTheObjectItWasFoundFor()
    {
        using var f = new InteractionFixture();
        var key = f.Held<InteractableInventoryItemScript>("Key");
        var place = f.Spawn(w =>
        {
            var d = InteractionFixture.Box(w, "place", f.OnRay(1.5f), f.Forward, body: false).AddComponent<DejarObjeto>();
            d.objectNameToMatch = "Key";
            return d;
        });
        f.Host.Step();
        Assert.Same(place.GameObject, f.Manager.currentPutbackObject);
        // The stone stands in front of the key's place, so the place is kept only from the earlier
        // aim when the key leaves the hand.
        var stone = f.Aimed<InteractablePickupScript>("Stone", 0.8f);
        f.Host.Step();
        f.Press(Key.F); // The key goes into the inventory.
        f.Press(Key.E); // The stone into the hand...
        Assert.Same(stone.GameObject, f.Manager.currentHeldObject);
        Assert.Null(f.Manager.currentPutbackObject); // ...and not onto the key's place at the next press.
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HeldObject_FollowsItsHand_AndTurnsTowardsTheRightHand(bool rightHand)
    {
        using var f = new InteractionFixture();
        var offset = new Vector3(0.05f, -0.02f, 0.01f);
        var mug = f.Held<InteractablePickupScript>("Mug", p =>
        {
            p.useRightHand = rightHand;
            p.pickupPositionOffset = offset;
            p.pickupRotationOffset = new Vector3(0, 90, 0);
        });
        // The turn starts from this rotation, so it has to be read before the step.
        var before = mug.Transform.Rotation;
        f.Host.Step();
        var right = f.Manager.interactionObjectPickupLocation!.Transform;
        var hand = rightHand ? right : f.Manager.interactionObjectPickupLeft!.Transform;
        // The offset is added along the world axes as it stands, not turned with the hand.
        Assert.True(Vector3.Distance(hand.Position + offset, mug.Transform.Position) < 1e-4f);
        // The goal is built from the right hand's rotation even when the left one holds the
        // object. Only the position follows the hand in use.
        var goal = right.Rotation * MathUtil.Euler(0, 90, 0);
        // One frame covers a fifth of the remaining turn, so the object eases towards the goal and
        // is not there after a single step.
        var expected = Quaternion.Slerp(before, goal, 0.2f);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(Math.Abs(Quaternion.Dot(expected, mug.Transform.Rotation)) > 0.9999f);
    }

    /// <summary>
    /// The second row is cut at the space and the third at the parenthesis. A name with neither is
    /// used whole.
    /// </summary>
    [Theory]
    [InlineData("Mug (2)", "Mug")]
    [InlineData("Mug Blue", "Mug")]
    [InlineData("Mug(Clone)", "Mug")]
    [InlineData("Mug", "Mug")]
    public void MatchString_IsTheNameBeforeTheFirstSpaceOrParenthesis(string name, string match) =>
        Assert.Equal(match, ObjectTypeLookup.MatchStringOf(name));

    /// <summary>
    /// The owner is called Bucket Red, so the place looks for Bucket. The candidate's name is cut
    /// the same way and must then be equal, which is why Buckets fails although it starts alike.
    /// </summary>
    [Theory]
    [InlineData("Bucket (3)", true)]
    [InlineData("Bucket", true)]
    [InlineData("bucket", false)]
    [InlineData("Buckets", false)]
    public void Place_AcceptsPickupsOfItsMatchString_CaseSensitive(string pickupName, bool accepted)
    {
        using var f = new InteractionFixture();
        var candidate = f.World.CreateObject(pickupName);
        var owner = f.World.CreateObject("Bucket Red");
        var fromScene = f.Spawn(w =>
        {
            var d = InteractionFixture.Box(w, "place", new Vector3(30, 1, 30), Vector3.UnitZ, body: false).AddComponent<DejarObjeto>();
            // No objectNameToMatch is given here, so the text to match has to come from this
            // object's name.
            d.myPickupObject = owner;
            return d;
        });
        Assert.Equal(accepted, fromScene.putBackMatchesGameObject(candidate));
        // The test sets neither the trigger nor the layer, so the place applies both to itself.
        Assert.True(fromScene.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(f.World.Physics.NameToLayer("PutBackObjects"), fromScene.GameObject.Layer);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("sphere+box")] // The sphere comes first.
    public void GeneratedPlace_CopiesTheFirstColliderKind_AsATrigger_AtTheStartPose(string kinds)
    {
        using var f = new InteractionFixture();
        var pickup = f.Spawn(w =>
        {
            var go = w.CreateObject("Bucket");
            go.Transform.SetPositionAndRotation(new Vector3(5, 1, 8), MathUtil.Euler(0, 45, 0));
            // The tests are by substring, so "sphere+box" adds both colliders and lets the
            // assertions show which one is copied.
            if (kinds.Contains("sphere")) go.AddComponent<SphereCollider>().Radius = 0.3f;
            if (kinds.Contains("capsule")) { var c = go.AddComponent<CapsuleCollider>(); c.Height = 0.8f; c.Radius = 0.2f; }
            if (kinds.Contains("box")) go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.6f);
            // Kinematic, so the pickup cannot fall away from the start pose that the place must
            // share.
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var p = go.AddComponent<InteractablePickupScript>();
            p.autoGeneratePutBackObject = true;
            p.interactionDistance = 1.5f;
            return p;
        });
        // The generated object is named after the pickup's match string, Bucket, with
        // PutBackObject added.
        var place = f.World.Find("BucketPutBackObject")!;
        var dejar = place.GetComponent<DejarObjeto>()!;
        Assert.Equal("Bucket", dejar.objectNameToMatch);
        Assert.Equal(1.5f, dejar.interactionDistance);
        Assert.Equal(pickup.Transform.Position, place.Transform.Position);
        // Without a parent the place stays put when the pickup is carried away.
        Assert.Null(place.Transform.Parent);
        var collider = place.GetComponent<Collider>()!;
        Assert.True(collider.IsTrigger);
        Assert.Equal(kinds.StartsWith("sphere") ? typeof(SphereCollider) : kinds == "capsule" ? typeof(CapsuleCollider) : typeof(BoxCollider), collider.GetType());
        if (collider is BoxCollider box) Assert.Equal(new Vector3(0.4f, 0.5f, 0.6f), box.Size);
        if (collider is SphereCollider sphere) Assert.Equal(0.3f, sphere.Radius);
    }

    [Fact]
    public void GeneratedPlace_WithoutASupportedCollider_Warns_AndHasNone()
    {
        using var f = new InteractionFixture();
        // Opened before the spawn, because the warning is raised while the pickup is being set up.
        using var log = new LogCapture();
        f.Spawn(w =>
        {
            var go = w.CreateObject("Ghost");
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var p = go.AddComponent<InteractablePickupScript>();
            p.autoGeneratePutBackObject = true;
            return p;
        });
        Assert.Contains("ORVInteractablePickupScript:: Game Object 'Ghost' is attempting to auto-generate a Put Back object for an unhandled Collider Type.",
            log.Messages(LogLevel.Warning));
        // The place is still created and can be found by name. Only its collider is missing.
        Assert.Null(f.World.Find("GhostPutBackObject")!.GetComponent<Collider>());
    }

    [Fact]
    public void HoldingAnObjectWithoutAPickup_IsRefused()
    {
        using var f = new InteractionFixture();
        var plain = f.World.CreateObject("lamp");
        using var log = new LogCapture();
        // The lamp has no pickup component, so the manager must leave the hand empty and log
        // exactly one error.
        f.Manager.holdObjectFromGameLoad(plain);
        Assert.Null(f.Manager.currentHeldObject);
        Assert.Single(log.Messages(LogLevel.Error));
    }
}

/// <summary>A component with nothing to do, to hand a built object back.</summary>
public sealed class Marker : Component { }
