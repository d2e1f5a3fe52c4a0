/*
 * Plays the shotgun and lighter through the built house by pressing keys, and checks the state
 * that results. Each test starts a HouseSession and only then reads the singletons (TavHud,
 * GameGestor, InteractionManagerScript), which belong to the running house. The helpers at the end
 * find a spot on the floor with a clear view, place the player there and aim for some steps before
 * a key is pressed. Time passes only when the host is stepped, so the waits between actions are
 * part of each scenario.
 */
using System.Numerics;
using Content.Templates;
using Content.Tools;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Content.Tests.Tools;

/// <summary>The tools in the real house, played with the keys: walk up, look, press.</summary>
public class ToolsHouseTests
{
    [Fact]
    public void Shotgun_PutTogetherFromItsThreeParts_LoadedWithAShell_KnocksTheDollDown()
    {
        using var house = new HouseSession();
        var world = house.World;
        var actions = TavHud.Instance!.GetComponent<TouchActions>()!;
        var arma = GameGestor.Instance!.GetComponent<GestorArma>()!;
        GameGestor.Instance.inNarnia = true;
        Assert.Equal(3, arma.partsEscope.Length);

        // Each part has to vanish from the house when taken; the helper asserts that.
        foreach (var part in arma.partsEscope) TakeWithTheActionKey(house, part!);
        Assert.Equal(3, arma.trozosPick);
        // The gun reaches the hand only after HandOverDelay; the extra 0.2 s keeps the check clear
        // of the exact moment.
        house.Host.StepSeconds(GestorArma.HandOverDelay + 0.2f);
        Assert.True(actions.tengoArma);
        Assert.Same(arma.escopeta!.GameObject, InteractionManagerScript.Instance!.currentHeldObject);
        // No shells yet: the reload button in place of the shoot button.
        Assert.False(actions.btnShoot!.ActiveSelf);
        Assert.True(actions.btnReload!.ActiveSelf);
        // The shoot key presses only a shoot button that is there.
        house.Tap(Key.G);
        Assert.False(actions.isShooting);

        TakeWithTheActionKey(house, world.Find("Shell 1")!);
        // The one shell is what swaps the reload button for the shoot button.
        Assert.Equal(1, actions.balas);
        Assert.True(actions.btnShoot.ActiveSelf);

        var doll = GestorIA.Instance!.controller!;
        // The doll has to be active before it is moved; the assert fails the test if the limit
        // runs out first.
        Assert.True(house.Host.StepUntil(() => doll.aiActive, 30 * 20));
        house.Host.StepSeconds(2f);
        // In the middle of the living room, held there, so the aim stays on it.
        Assert.True(world.Physics.Raycast(new Vector3(3f, 1.5f, 3f), -Vector3.UnitY, out var floor, 3f));
        doll.agent!.Warp(floor.Point);
        // Stops the agent after the warp, so the doll does not walk off while the player takes
        // aim.
        doll.DetenteAgent();
        house.Host.Step();
        StandInSight(house, doll, 3f);
        house.Tap(Key.G);

        // The single shell is spent, which is why the reload button is back at the end.
        Assert.Equal(0, actions.balas);
        Assert.True(doll.hasFiredOne);
        Assert.False(doll.agent!.Enabled); // the body falls as a ragdoll
        Assert.True(actions.btnReload.ActiveSelf);
    }

    [Fact]
    public void Lighter_FoundAndLitAtTheJetty_MeltsTheTrunk_AndTheShotgunInsideIsTakenIntoTheHand()
    {
        using var house = new HouseSession();
        var world = house.World;
        var actions = TavHud.Instance!.GetComponent<TouchActions>()!;
        var arma = GameGestor.Instance!.GetComponent<GestorArma>()!;
        GameGestor.Instance.inNarnia = true;

        TakeWithTheActionKey(house, world.Find("Lighter")!);
        Assert.True(actions.tengoZippo);
        Assert.True(actions.btnOnOff!.ActiveSelf);

        var ice = world.Find(TrunkParts.IceName)!;
        // The point is given in the ice's own space and turned into world space, so the aim
        // follows the trunk wherever the house puts it.
        var trunk = ice.Transform.TransformPoint(new Vector3(0, 0.5f, -0.45f));
        Assert.True(world.Physics.Raycast(new Vector3(37.7f, 2f, 4.6f), -Vector3.UnitY, out var jetty, 4f));
        // The condition is never true, so this just runs to its limit of 1.
        house.Host.StepUntil(() => false, 1);
        PlaceFeet(jetty.Point);
        LookAtAndSettle(house, trunk);
        house.Tap(Key.E);
        Assert.False(arma.derretido); // the lighter is out: refused

        house.Tap(Key.L);
        Assert.True(arma.encendido);
        // E is not pressed again: with the lighter lit and the aim still on the trunk, the ice
        // melts within this wait.
        house.Host.StepSeconds(0.3f);
        Assert.True(arma.derretido);
        Assert.False(arma.hieloPart!.Enabled);
        Assert.True(arma.maleteroPart!.Enabled);
        house.Tap(Key.L);
        Assert.False(arma.encendido);

        // Time for the opened trunk before the gun's position is read; the aim would miss if the
        // gun moved afterwards.
        house.Host.StepSeconds(2.5f);
        LookAtAndSettle(house, arma.escopeta!.Transform.Position);
        house.Tap(Key.E);
        house.Host.StepSeconds(GestorArma.HandOverDelay + 0.2f);
        Assert.Same(arma.escopeta.GameObject, InteractionManagerScript.Instance!.currentHeldObject);
        Assert.True(actions.tengoArma);
    }

