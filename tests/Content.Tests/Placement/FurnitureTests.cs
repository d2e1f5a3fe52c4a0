/*
 * Checks the furniture and doors of the house, partly by comparing the row tables with the house
 * plan and partly by playing the loaded scene. The played tests each build their own House, which
 * loads the scene, waits out the start of the first day and offers helpers to stand, look and tap
 * keys. A typical test stands the player at a named anchor, aims the view so that the manager
 * picks a target, taps a key and steps the host until the piece has moved. Manager, player and
 * camera are reached through static instances, so a test disposes its House when it ends.
 */
using System.Numerics;
using Content;
using Content.House;
using Content.Placement;
using Content.Templates;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Placement;

/// <summary>The house's furniture in the real house scene: hiding, the key in its drawer, the locked cabinet, the desktop keys.</summary>
public class FurnitureTests
{
    [Fact]
    public void EveryFittedBlock_HasAPieceOfItsSize_AtItsAnchor()
    {
        var plan = HousePlan.Escena1;
        var fitted = plan.Blocks.Where(b => b.FittedByRow).ToList();
        Assert.NotEmpty(fitted);
        foreach (var b in fitted)
        {
            // Single fails on no match as well as on two, so each fitted block has exactly one
            // row.
            var row = Assert.Single(FurnitureRows.Rows, r => r.Anchor == b.Anchor);
            // A front facing east or west makes X the depth and Z the width; otherwise they change
            // places. A block 0.6 along X and 2 along Z that faces east has depth 0.6 and width 2.
            bool alongX = b.Front is Side.East or Side.West;
            float depth = alongX ? b.Rect.X1 - b.Rect.X0 : b.Rect.Z1 - b.Rect.Z0;
            float width = alongX ? b.Rect.Z1 - b.Rect.Z0 : b.Rect.X1 - b.Rect.X0;
            // The millimetre of slack absorbs float rounding, so a piece exactly as large as its
            // block still fits.
            Assert.True(row.Size.X <= width + 1e-3f && row.Size.Z <= depth + 1e-3f && row.Size.Y <= b.Height + 1e-3f, $"'{row.Name}' fits its block");
            // The row's forward offset must be half a metre plus half the block's depth: a depth
            // of 0.6 asks for 0.8. Changing a block's depth in the plan therefore means changing
            // the row too.
            Assert.Equal(0.5f + depth / 2f, row.Offset.X, 3);
        }
    }

    /// <summary>
    /// A running house with the moves a player makes. Each helper steps the host itself, so its
    /// effect is in place when it returns.
    /// </summary>
    private sealed class House : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        public HouseLayout Layout { get; }
        public InteractionManagerScript Manager => InteractionManagerScript.Instance!;
        public ControlPlayer Body => TaviPlayer.Instance!.GetComponent<ControlPlayer>()!;

        /// <summary>
        /// The scenes must be configured before the load, and the layout can be read only after it,
        /// from the anchors object the scene holds.
        /// </summary>
        public House()
        {
            GameScenes.Configure(Host.World);
            Host.World.Scenes.LoadImmediately(GameScenes.House);
            Layout = Host.World.FindObjectOfType<HouseAnchors>()!.Layout!;
            // The first day starts after its fade, and it puts the player at the day's start point.
            Host.StepSeconds(GameGestor.FadeTime + 1f);
            // Stops the test here if the player is still frozen, before a later step fails for a
            // less obvious reason.
            Assert.False(Body.playerFrozen);
        }

        /// <summary>The player stands <paramref name="back"/> behind the anchor and looks at <paramref name="target"/>.</summary>
        public void StandAt(string anchor, float back, Vector3 target, float side = 0f)
        {
            // A negative back puts the player ahead of the anchor: -1.2 stands 1.2 along its
            // forward. The pivot height is added because the anchor gives a floor point while the
            // player's position is that of its pivot.
            var a = Layout.Anchor(anchor);
            TaviPlayer.Instance!.Transform.Position = a.Position - a.Forward * back + a.Right * side + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
            // Steps before aiming, because LookAt works out its angles from where the eyes are at
            // that moment.
            Host.Step(2);
            LookAt(target);
        }

        /// <summary>
        /// Turns the direction from the eyes into yaw and pitch in degrees. Yaw is 0 along +Z and
        /// 90 along +X, and pitch is positive downwards: a point one metre along +X and one metre
        /// below the eyes gives yaw 90 and pitch 45. The steps afterwards let the camera and the
        /// manager's choice of target follow.
        /// </summary>
        public void LookAt(Vector3 point)
        {
            var cam = CamController.instance!;
            var d = point - TaviPlayer.Instance!.Eyes!.Position;
            cam.desiredX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            cam.desiredY = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
            Host.Step(15);
        }

