/*
 * Plays a fixed sequence on the house's two doors as a coroutine, taking a numbered picture at
 * each stage. Run places and aims the player through StandAndLook, triggers the action with
 * GetHeldObject, then lets Wait pass game time so the door can move before the picture. The order
 * matters: the front door is tried before the room key enters the inventory, then again after.
 */
using System.Collections;
using System.Numerics;
using Content.House;
using Content.Templates;
using Engine;
using tarnwick;

namespace Content.DevPlay;

/// <summary>
/// The house's doors in pictures: the living-room door opened and shut with the action, the front door
/// refused without the room key and opened with it.
/// </summary>
public static class DoorsPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var layout = world.FindObjectOfType<HouseAnchors>()?.Layout;
        var manager = InteractionManagerScript.Instance;
        yield return Wait(world, GameGestor.FadeTime + 1.5f);
        // The player is looked up only after the fade wait, while the layout and manager were read
        // before it.
        if (layout is null || manager is null || TaviPlayer.Instance is not { } player)
        {
            Log.Warning("Scripted play: no house, interaction manager or player.");
            yield break;
        }

        // In the hall, facing the living-room door (its doorway faces into the hall).
        var d2 = layout.Anchor("Door.D2");
        yield return StandAndLook(world, player, d2.Position + d2.Forward * 1.4f, d2.Position + new Vector3(0, 1.3f, 0));
        play.Picture("01-living-room-door");
        manager.GetHeldObject();
        yield return Wait(world, 0.35f);
        play.Picture("02-opening");
        yield return Wait(world, 0.8f);
        play.Picture("03-open");
        manager.GetHeldObject();
        yield return Wait(world, 1f);
        play.Picture("04-shut-again");

        var d1 = layout.Anchor("Door.D1");
        yield return StandAndLook(world, player, d1.Position + d1.Forward * 1.4f, d1.Position + new Vector3(0, 1.3f, 0));
        manager.GetHeldObject();
        yield return Wait(world, 0.5f);
        play.Picture("05-front-door-locked");
        // With no key found the sequence still goes on, and the last picture is taken regardless.
        if (world.Find("Room key")?.GetComponent<InteractableInventoryItemScript>() is { } key) manager.putObjectIntoInventory(key);
        manager.GetHeldObject();
        yield return Wait(world, 1.2f);
        play.Picture("06-front-door-open");
    }

    private static IEnumerator StandAndLook(World world, TaviPlayer player, Vector3 feet, Vector3 at)
    {
        player.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        yield return null;
        var cam = CamController.instance;
        // Re-aims for up to 20 frames, since the angles are worked out from wherever the eyes are
        // in that frame.
        for (int i = 0; i < 20 && cam is not null && player.Eyes is { } eyes; i++)
        {
            var d = at - eyes.Position;
            cam.desiredX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            // Negated so that looking down is positive: a target 1 below and 1 ahead gives 45
            // degrees.
            cam.desiredY = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
            yield return null;
        }
    }

    private static IEnumerator Wait(World world, float seconds)
    {
        // Overshoots by up to a frame; zero seconds yields no frame.
        for (float t = 0f; t < seconds; t += world.Time.DeltaTime) yield return null;
    }
}
