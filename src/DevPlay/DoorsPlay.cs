using System.Collections;
using System.Numerics;
using Content.House;
using Content.Templates;
using Engine;
using tarnwick;
using static DevPlay.PlaySteps;

namespace DevPlay;

/// <summary>
/// The house's doors and the doll's ways in pictures: the living-room door opened and shut with the
/// action, the front door refused without the room key and opened with it; then the doll chasing
/// through a shut door, up the attic ladder and through the crawl duct, and freeing itself when it
/// stands stuck. The player is moved by hand and kept out of the doll's reach.
/// </summary>
public static class DoorsPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var layout = world.FindObjectOfType<HouseAnchors>()?.Layout;
        var manager = InteractionManagerScript.Instance;
        yield return Seconds(world, GameGestor.FadeTime + 1.5f);
        if (layout is null || manager is null || TaviPlayer.Instance is not { } player)
        {
            Log.Warning("Scripted play: no house, interaction manager or player.");
            yield break;
        }

        // In the hall, facing the living-room door (its doorway faces into the hall).
        var d2 = layout.Anchor("Door.D2");
        yield return PlaySteps.StandAndLook(world, player, d2.Position + d2.Forward * 1.4f, d2.Position + new Vector3(0, 1.3f, 0));
        yield return Shot(play, "01-living-room-door");
        manager.GetHeldObject();
        yield return Seconds(world, 0.35f);
        yield return Shot(play, "02-opening");
        yield return Seconds(world, 0.8f);
        yield return Shot(play, "03-open");
        // The open leaf stands beside the doorway now.
        if (world.Find("Living-room door")?.GetComponent<Puerta>() is { MiBox: { } leaf } living)
            yield return PlaySteps.StandAndLook(world, player, d2.Position + d2.Forward * 1.4f, living.Transform.TransformPoint(leaf.Center));
        manager.GetHeldObject();
        yield return Seconds(world, 1f);
        yield return Shot(play, "04-shut-again");

        var d1 = layout.Anchor("Door.D1");
        yield return PlaySteps.StandAndLook(world, player, d1.Position + d1.Forward * 1.4f, d1.Position + new Vector3(0, 1.3f, 0));
        manager.GetHeldObject();
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "05-front-door-locked");
        if (world.Find("Room key")?.GetComponent<InteractableInventoryItemScript>() is { } key) manager.putObjectIntoInventory(key);
        manager.GetHeldObject();
        yield return Seconds(world, 1.2f);
        yield return Shot(play, "06-front-door-open");

        if (GestorIA.Instance?.controller is not { } doll)
        {
            Log.Warning("Scripted play: no doll in the house.");
            yield break;
        }
        // A chase from the hall into the living room through its shut door.
        var eyesAt = new Vector3(0, 0.9f, 0);
        player.GameObject.Layer = GameLayers.Player;
        yield return PlaySteps.StandAndLook(world, player, d2.Position - d2.Forward * 4.2f, d2.Position + new Vector3(0, 1.2f, 0));
        var livingDoor = world.Find("Living-room door")?.GetComponent<Puerta>();
        // A door the doll opened on its round blocks its door checks for two seconds: chased through
        // the shut door before then, it would walk through the leaf and catch the player.
        yield return Until(world, 3f, () => !doll.isOpening);
        Chase(doll, d2.Position + d2.Forward * 3f, (player.Pies ?? player.Transform).Position);
        // Half open: the doll's swing, not a closing of its round's.
        yield return Until(world, 5f, () => livingDoor?.doorPivot is not { } hinge || MathF.Abs(MathUtil.Signed(hinge.EulerAngles.Y)) > 45f,
            () => Look(player, doll.Transform.Position + eyesAt));
        if (livingDoor?.doorPivot is { } pivot && MathF.Abs(MathUtil.Signed(pivot.EulerAngles.Y)) <= 45f)
        {
            play.Fail($"the doll did not open the living-room door in its chase (it is at {doll.Transform.Position})");
            yield break;
        }
        yield return Shot(play, "07-doll-opens-the-door");
        yield return Seconds(world, 0.4f, () => Look(player, doll.Transform.Position + eyesAt));
        yield return Shot(play, "08-doll-comes-through");
        if (Caught(play, "through the living-room door")) yield break;
        Lose(doll, player);

        // Up the attic ladder after the player, who looks down the hatch.
        var bottom = layout.Anchor("Ladder.Attic.Bottom");
        var top = layout.Anchor("Ladder.Attic.Top");
        var hatch = new Vector3(bottom.Position.X - 0.4f, top.Position.Y + 0.3f, bottom.Position.Z);
        player.GameObject.Layer = GameLayers.Player;
        yield return PlaySteps.StandAndLook(world, player, top.Position + new Vector3(-2.4f, 0, 1.4f), hatch);
        Chase(doll, bottom.Position + new Vector3(0.7f, 0, -3f), (player.Pies ?? player.Transform).Position);
        yield return Until(world, 6f, () => doll.currentState == doll.StSaltos, () => Look(player, hatch));
        yield return Seconds(world, 0.5f, () => Look(player, hatch));
        yield return Shot(play, "09-doll-climbs");
        yield return Until(world, 2f, () => doll.currentState != doll.StSaltos, () => Look(player, doll.Transform.Position + eyesAt));
        // Off the ladder it is a step or two from the player: lost at once, before it reaches them.
        Lose(doll, player);
        yield return Seconds(world, 0.2f, () => Look(player, doll.Transform.Position + eyesAt));
        yield return Shot(play, "10-doll-in-the-attic");
        if (Caught(play, "up the attic ladder")) yield break;

        // Through the crawl duct, from the living room into the study, to look at a noise.
        var mouth = layout.Anchor("Tunnel.Duct.Start");
        var far = layout.Anchor("Tunnel.Duct.End");
        yield return PlaySteps.StandAndLook(world, player, far.Position + new Vector3(2.0f, 0, 0.6f), far.Position + new Vector3(0, 0.4f, 0));
        player.GameObject.Layer = GameLayers.Hidden;
        doll.agent?.Warp(mouth.Position - mouth.Forward * 1.2f);
        var noise = world.CreateObject("Noise in the study").Transform;
        noise.Position = far.Position + new Vector3(0.6f, 0f, 0.7f);
        doll.Investiga(noise);
        yield return Until(world, 6f, () => doll.currentState == doll.StSaltos, () => Look(player, far.Position + new Vector3(0, 0.4f, 0)));
        yield return Seconds(world, 1.6f, () => Look(player, far.Position + new Vector3(0, 0.3f, 0)));
        yield return Shot(play, "11-doll-crawls");
        // The crawl through the whole duct takes a while.
        yield return Until(world, 12f, () => doll.currentState != doll.StSaltos, () => Look(player, doll.Transform.Position + eyesAt));
        yield return Seconds(world, 0.5f, () => Look(player, doll.Transform.Position + eyesAt));
        yield return Shot(play, "12-doll-out-in-the-study");
        if (Caught(play, "through the crawl duct")) yield break;

        // Stuck in the hall (held at no speed): after 3 s it poses and walks its round again.
        // Stopped where it was put before the player comes to look: walking meanwhile it would leave the view.
        doll.agent?.Warp(layout.Anchor("Door.D5").Position - layout.Anchor("Door.D5").Forward * 2f);
        doll.TransitionToState(doll.StPatrol);
        yield return null;
        yield return null;
        if (doll.agent is { } agent) agent.Speed = 0f;
        yield return PlaySteps.StandAndLook(world, player, doll.Transform.Position + new Vector3(0, 0, 3f), doll.Transform.Position + eyesAt);
        yield return Seconds(world, 0.5f, () => Look(player, doll.Transform.Position + eyesAt));
        yield return Shot(play, "13-doll-stuck");
        // 3 s after it stopped it is sent back to its round, at its own speed again.
        yield return Seconds(world, 3f, () => Look(player, doll.Transform.Position + eyesAt));
        yield return Shot(play, "14-doll-freed");
        Caught(play, "while it stood stuck");
    }

    /// <summary>The player is kept out of the doll's reach throughout: a capture spoils every picture after it, and fails the play.</summary>
    private static bool Caught(ScriptedPlay play, string where)
    {
        if (EventosJuego.Muertes == 0) return false;
        play.Fail($"the doll caught the player {where}");
        return true;
    }

    /// <summary>The doll warped to <paramref name="from"/> and chasing toward <paramref name="to"/> as if it had just seen the player there.</summary>
    private static void Chase(StateController doll, Vector3 from, Vector3 to)
    {
        doll.agent?.Warp(from);
        doll.playerDetected = true;
        doll.TransitionToState(doll.StChase);
        if (doll.StChase?.transitions.FirstOrDefault()?.decision is { } sight) doll.RunValues<LookChase.Run>(sight).playerSee = true;
        doll.CalculatePath(to);
    }

    /// <summary>The player slips out of sight and the doll goes back to its round.</summary>
    private static void Lose(StateController doll, TaviPlayer player)
    {
        player.GameObject.Layer = GameLayers.Hidden;
        doll.playerDetected = false;
        if (doll.StChase?.transitions.FirstOrDefault()?.decision is { } sight) doll.RunValues<LookChase.Run>(sight).playerSee = false;
        doll.TransitionToState(doll.StPatrol);
    }

    private static void Look(TaviPlayer player, Vector3 at)
    {
        if (CamController.instance is not { } cam || player.Eyes is not { } eyes) return;
        var d = at - eyes.Position;
        cam.desiredX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        cam.desiredY = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
    }
}