        /// <summary>
        /// Holds the key over two steps and then lets two more pass after the release, so press and
        /// release are both seen and a second tap of the same key counts as a new press.
        /// </summary>
        public void Tap(Key key)
        {
            Host.Input.Hold(key);
            Host.Step(2);
            Host.Input.Release(key);
            Host.Step(2);
        }

        /// <summary>
        /// First throws when no live object has the name, so a renamed piece fails at the lookup.
        /// </summary>
        public GameObject Find(string name) => Host.World.AllObjects.First(o => o.Name == name && o.IsAlive);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void EveryHidingAnchor_ButTheTrunk_HasAWorkingDockBesideIt()
    {
        using var h = new House();
        var docks = h.Host.World.FindObjectsOfType<InteractableDockScript>();
        // A place counts as served when a dock that can be used lies within 2.5 metres of its
        // anchor. The names left over are collected, so a failure lists them together.
        var missing = h.Layout.HidingPlaces
            .Where(a => a.Name != "Hide.AtticTrunk")
            .Where(a => !docks.Any(d => d.CanDock && Vector3.Distance(d.myDockTransform!.Position, a.Position) < 2.5f))
            .Select(a => a.Name).ToList();
        Assert.Empty(missing);
        Assert.Equal(2, docks.Count(d => d.DockHintText == Localization.Translate("SitHint")));
    }

    [Fact]
    public void HidingInAWardrobe_ShutsItsLeaves_AndTheCloseInputFirstOnlyLeaves()
    {
        using var h = new House();
        var can = h.Find("Tin can").GetComponent<InteractablePickupScript>()!;
        // The can is put in the hand first because Q both leaves a hiding place and lets go of a
        // held object. Without something to hold, the order of the two could not be seen.
        h.Manager.holdObjectFromGameLoad(can);
        var wardrobe = h.Find("Child's wardrobe");
        var leaves = wardrobe.GetComponentsInChildren<PuertaArmario>();
        h.StandAt("Hide.ChildWardrobe", 0.3f, h.Layout.Anchor("Hide.ChildWardrobe").Position + new Vector3(0, 1.2f, 0) + h.Layout.Anchor("Hide.ChildWardrobe").Forward * 0.5f);
        Assert.Equal("Hiding place", h.Manager.currentInteractableObject?.Name);

        h.Tap(Key.E);
        // Waits for the docking and for the leaves separately, since either may finish last; 120
        // steps is the limit.
        Assert.True(h.Host.StepUntil(() => !h.Manager.dockingInProgress && leaves.All(l => !l.busy), 120));
        h.Host.Step(20);
        // The remainder makes a full turn of 360 count as 0, so a leaf that came round to the shut
        // angle passes.
        Assert.All(leaves, l => Assert.Equal(0f, l.Transform.LocalEulerAngles.Y % 360f, 1));
        Assert.Equal(GameLayers.Hidden, TaviPlayer.Instance!.GameObject.Layer);
        Assert.Equal(GameLayers.HiddenEyes, TaviPlayer.Instance.Eyes!.GameObject.Layer);
        Assert.True(CamController.instance!.canLook, "the view is given back inside");
        // Undoes the wardrobe's rotation to get the player's offset along its own axes. For a
        // wardrobe turned by 90 degrees, an offset of 0.2 along the world's +X becomes 0.2 along
        // its Z, which is the depth checked next.
        var inside = Vector3.Transform(TaviPlayer.Instance.Transform.Position - wardrobe.Transform.Position, Quaternion.Inverse(wardrobe.Transform.Rotation));
        Assert.InRange(MathF.Abs(inside.Z), 0f, 0.3f);

        // The first press must only leave the wardrobe: the can is still in the hand while the
        // dock is given up.
        h.Tap(Key.Q);
        Assert.Same(can.GameObject, h.Manager.currentHeldObject);
        Assert.True(h.Host.StepUntil(() => h.Manager.currentDock is null, 120));
        Assert.Equal(GameLayers.Player, TaviPlayer.Instance.GameObject.Layer);
        // Turns the view away from the wardrobe before the second press, which must now let go of
        // the can.
        h.LookAt(TaviPlayer.Instance.Transform.Position - h.Layout.Anchor("Hide.ChildWardrobe").Forward * 3f);
        h.Tap(Key.Q);
        Assert.Null(h.Manager.currentHeldObject);
    }