    // A capture throws the gun out of the hand and its buttons go with it; the lit lighter goes out.
    // Taken up again the next day, the gun is in hand with its buttons and its shells.
    [Fact]
    public void Capture_WhileHoldingTheToolsLit_DropsThem_AndTheGunTakenUpAgainShootsAgain()
    {
        using var house = new HouseSession();
        var world = house.World;
        var actions = TavHud.Instance!.GetComponent<TouchActions>()!;
        var gestor = GameGestor.Instance!;
        var arma = gestor.GetComponent<GestorArma>()!;
        gestor.inNarnia = true;
        TakeWithTheActionKey(house, world.Find("Lighter")!);
        foreach (var part in arma.partsEscope) TakeWithTheActionKey(house, part!);
        TakeWithTheActionKey(house, world.Find("Shell 1")!);
        house.Host.StepSeconds(GestorArma.HandOverDelay + 0.2f);
        house.Tap(Key.L);
        Assert.True(arma.encendido && actions.tengoArma);

        // Called directly instead of letting the doll catch the player. The checks below run
        // without a step in between, so its effects must be immediate.
        gestor.MuertoQuitaControl();

        Assert.Null(InteractionManagerScript.Instance!.currentHeldObject);
        Assert.False(arma.encendido);
        Assert.False(actions.tengoArma || actions.btnShoot!.ActiveSelf || actions.btnReload!.ActiveSelf);
        // The lighter itself is kept: only its flame is out, and its button stays. The shell count
        // survives as well.
        Assert.True(actions.btnOnOff!.ActiveSelf);
        Assert.Equal(1, actions.balas);

        gestor.InicialSetup();
        // Waits out the fade and a margin before the player acts again.
        house.Host.StepSeconds(GameGestor.FadeTime + 1.5f);
        house.Host.StepSeconds(1f);
        var gun = arma.escopeta!.GameObject;
        // The gun goes to the hand and stays active, so the helper must not expect it to
        // disappear.
        TakeWithTheActionKey(house, gun, leaves: false);
        house.Host.StepSeconds(GestorArma.HandOverDelay + 0.2f);
        Assert.Same(gun, InteractionManagerScript.Instance.currentHeldObject);
        Assert.True(actions.tengoArma && actions.btnShoot!.ActiveSelf);
    }

    /// <summary>
    /// Tries eight spots 45° apart, 1.1 from the target, and uses the first with floor below and a
    /// clear view. Side 2, for example, is offset by (0, 0, 1.1). If none fits, the player stays
    /// put and presses from there, and the assert on the target shows whether that worked.
    /// </summary>
    private static void TakeWithTheActionKey(HouseSession house, GameObject target, bool leaves = true)
    {
        var at = target.GetComponent<Collider>()!.Bounds.Center;
        var world = house.World;
        // All layers except the player, held objects and those that ignore raycasts, so neither
        // the player nor the gun in hand blocks the view.
        int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);
        for (int side = 0; side < 8; side++)
        {
            float a = side * MathF.PI / 4f;
            var spot = at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.1f;
            if (!world.Physics.Raycast(new Vector3(spot.X, at.Y + 1f, spot.Z), -Vector3.UnitY, out var ground, 3f, solid, QueryTriggerInteraction.Ignore)) continue;
            var eye = ground.Point + new Vector3(0, 1.6f, 0);
            float d = Vector3.Distance(eye, at);
            // A hit within 0.3 of the centre counts as the target's own surface. With d = 1.5, a
            // hit at 1.3 is accepted and one at 1.1 means something stands in between.
            if (world.Physics.Raycast(eye, at - eye, out var hit, d, solid, QueryTriggerInteraction.Ignore) && hit.Distance < d - 0.3f) continue;
            PlaceFeet(ground.Point);
            break;
        }
        LookAtAndSettle(house, at);
        house.Tap(Key.E);
        if (leaves) Assert.False(target.ActiveSelf);
    }

    /// <summary>The player <paramref name="metres"/> from the doll, on a side with a clear line to its body, looking at it.</summary>
    private static void StandInSight(HouseSession house, StateController doll, float metres)
    {
        var world = house.World;
        var chest = doll.cintura!.Position + new Vector3(0, 0.1f, 0);
        int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);
        // Sixteen directions, 22.5° apart, since furniture may block several of them.
        for (int side = 0; side < 16; side++)
        {
            float a = side * MathF.PI / 8f;
            var spot = doll.Transform.Position + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * metres;
            if (!world.Physics.Raycast(spot + new Vector3(0, 1f, 0), -Vector3.UnitY, out var ground, 2f, solid, QueryTriggerInteraction.Ignore)) continue;
            var eye = ground.Point + new Vector3(0, 1.6f, 0);
            // Stricter than the check for taking things: the ray must hit something, and that must
            // be on the doll's layer. A miss rejects the spot too.
            if (!world.Physics.Raycast(eye, chest - eye, out var hit, 5f, solid, QueryTriggerInteraction.Ignore) || hit.GameObject.Layer != GameLayers.Doll) continue;
            PlaceFeet(ground.Point);
            TaviPlayer.Instance!.GameObject.Layer = GameLayers.Player;
            LookAtAndSettle(house, chest);
            return;
        }
        Assert.Fail("No clear line to the doll.");
    }

    /// <summary>
    /// The player's pivot lies above the soles, so the floor point is raised by that height;
    /// otherwise the body would start sunk into the floor.
    /// </summary>
    private static void PlaceFeet(Vector3 feet) =>
        TaviPlayer.Instance!.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);

    /// <summary>
    /// Aims anew before each of the 20 steps, because the target point is fixed while the player
    /// may still be settling on the floor.
    /// </summary>
    private static void LookAtAndSettle(HouseSession house, Vector3 at)
    {
        for (int i = 0; i < 20; i++)
        {
            HouseSession.LookAt(at);
            house.Host.Step();
        }
    }
}
