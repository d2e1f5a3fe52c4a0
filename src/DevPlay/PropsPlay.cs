/*
 * Carries the player from prop to prop, turns the view on each and asks for a picture. Viewpoints
 * are offsets along the world axes from the layout's anchors, not along an anchor's own facing, so
 * turning a prop in the layout does not turn its viewpoint. The bulb comes last because its
 * picture waits on the world clock.
 */
using System.Collections;
using System.Numerics;
using Content.House;
using Content.Templates;
using Engine;
using tarnwick;

namespace DevPlay;

/// <summary>The house's small props in pictures: the scarecrow, the barn's boarded window and its vane, the rabbit, the crow on the totem, the basement bulb at its first scare.</summary>
public static class PropsPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        yield return PlaySteps.Seconds(world, GameGestor.FadeTime + 1f);
        var layout = world.FindObjectOfType<HouseAnchors>()?.Layout;
        if (TaviPlayer.Instance is not { } player || layout is null) { Log.Warning("Scripted play: no player or house."); yield break; }
        world.FindObjectOfType<ControlsCard>()?.Hide();

        var crow = layout.Anchor("Scarecrow").Position;
        yield return PlaySteps.StandAndLook(world, player, crow + new Vector3(1.5f, 0, -3f), crow + new Vector3(0, 1.5f, 0));
        yield return PlaySteps.Shot(play, "01-scarecrow");
        var window = layout.Anchor("Barn.BoardedWindow").Position;
        yield return PlaySteps.StandAndLook(world, player, window + new Vector3(0.5f, 0, -3.5f), window + new Vector3(0, 0.8f, 0));
        yield return PlaySteps.Shot(play, "02-barn-window");
        var vane = layout.Anchor("Barn.Vane").Position;
        // The feet are placed from the window's anchor, 9 m back from it, and only the aim uses
        // the vane.
        yield return PlaySteps.StandAndLook(world, player, window + new Vector3(-4f, 0, -9f), vane + new Vector3(0, 0.5f, 0));
        yield return PlaySteps.Shot(play, "03-vane");
        var rabbit = layout.Anchor("Rabbit.Feeding").Position;
        yield return PlaySteps.StandAndLook(world, player, rabbit + new Vector3(0, 0, -5f), rabbit);
        yield return PlaySteps.Shot(play, "04-rabbit");
        var totem = layout.Anchor("Totem.Great").Position;
        yield return PlaySteps.StandAndLook(world, player, totem + new Vector3(3f, 0, -5f), totem + new Vector3(0, 2f, 0));
        yield return PlaySteps.Shot(play, "05-crow-landed");
        // Without a bulb the play goes on, looking at a point just below the world's origin.
        var bulb = world.Find("Swinging bulb")?.Transform.Position ?? Vector3.Zero;
        // Only the height of this anchor is used, as the level for the player's feet beside the
        // bulb.
        var lamp = layout.Anchor("Workbench").Position;
        yield return PlaySteps.StandAndLook(world, player, new Vector3(bulb.X - 2.5f, lamp.Y, bulb.Z - 1.5f), bulb + new Vector3(0, -0.4f, 0));
        // Holds in the first 0.4 s of each 30 s of world time, leaving out the one at time zero:
        // from 12 s it waits about 18 s, from 31 s about 29 s. The 40 s limit is longer than one
        // period; if it runs out, the picture is taken anyway.
        yield return PlaySteps.Until(world, 40f, () => world.Time.Now % 30f < 0.4f && world.Time.Now > 30f);
        yield return PlaySteps.Seconds(world, 0.4f);
        yield return PlaySteps.Shot(play, "06-bulb-scare");
    }

}