    [Fact]
    public void TheRoomKey_RidesOutWithItsDrawer_IsStoredAndTakenOut_AndOpensTheStudyCabinet()
    {
        using var h = new House();
        var key = h.Find("Room key");
        // The game's draw may have hidden the key elsewhere: this is the draw that keeps it in the desk.
        var inDesk = h.Find(RandomRows.Name("posLlave8", 0)).Transform;
        key.Transform.Position = inDesk.Position;
        // Called after the key is moved, to take it from the holder the draw gave it. The distance
        // checked below shows that it then travels with the desk drawer.
        RandomAnchors.LeaveOldHolder(key, inDesk);
        var drawer = h.Find("Desk drawer").GetComponentInChildren<TomaCajon>()!;
        var desk = h.Layout.Anchor("ChildDesk");
        h.StandAt("ChildDesk", 0.3f, drawer.Transform.Position + new Vector3(0, 0.07f, 0) - desk.Forward * 0.22f, side: 0.3f);
        // Has to be read before the drawer is used, as it is the start of the distance measured
        // below.
        var keyBefore = key.Transform.Position;
        h.Tap(Key.E);
        Assert.True(h.Host.StepUntil(() => drawer.abierto && !drawer.ocupado, 60));
        // The key must travel 0.3375 metres with the drawer. If it stayed behind, the distance
        // would be zero.
        Assert.Equal(0.3375f, Vector3.Distance(keyBefore, key.Transform.Position), 3);

        h.LookAt(key.Transform.Position);
        Assert.Same(key, h.Manager.currentInteractableObject);
        // E takes the key into the hand and F puts it into the inventory, so the hand is empty
        // again afterwards.
        h.Tap(Key.E);
        h.Tap(Key.F);
        var inventory = InventoryManagerScript.Instance!;
        Assert.Equal(1, inventory.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRoom));
        Assert.Null(h.Manager.currentHeldObject);

