/*
 * Checks a hinged door by starting swings through its different entry points (the player's, the
 * doll's, the cutscene's and the action key) and stepping the host until they end. isClosed is the
 * signal to wait for: it turns false only when an opening swing is complete and true only when a
 * closing one is. Between those moments the tests look at the leaf's collider MiBox, the obstacle
 * obs, the portal occ and the prompt, each of which changes at its own point of the swing. Door
 * builds the door with string options such as force, noisy and key, and runs one frame before
 * handing it over.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

/// <summary>Hinged doors as the house builds them, stepped at 30 frames a second with the player facing +Z.</summary>
public class DoorTests
{
    /// <summary>The doorway's middle, 2 m ahead of the player's start.</summary>
    private static readonly Vector3 Doorway = new(2f, 0f, 5f);

    /// <summary>A door in a doorway facing <paramref name="yaw"/> (0: its forward is +Z, away from the player).</summary>
    private static Puerta Door(InteractionFixture f, float yaw = 0f, params (string Key, string Value)[] extras)
    {
        var door = f.Spawn(w => TestDoors.Make(w, Doorway, yaw, extras));
        f.Host.Step();
        return door;
    }

    /// <summary>
    /// Signed degrees, so a swing to the negative side reads -90 and not 270, and the tests can
    /// compare directions directly.
    /// </summary>
    private static float Yaw(Puerta door) => MathUtil.Signed(door.doorPivot!.EulerAngles.Y);

    private static string Prompt(Puerta door) => door.msgDoor!.interactionString;

    /// <summary>
    /// A bare transform is enough for an opener, as the door is only told who opens it. The doorway
    /// is at z 5, so 3 is on the player's side and 7 is beyond it.
    /// </summary>
    private static Transform Subject(InteractionFixture f, float z)
    {
        var go = f.World.CreateObject("Subject");
        go.Transform.Position = new Vector3(2.3f, 1f, z);
        return go.Transform;
    }

    /// <summary>
    /// The player and the doll at z 3 stand on the same side, so their rows agree. Turning the door
    /// by 180 flips the sign, except when forced, where it stays at -90. The cutscene swing goes
    /// only to 60 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, "player", false, -90f)]   // The player behind the leaf.
    [InlineData(180f, "player", false, 90f)]  // In front of it.
    [InlineData(0f, "doll", false, -90f)]
    [InlineData(180f, "doll", false, 90f)]
    [InlineData(180f, "doll", true, -90f)]    // Forced: one side whoever opens it.
    [InlineData(0f, "cine", false, -60f)]
    public void Opening_SwingsAwayFromTheOpener_ToItsSide(float doorYaw, string opener, bool forced, float expected)
    {
        using var f = new InteractionFixture();
        var door = Door(f, doorYaw, ("force", forced ? "1" : "0"));
        switch (opener)
        {
            case "player": door.Interact(); break;
            case "doll": door.Interact(Subject(f, 3f)); break;
            default: door.InteractCine(); break;
        }
        // One second outlasts the longer player swing of 0.75 s, so the leaf is at rest when its
        // angle is read.
        f.Host.StepSeconds(1f);
        Assert.False(door.isClosed);
        Assert.Equal(expected, Yaw(door), 2);
        // The leaf turns about its hinge, which stays put.
        Assert.Equal(door.pivotPosition, door.Transform.Position);
    }

    [Theory]
    [InlineData(false, false, 0.75f, 0)]
    [InlineData(true, false, 0.75f, 0)]
    [InlineData(false, true, 0.5f, 1)]  // A standing player at a noisy door.
    [InlineData(true, true, 0.75f, 0)]
    public void Duration_IsShortAndNoisy_OnlyForAStandingPlayerAtANoisyDoor(bool crouching, bool noisy, float seconds, int noises)
    {
        using var f = new InteractionFixture();
        var door = Door(f, extras: ("noisy", noisy ? "1" : "0"));
        // Set before the use, because Interact fixes the duration at once: it is read below before
        // any frame has run.
        f.Core.Body.isCrouching = crouching;
        // Opened only after the door exists, so that it counts messages from this one use.
        using var log = new LogCapture();
        door.Interact();
        Assert.Equal(seconds, door.duration);
        // Counts whole frames until the swing ends: 0.75 s is 22.5 frames and gives 23, 0.5 s
        // gives 15. Taking 1e-3 off before rounding up keeps a product a hair above a whole number
        // from adding a frame. The limit of 60 stops the loop if the door never opens.
        int frames = 0;
        while (door.isClosed && frames < 60) { f.Host.Step(); frames++; }
        // The frame that reaches the duration ends the swing in the next one.
        Assert.Equal((int)MathF.Ceiling(seconds * 30f - 1e-3f), frames);
        Assert.Equal(noises, log.Messages(LogLevel.Debug).Count(m => m == "seguimos jugando"));
    }

    [Fact]
    public void PlayerUses_OpenThenClose_WithThePrompt_ColliderCarvingAndPortalFollowingTheState()
    {
        using var f = new InteractionFixture();
        var door = Door(f);
        Assert.Equal("Open the door", Prompt(door));
        // A shut door has its obstacle off and its portal closed, and the end of this test checks
        // that a full cycle returns to exactly this.
        Assert.False(door.obs!.Enabled);
        Assert.False(door.occ!.Open);

        door.Interact();
        f.Host.Step(5);
        // The leaf collides with nothing while it swings, and MiBox comes back on when the swing
        // ends, in either direction.
        Assert.False(door.MiBox!.Enabled);
        Assert.True(door.occ.Open, "the room beyond shows as soon as the leaf moves");
        float midway = Yaw(door);
        door.Interact(); // A use while it opens changes nothing.
        f.Host.Step();
        // The yaw is heading for -90, so a smaller value means it is still opening. Had the second
        // use reversed the leaf, the yaw would have risen.
        Assert.True(Yaw(door) < midway);
        Assert.True(f.Host.StepUntil(() => !door.isClosed, 30));
        Assert.Equal("Close the door", Prompt(door));
        Assert.True(door.MiBox.Enabled);
        Assert.True(door.obs.Enabled && door.obs.Carving);

        f.Host.StepSeconds(2f); // The player's own opening stays open.
        Assert.False(door.isClosed);
        // The same call that opened the door now closes it, chosen by the door's own state.
        door.Interact();
        f.Host.Step(3);
        Assert.False(door.MiBox.Enabled);
        Assert.True(door.obs.Carving, "carving lasts until the leaf is shut");
        Assert.True(door.occ.Open);
        Assert.True(f.Host.StepUntil(() => door.isClosed, 30));
        Assert.False(door.occ.Open);
        Assert.Equal("Open the door", Prompt(door));
        Assert.Equal(0f, Yaw(door), 3);
        Assert.True(door.MiBox.Enabled);
        Assert.False(door.obs.Enabled || door.obs.Carving);
        Assert.False(door.isActive);
    }

    [Fact]
    public void DollOpening_ClosesAQuarterSecondAfter_AndSoDoEveryLaterOpening()
    {
        using var f = new InteractionFixture();
        var door = Door(f);
        var doll = Subject(f, 7f);
        door.Interact(doll);
        Assert.True(f.Host.StepUntil(() => !door.isClosed, 30));
        float open = Yaw(door);
        door.Interact(doll); // Already open: it turns no further.
        f.Host.Step();
        Assert.Equal(open, Yaw(door), 3);
        // With the frame before it this makes 7 frames, about 0.23 s, just short of the quarter
        // second after which the door closes by itself.
        f.Host.StepSeconds(0.2f);
        Assert.Equal(open, Yaw(door), 3);
        // Forty frames cover both the rest of the wait and the whole closing swing.
        Assert.True(f.Host.StepUntil(() => door.isClosed, 40));

        // The door remembers that the doll has used it: this plain use would stay open on a fresh
        // door, yet here it closes with no second call.
        door.Interact();
        Assert.True(f.Host.StepUntil(() => !door.isClosed, 30));
        Assert.True(f.Host.StepUntil(() => door.isClosed, 40), "after the doll, the player's openings close by themselves too");
    }

    [Fact]
    public void CutsceneOpening_StaysOpen_WithoutANoise()
    {
        using var f = new InteractionFixture();
        // A noisy door with a standing player would log the noise if opened by Interact, so
        // silence here is due to InteractCine.
        var door = Door(f, extras: ("noisy", "1"));
        using var log = new LogCapture();
        door.InteractCine();
        f.Host.Step();
        Assert.True(door.occ!.Open, "open from the first frame of the swing");
        f.Host.StepSeconds(3f);
        Assert.True(door.occ.Open);
        Assert.False(door.isClosed);
        Assert.Equal("Close the door", Prompt(door));
        Assert.DoesNotContain("seguimos jugando", log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void LockedDoor_RefusesTheActionKey_WithoutItsKey_AndOpensForGoodWithIt()
    {
        using var f = new InteractionFixture();
        var door = Door(f, extras: ("key", "KeyRoom"));
        // Goes through the action key, as the requirement is checked on that route. The whole
        // second that follows would be enough for a swing, had one begun.
        f.Press(Key.E);
        f.Host.StepSeconds(1f);
        Assert.True(door.isClosed);
        Assert.Equal("Locked. It needs a key.", Prompt(door));

        // Puts the key straight into the quantities, which are indexed by the item's enum value.
        f.Inventory.inventoryQuantities[(int)InventoryManagerScript.eInventoryItems.KeyRoom] = 1;
        f.Press(Key.E);
        Assert.True(f.Host.StepUntil(() => !door.isClosed, 30));
        // Opening does not use the key up. What changes is the door's own requirement flag, which
        // is cleared, and so the door still opens below with the quantity back at 0.
        Assert.Equal(1, f.Inventory.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRoom));
        Assert.False(door.msgDoor!.requiereObjetoInventario);

        door.Interact();
        Assert.True(f.Host.StepUntil(() => door.isClosed, 30));
        f.Inventory.inventoryQuantities[(int)InventoryManagerScript.eInventoryItems.KeyRoom] = 0;
        f.Press(Key.E);
        Assert.True(f.Host.StepUntil(() => !door.isClosed, 30), "once opened it needs the key no more");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Player_IsStoppedByAClosedLeaf_AndWalksThroughAnOpenDoorway(bool open)
    {
        using var f = new InteractionFixture();
        // Needed before walking, because the body is held until the first day starts.
        f.Core.PlayFirstDay();
        var door = Door(f);
        if (open)
        {
            door.Interact();
            f.Host.StepSeconds(1f);
        }
        f.Host.Input.Hold(Key.W);
        f.Host.StepSeconds(2f);
        f.Host.Input.Release(Key.W);
        // The walk starts at z 3, with the doorway at z 5. Two seconds must take the player past
        // 6.5 when it is open, and to about 4.6 when it is shut.
        float z = f.Core.Player.Transform.Position.Z;
        // Stopped with the body's radius short of the leaf's face, or well through the doorway.
        if (open) Assert.True(z > 6.5f, $"walked to z {z}");
        else Assert.InRange(z, 4.55f, 4.65f);
    }

    [Fact]
    public void LeafSwingingIntoThePlayer_LeavesThemWhereTheyStand_UntilTheyStepClear()
    {
        using var f = new InteractionFixture();
        var door = Door(f);
        // Beside the hinge in front of the leaf, where a swing to the -90 degree side comes to rest.
        var feet = new Vector3(1.65f, 0f, 5.5f);
        // The player's position is that of its pivot, so the height of the pivot above the floor
        // is added to the feet.
        f.Core.Player.Transform.Position = feet + new Vector3(0, Content.Templates.PlayerTemplate.PivotAboveFloor, 0);
        f.Host.Step();
        var before = f.Core.Player.Transform.Position;
        door.DoorPlayer();
        Assert.True(f.Host.StepUntil(() => !door.isClosed, 30));
        // By now the swing is over and MiBox would normally be on again. It stays off because the
        // player still stands where the leaf came to rest, and is not pushed aside.
        f.Host.Step(5);
        Assert.Equal(before.X, f.Core.Player.Transform.Position.X, 2);
        Assert.Equal(before.Z, f.Core.Player.Transform.Position.Z, 2);
        Assert.False(door.MiBox!.Enabled);

        // Clear of the leaf, the player no longer holds the collider back, and it returns within
        // two frames.
        f.Core.Player.Transform.Position = new Vector3(3.5f, before.Y, 3f);
        f.Host.Step(2);
        Assert.True(door.MiBox.Enabled);
    }

    [Fact]
    public void DistanceHelpers_AreFlat()
    {
        using var f = new InteractionFixture();
        var door = Door(f);
        // Without a lordTransform the result is 0 whatever the points are. With one it is the flat
        // distance: offsets 3 and 4 give 5, and the 9 in height is ignored.
        Assert.Equal(0f, door.GetDistanceLord(Vector3.Zero, new Vector3(3, 9, 4)));
        door.lordTransform = door.Transform;
        Assert.Equal(5f, door.GetDistanceLord(Vector3.Zero, new Vector3(3, 9, 4)), 4);
        Assert.Equal(5f, door.GetDistancePlayer(Vector3.Zero, new Vector3(3, -9, 4)), 4);
    }
}
