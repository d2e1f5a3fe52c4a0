/*
 * Checks the player's movement in a CoreFixture scene: walking, crouching, falling, tunnels,
 * ladders, pushing and recovery after death. Free builds the scene and plays the first day, and
 * the props a test needs are added through its scene callback. Input comes from a simulated
 * keyboard where a held key stays down across steps until it is released. Results are read from
 * the body's transform and flags. Layer 10 marks a player in normal play, while layer 0 marks one
 * who has died and is still in the grace time.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Core;

public class ControlPlayerTests
{
    private static CoreFixture Free(Action<World>? scene = null)
    {
        // Yaw 0 makes W walk along +Z, which the positions of the props in these tests rely on.
        var f = new CoreFixture(startYaw: 0f, before: scene);
        f.PlayFirstDay();
        return f;
    }

    [Theory]
    [InlineData(new[] { Key.W }, false, 3.4f)]
    [InlineData(new[] { Key.W, Key.D }, false, 3.4f)] // Diagonal is no faster.
    [InlineData(new[] { Key.W }, true, 2f)]
    public void Walking_MovesAtTheSpeedOfTheStance(Key[] keys, bool crouched, float speed)
    {
        using var f = Free();
        f.Body.isCrouching = crouched;
        foreach (var k in keys) f.Host.Input.Hold(k);
        // A few frames pass before measuring, so that the start of the walk does not lower the
        // average over the second.
        f.Host.Step(3);
        var before = f.Player.Transform.Position;
        f.Host.StepSeconds(1f);
        var moved = f.Player.Transform.Position - before;
        Assert.Equal(speed, new Vector2(moved.X, moved.Z).Length(), 1);
        // Two held keys would give an input of length 1.41 and a speed of about 4.8; limiting the
        // length to 1 keeps the diagonal at 3.4.
        Assert.True(f.Body.m_Input.Length() <= 1.0001f);
    }

    [Fact]
    public void Walking_FollowsTheInputTable_WhenABindingChanges()
    {
        using var f = Free();
        f.World.Input.Settings.Axis("Vertical", new AxisBinding(Negative: Key.K, Positive: Key.I));
        var before = f.Player.Transform.Position;
        f.Host.Input.Hold(Key.W);
        f.Host.StepSeconds(0.5f);
        f.Host.Input.Release(Key.W);
        Assert.True(Vector3.Distance(before, f.Player.Transform.Position) < 0.01f, "W no longer walks");
        f.Host.Input.Hold(Key.I);
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Player.Transform.Position.Z > before.Z + 1f, "the new key walks forward");
    }

    /// <summary>The body standing on a ledge of the given height beside the start point (which stays on the floor).</summary>
    private static CoreFixture OnLedge(float height)
    {
        // The block is centred at half its height, which puts its top exactly at the given height.
        // It reaches from z 5.4 to 6.6, so holding W walks the body off the far edge.
        var f = Free(w => CoreFixture.Block(w, "Ledge", new Vector3(2, height / 2f, 6), new Vector3(1.2f, height, 1.2f)));
        f.Player.Transform.Position = new Vector3(2, height + Content.Templates.PlayerTemplate.PivotAboveFloor, 6);
        // Lets the body settle on the ledge before a test starts its walk.
        f.Host.Step(10);
        Assert.True(f.Player.Transform.Position.Y > height, "the body stands on the ledge");
        return f;
    }

    [Fact]
    public void Frozen_BodyDoesNotMove()
    {
        using var f = Free();
        InteractionManagerScript.Instance!.BeginCutscene();
        f.Host.Input.Hold(Key.W);
        var before = f.Player.Transform.Position;
        f.Host.Step(20);
        // The comparison is exact: in a cutscene neither the held key nor any settling may shift
        // the body.
        Assert.Equal(before, f.Player.Transform.Position);
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(2.0f, true)]
    public void Landing_FromADrop_KillsOnlyAboveTheFallSpeed(float drop, bool dies)
    {
        using var f = OnLedge(drop);
        // Turned on so that a death has something to clear. The 1 m drop leaves it on with layer
        // 10 and partida 1; the 2 m drop clears it, sets layer 0 and raises partida to 2.
        GameGestor.Instance!.juegaSquid = true;
        f.Host.Input.Hold(Key.W); // Walk off the ledge.
        f.Host.StepSeconds(1.5f);
        f.Host.Input.Release(Key.W);
        Assert.True(f.Player.Transform.Position.Y < drop, "the body came down");
        Assert.Equal(dies ? 0 : 10, f.Player.GameObject.Layer);
        Assert.Equal(!dies, GameGestor.Instance.juegaSquid);
        Assert.Equal(dies ? 2 : 1, GameGestor.Instance.partida);
    }

    [Fact]
    public void Umbrella_AfterTheFirstTakeOff_FallsSlowlyEnoughToSurviveADeadlyDrop()
    {
        using var f = OnLedge(3f);
        // The 3 m ledge is higher than the 2 m drop that kills without the umbrella. The walk
        // lasts 4 s instead of 1.5 because the fall is slower.
        f.Body.haveUmbrella = true;
        f.Host.Input.Hold(Key.W);
        f.Host.StepSeconds(4f);
        f.Host.Input.Release(Key.W);
        Assert.True(f.Player.Transform.Position.Y < 2f, "the body came down");
        Assert.Equal(0.2f, f.Body.m_GravityMultiplier);
        Assert.Equal(1, GameGestor.Instance!.partida);
        Assert.Equal(10, f.Player.GameObject.Layer);
    }

    [Fact]
    public void FallDeath_IsFollowedByARestoredDayAtTheStart()
    {
        using var f = OnLedge(3f);
        f.Host.Input.Hold(Key.W);
        f.Host.StepSeconds(1.5f);
        f.Host.Input.Release(Key.W);
        Assert.Equal(0, f.Player.GameObject.Layer);
        // The day is restored once the fade has run, so the check waits slightly longer than
        // FadeTime before it looks for the start position.
        f.Host.StepSeconds(GameGestor.FadeTime + 0.2f);
        Assert.True(Vector3.Distance(CoreFixture.StartPosition, f.Player.Transform.Position) < 0.3f);
        Assert.Equal(0, f.Player.GameObject.Layer); // Still in the grace time.
        // By the end of this wait the grace time is over: the layer is back to 10 and the player
        // can move again.
        f.Host.StepSeconds(1.5f);
        Assert.Equal(10, f.Player.GameObject.Layer);
        Assert.False(f.Body.playerFrozen);
    }

    [Fact]
    public void CrouchToggle_StaysCrouched_UnderALowCeiling()
    {
        using var f = Free();
        f.Host.Input.Hold(Key.C);
        f.Host.Step(2);
        f.Host.Input.Release(Key.C);
        f.Host.Step(30);
        Assert.True(f.Body.isCrouching);
        Assert.True(f.Player.GetComponent<Engine.Physics.CharacterController>()!.Height < 1f);

        var head = f.Player.Transform.Position + new Vector3(0, 0.45f, 0);
        // The block is 0.1 thick and centred 0.05 above the head point, so its underside lies
        // exactly at that point and leaves no room to stand.
        CoreFixture.Block(f.World, "Ceiling", head + new Vector3(0, 0.05f, 0), new Vector3(3, 0.1f, 3));
        f.Host.Step(2);
        // This second press would normally stand the player up; the ceiling must make it have no
        // effect.
        f.Host.Input.Hold(Key.C);
        f.Host.Step(2);
        f.Host.Input.Release(Key.C);
        f.Host.Step(2);
        Assert.True(f.Body.isCrouching);
    }

    /// <summary>A 2 m tunnel stretch ahead of the start point: a tagged floor and its volume.</summary>
    private static void Tunnel(World w)
    {
        // Floor and volume carry the same tag and both reach from z 4 to 6. The volume is a
        // trigger, so the body can walk through it.
        CoreFixture.Block(w, "TunnelFloor", new Vector3(2, 0.05f, 5), new Vector3(2, 0.1f, 2), "Tunel");
        CoreFixture.Block(w, "TunnelVolume", new Vector3(2, 0.5f, 5), new Vector3(2, 1f, 2), "Tunel", trigger: true);
    }

    private static void WalkIntoTunnel(CoreFixture f)
    {
        f.Host.Input.Hold(Key.W);
        // Stops at the first crouched frame, so the body is left just inside the tunnel. The
        // assert after it catches the case where 120 steps pass without a crouch.
        f.Host.StepUntil(() => f.Body.isCrouching, 120);
        f.Host.Input.Release(Key.W);
        Assert.True(f.Body.isCrouching);
    }

    private static void Tap(CoreFixture f, Key key)
    {
        f.Host.Input.Hold(key);
        // The key stays down for two frames so that the press is seen; the thirty frames after the
        // release let the change of stance finish.
        f.Host.Step(2);
        f.Host.Input.Release(key);
        f.Host.Step(30);
    }

    /// <summary>
    /// Measures the eyes from half a standing height below the pivot. The standing height is used
    /// in both stances, so crouched and standing results can be compared.
    /// </summary>
    private static float EyeHeight(CoreFixture f) => f.Body.misOjos!.Position.Y - (f.Player.Transform.Position.Y - f.Body.standingHeight / 2f);

    [Fact]
    public void Eyes_AfterCrouchingAndStandingUp_ReturnToStandingHeight_StillAndWalking()
    {
        using var f = Free();
        float standing = EyeHeight(f);
        Tap(f, Key.C);
        Assert.True(EyeHeight(f) < standing - 0.3f, "crouched eyes are low");
        Tap(f, Key.C);
        Assert.False(f.Body.isCrouching);
        // Gives the eyes time to rise, since the stance flag changes before their height has to be
        // right.
        f.Host.StepSeconds(1f);
        Assert.Equal(standing, EyeHeight(f), 2);
        f.Host.Input.Hold(Key.W);
        f.Host.StepSeconds(2f);
        // Walking bobs the eyes round their standing height.
        Assert.InRange(EyeHeight(f), standing - 0.12f, standing + 0.12f);
        f.Host.Input.Release(Key.W);
        f.Host.StepSeconds(1f);
        Assert.Equal(standing, EyeHeight(f), 2);
    }

    [Fact]
    public void TouchButton_InToggleMode_CrouchesAndStandsUp_AndLeavesTheKeyWorking()
    {
        using var f = Free();
        Assert.True(f.Body.crouchAsToggle);
        // The button toggles as the key does. Tapping the key afterwards shows that the button
        // leaves no crouch request behind that would swallow or reverse the next press.
        f.Body.Sentarse();
        f.Host.Step(3);
        Assert.True(f.Body.isCrouching);
        f.Body.Sentarse();
        f.Host.Step(3);
        Assert.False(f.Body.isCrouching);
        Tap(f, Key.C);
        Assert.True(f.Body.isCrouching);
        Tap(f, Key.C);
        Assert.False(f.Body.isCrouching);
    }

    [Fact]
    public void Tunnel_ForcesACrouch_UntilItsVolumeIsLeft_ThenTheKeyStandsUp()
    {
        using var f = Free(Tunnel);
        WalkIntoTunnel(f);
        Tap(f, Key.C); // Inside the volume the key does not stand up either.
        Assert.True(f.Body.isCrouching);
        f.Host.Input.Hold(Key.W);
        f.Host.StepSeconds(2f); // Out the far side, onto the plain floor.
        f.Host.Input.Release(Key.W);
        // Leaving the volume only permits standing; the player stays crouched until the key is
        // tapped.
        Assert.True(f.Body.canStandUp);
        Assert.True(f.Body.isCrouching);
        Tap(f, Key.C);
        Assert.False(f.Body.isCrouching);
    }

    [Fact]
    public void Tunnel_ForcesACrouch_UntilItsVolumeIsLeft()
    {
        using var f = Free(Tunnel);
        WalkIntoTunnel(f);
        Assert.False(f.Body.canStandUp);
        f.Body.Sentarse(); // The touch button refuses to stand up.
        Assert.True(f.Body.isCrouching);
        // Called directly while the body is still in the tunnel, to show that this call alone
        // gives back the permission to stand.
        f.Body.canStunup();
        Assert.True(f.Body.canStandUp);
    }

    [Fact]
    public void Pushing_MovesALooseBodyOnlyWhileCrouched()
    {
        Engine.Physics.Rigidbody? crate = null;
        using var f = Free(w =>
        {
            var go = w.CreateObject("Crate");
            go.Transform.Position = new Vector3(2, 0.3f, 4.2f);
            go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            crate = go.AddComponent<Engine.Physics.Rigidbody>();
            crate.Mass = 5f;
        });
        var start = crate!.Transform.Position;
        f.Host.Input.Hold(Key.W);
        // W stays held through both phases, so stance is the only thing that changes between them.
        // The 0.15 limit allows a slight nudge from contact.
        f.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, crate.Transform.Position) < 0.15f, "standing does not push");
        f.Body.isCrouching = true;
        f.Host.StepSeconds(1.5f);
        Assert.True(crate.Transform.Position.Z > start.Z + 0.3f, "crouching pushes");
    }

    [Fact]
    public void Ladder_ForwardWhileLookingDown_Descends()
    {
        // The trigger is 6 m tall and centred at 3, so it starts at floor level around the player
        // and climbing begins without a walk.
        using var f = Free(w => CoreFixture.Block(w, "Ladder", new Vector3(2, 3f, 3), new Vector3(2, 6f, 2), "Escalera", trigger: true));
        f.Host.Step(2);
        Assert.True(f.Body.climbing);
        var cam = CamController.instance!;
        // The key stays held while the pitch changes sign, so only the look direction decides
        // between climbing and descending.
        cam.desiredY = -60f; // Look up and climb.
        f.Host.Input.Hold(Key.W);
        f.Host.StepSeconds(1f);
        float high = f.Player.Transform.Position.Y;
        Assert.True(high > CoreFixture.StartPosition.Y + 1f);
        cam.desiredY = 60f; // Look down: forward goes down.
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Player.Transform.Position.Y < high - 0.5f);
    }

    [Fact]
    public void Salud_RestoresAfterTheGraceTime_AndIgnoresASecondCall()
    {
        using var f = Free();
        var salud = f.Player.GetComponent<Salud>()!;
        // Sets by hand the state a death leaves, so that MueroRestart has a layer and two flags to
        // restore.
        f.Player.GameObject.Layer = 0;
        f.Body.canStandUp = false;
        f.Body.crouchEnabled = false;
        salud.MueroRestart();
        f.Host.StepSeconds(1f);
        // Made 1 s into the grace time. If this call restarted the wait, the layer would still be
        // 0 half a second later; instead everything is restored 1.5 s after the first call.
        salud.MueroRestart();
        Assert.Equal(0, f.Player.GameObject.Layer);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(10, f.Player.GameObject.Layer);
        Assert.True(f.Body.canStandUp);
        Assert.True(f.Body.crouchEnabled);
        Assert.False(salud.muriendo);
    }
}