        // The inventory page of the pause menu hands it back.
        h.Tap(Key.Tab);
        var screen = h.Host.World.FindObjectOfType<InventoryScreen>()!;
        // The slot is selected first because the hold button acts on the chosen item; the button
        // is then selected and clicked as the menu would do it.
        h.Host.World.UI.CurrentEventSystem!.SetSelectedGameObject(screen.slots[0].GameObject);
        screen.actions!.holdButton!.executeSelect();
        screen.actions.holdButton.executeClick();
        // Sets the clock running by hand after the page was used, so the steps that follow pass
        // game time.
        h.Host.World.Time.TimeScale = 1f;
        Assert.Same(key, h.Manager.currentHeldObject);
        Assert.Equal(0, inventory.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRoom));
        // Stores the key again, because the cabinet is to open from the inventory. The count of 1
        // at the end shows that opening does not use the key up.
        h.Tap(Key.F);

        var cabinet = UseStudyCabinet(h);
        Assert.True(cabinet.isCabinetOpen());
        Assert.Equal(1, inventory.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRoom));
    }

    /// <summary>The action on the study cabinet's right door, and a second for its doors to move.</summary>
    private static MuebleActivar UseStudyCabinet(House h)
    {
        // Aims half a metre ahead of the anchor, 0.3 to its right and a metre up, which is where
        // the right door is.
        var front = h.Layout.Anchor("StudyCabinet");
        h.StandAt("StudyCabinet", 0.3f, front.Position + front.Forward * 0.5f + front.Right * 0.3f + new Vector3(0, 1.0f, 0));
        h.Tap(Key.E);
        h.Host.StepSeconds(1f);
        return h.Find("Study cabinet").GetComponent<MuebleActivar>()!;
    }

    [Fact]
    public void TheStudyCabinet_StaysShut_WithoutTheKey()
    {
        using var h = new House();
        var cabinet = UseStudyCabinet(h);
        Assert.False(cabinet.isCabinetOpen());
        // The refusal is read from the object under the view, so this also needs the player to be
        // still looking at the cabinet.
        Assert.Equal(Localization.Translate("LockedCabinet"), h.Manager.currentInteractableObject?.GetComponent<BaseInteraccion>()?.interactionString);
    }

    [Fact]
    public void EveryDoorway_HasOneHingedDoor()
    {
        // Openings whose Id equals their Name are left out. Both lists are sorted and compared
        // whole, so a doorway without a door, a door without a doorway and a doubled row all fail.
        var ids = HousePlan.Escena1.Openings.Where(o => o.Kind == OpeningKind.Door && o.Id != o.Name).Select(o => $"Door.{o.Id}").ToList();
        Assert.NotEmpty(ids);
        Assert.Equal(ids.OrderBy(i => i), DoorRows.Rows.Select(r => r.Anchor).OrderBy(i => i));
    }

    [Fact]
    public void TheFrontDoor_StaysShutWithoutTheRoomKey_ThenOpensWithIt_AndLetsThePlayerOut()
    {
        using var h = new House();
        var door = h.Find("Front door").GetComponent<Puerta>()!;
        var doorway = h.Layout.Anchor("Door.D1");
        h.StandAt("Door.D1", -1.2f, doorway.Position + new Vector3(0, 1.2f, 0));
        Assert.Same(door.GameObject, h.Manager.currentInteractableObject);
        h.Tap(Key.E);
        h.Host.StepSeconds(1f);
        Assert.True(door.isClosed);
        Assert.Equal(Localization.Translate("LockedDoor"), door.msgDoor!.interactionString);

        // Goes straight into the inventory, as finding the key is not part of this test.
        h.Manager.putObjectIntoInventory(h.Find("Room key").GetComponent<InteractableInventoryItemScript>()!);
        h.Tap(Key.E);
        Assert.True(h.Host.StepUntil(() => !door.isClosed, 30));
        // Walking through proves more than the door's flag does: a door that counted as open but
        // still blocked the way would fail the position check. The porch lies towards -Z from the
        // doorway.
        h.Host.Input.Hold(Key.W);
        h.Host.StepSeconds(2f);
        h.Host.Input.Release(Key.W);
        Assert.True(TaviPlayer.Instance!.Transform.Position.Z < doorway.Position.Z - 1f, "out on the porch");
    }

    // Each locked door answers with where its key is, opens with it, and its key does not lie behind it.
    [Theory]
    [InlineData("Basement door", "Door.D8", DoorRows.BasementKey, "LockedBasement", "Storage|Boiler room", "posKey", true)]
    [InlineData("Tool-room door", "Door.D14", DoorRows.BarnKey, "LockedToolRoom", "Tool room|Barn|Hay loft", "posLlaveTools", false)]
    public void ALockedDoor_SaysWhereItsKeyIs_OpensWithIt_AndItsKeyLiesOutside(string doorName, string doorway, string keyName, string term, string rooms, string list, bool indoors)
    {
        using var h = new House();
        var door = h.Find(doorName).GetComponent<Puerta>()!;
        h.StandAt(doorway, -1.2f, h.Layout.Anchor(doorway).Position + new Vector3(0, 1.2f, 0));
        Assert.Same(door.GameObject, h.Manager.currentInteractableObject);
        h.Tap(Key.E);
        h.Host.StepSeconds(1f);
        Assert.True(door.isClosed);
        Assert.Equal(Localization.Translate(term), door.msgDoor!.interactionString);

        // Wherever the game's draw puts the key, it is not behind the door it opens.
        var key = h.Find(keyName);
        // The rooms arrive as one string parted by '|'. NotEmpty guards against misspelt names,
        // with which the check on the rooms behind the door would pass for nothing.
        var behind = h.Layout.Plan.Rooms.Where(r => rooms.Split('|').Contains(r.Name)).ToArray();
        Assert.NotEmpty(behind);
        // Tests the list's three anchors and also the place the key has in this run, so the result
        // does not hang on one draw.
        var anchors = Enumerable.Range(0, 3).Select(i => h.Find(RandomRows.Name(list, i)).Transform.Position).Append(key.Transform.Position);
        foreach (var at in anchors)
        {
            // Rooms on different floors can share a rectangle, so height decides as well: a key at
            // 3.4 is not in a room whose floor is at 0.
            Assert.False(behind.Any(r => r.Rect.Contains(at.X, at.Z) && MathF.Abs(at.Y - r.FloorY) < 2f), $"the {keyName} may lie behind the door it opens, at {at}");
            // Where the door's line sends the player: the rusty key in the house, the barn key in the yard.
            bool inside = h.Layout.Plan.Rooms.Any(r => !r.Outdoor && r.Rect.Contains(at.X, at.Z) && MathF.Abs(at.Y - r.FloorY) < 2f);
            Assert.True(inside == indoors, $"the {keyName} may lie {(inside ? "indoors" : "outdoors")}, at {at}");
        }
        h.Manager.putObjectIntoInventory(key.GetComponent<InteractableInventoryItemScript>()!);
        h.Tap(Key.E);
        Assert.True(h.Host.StepUntil(() => !door.isClosed, 30));
    }
}
