using System.Collections;
using System.Numerics;
using Content.House;
using Content.Templates;
using Engine;
using Engine.UI;
using tarnwick;

namespace DevPlay;

/// <summary>
/// The icon HUD in pictures: the text HUD at the living-room door, the pause menu's switch turned on
/// with the mouse, then the icons at the door, the tin can, a wardrobe, and the door again with the
/// can in hand; the switch turned off again at the end. The player is moved by hand.
/// </summary>
public static class IconHudPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var layout = world.FindObjectOfType<HouseAnchors>()?.Layout;
        yield return PlaySteps.Seconds(world, GameGestor.FadeTime + 1.5f);
        if (layout is null || TaviPlayer.Instance is not { } player)
        {
            Log.Warning("Scripted play: no house or player.");
            yield break;
        }
        yield return PlaySteps.PutAwayControlsCard(world);
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;

        // The tin can is in reach from where the day starts.
        var startFeet = player.Transform.Position - new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        var door = layout.Anchor("Door.D2");
        var atDoor = door.Position + door.Forward * 1.4f;
        var doorLeaf = door.Position + new Vector3(0, 1.3f, 0);
        yield return PlaySteps.StandAndLook(world, player, atDoor, doorLeaf);
        yield return PlaySteps.Shot(play, "01-text-hud-door");

        yield return Switch(world, keys, play, "02-pause-switch");
        yield return PlaySteps.StandAndLook(world, player, atDoor, doorLeaf);
        yield return PlaySteps.Shot(play, "03-icon-door");

        if (world.Find("Tin can") is { } can)
        {
            yield return PlaySteps.StandAndLook(world, player, startFeet, can.Transform.Position);
            yield return PlaySteps.Shot(play, "04-icon-can");
            yield return Tap(world, keys, Key.E);
        }

        var wardrobe = layout.Anchor("Hide.GuestWardrobe");
        // The anchor stands in front of the wardrobe, facing it.
        yield return PlaySteps.StandAndLook(world, player, wardrobe.Position - wardrobe.Forward * 0.6f,
            wardrobe.Position + wardrobe.Forward * 0.8f + new Vector3(0, 1.1f, 0));
        yield return PlaySteps.Shot(play, "05-icon-wardrobe");

        yield return PlaySteps.StandAndLook(world, player, atDoor, doorLeaf);
        yield return PlaySteps.Shot(play, "06-icon-door-can-in-hand");

        yield return Switch(world, keys, play, "07-pause-switch-off");
        yield return PlaySteps.StandAndLook(world, player, atDoor, doorLeaf);
        yield return PlaySteps.Shot(play, "08-text-hud-again");
        world.Input.Source = real;
    }

    // The menu key, a click on the HUD switch (pictured), the menu key again.
    private static IEnumerator Switch(World world, ScriptedInput keys, ScriptedPlay play, string shot)
    {
        yield return Tap(world, keys, Key.Escape);
        if (world.AllObjects.FirstOrDefault(o => o.Name == "IconHud" && o.ActiveInHierarchy)?.GetComponent<RectTransform>() is { } rect)
        {
            keys.MoveMouseTo(rect.ScreenRect.Center);
            yield return null;
            yield return Tap(world, keys, MouseButton.Left);
        }
        else Log.Warning("Scripted play: no HUD switch in the pause menu.");
        yield return PlaySteps.Shot(play, shot);
        yield return Tap(world, keys, Key.Escape);
    }

    private static IEnumerator Tap(World world, ScriptedInput keys, Key key)
    {
        keys.Hold(key);
        yield return null;
        yield return null;
        keys.Release(key);
        yield return null;
        yield return null;
    }

    private static IEnumerator Tap(World world, ScriptedInput keys, MouseButton button)
    {
        keys.Hold(button);
        yield return null;
        yield return null;
        keys.Release(button);
        yield return null;
        yield return null;
    }

}
