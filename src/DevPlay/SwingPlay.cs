using System.Collections;
using System.Numerics;
using Content.Episodes;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>
/// The played passages with the keys a player presses: out of the kitchen through its window and
/// back in, then the swing: sat on with the action key, pumped with the push key past the bar's mark,
/// the jump key at the front of the arc onto the wing roof; a second, weak ride whose jump only
/// throws the player up off the seat; last the slide down the coal chute into the basement. The
/// player is carried from place to place.
/// </summary>
public static class SwingPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;
        yield return WaitForDoll(world, _ => { });
        var player = TaviPlayer.Instance;
        var use = world.Find(SwingEpisode.UseName);
        var swing = use?.Transform.Parent?.GameObject.GetComponent<GestorColumpio>();
        if (player is null || use is null || swing?.sliSwing is null) { play.Fail("no player or swing in the house"); yield break; }
        yield return Seconds(world, 0.5f);
        yield return Tap(world, keys, Key.E); // the controls card

        // The kitchen window: out into the yard, then in again.
        var layout = world.FindObjectOfType<Content.House.HouseAnchors>()?.Layout;
        var window = world.Find(WindowEpisode.UseName);
        if (layout is null || window is null) { play.Fail("no kitchen window to climb through"); yield break; }
        var opening = window.Transform.Position;
        Place(player, layout.KitchenWindowInside.Position);
        yield return Seconds(world, 0.2f);
        yield return LookAt(world, player, opening);
        yield return Shot(play, "01-kitchen-window");
        foreach (var (way, outside) in new[] { ("out", true), ("in", false) })
        {
            yield return Tap(world, keys, Key.E);
            yield return Seconds(world, 1.4f);
            yield return Shot(play, $"02-window-{way}-climbing");
            yield return Until(world, 4f, Free);
            yield return Seconds(world, 0.3f);
            yield return Shot(play, $"03-window-{way}");
            bool isOut = player.Transform.Position.X > opening.X;
            if (isOut != outside) { play.Fail($"the jump {way} left the player at {player.Transform.Position}"); yield break; }
            yield return LookAt(world, player, opening);
        }

        // Ride 1: pumped past the mark, the jump onto the roof.
        yield return SitDown(world, keys, player, use.Transform);
        yield return Shot(play, "04-before-the-swing");
        yield return Tap(world, keys, Key.E);
        yield return Until(world, 4f, () => swing.mCanvas is { Enabled: true });
        yield return Seconds(world, 0.3f);
        yield return Shot(play, "05-seated");
        if (swing.mCanvas is not { Enabled: true }) { play.Fail("the swing's controls did not come up"); yield break; }

        yield return Pump(world, keys, swing, GestorColumpio.JumpOffered + 0.05f, play, "06-pumping");
        if (!swing.enableJump) { play.Fail($"the bar did not pass the mark ({swing.sliSwing.Value:0.00})"); yield break; }
        yield return Until(world, 8f, () => swing.saltaBtn is { ActiveSelf: true });
        yield return Shot(play, "07-jump-offered");
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.6f);
        yield return Shot(play, "08-in-the-air");
        yield return Until(world, 5f, Free);
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "09-on-the-roof");
        float roofY = player.Transform.Position.Y;
        Log.Info($"Scripted play: after the strong jump the player stands at {player.Transform.Position}.");
        if (roofY < 3.2f) { play.Fail($"the strong jump did not reach the roof (at height {roofY:0.00})"); yield break; }

        // Ride 2: a few pushes, the jump offered again (it was earned), a weak jump off the seat.
        yield return SitDown(world, keys, player, use.Transform);
        yield return Tap(world, keys, Key.E);
        yield return Until(world, 4f, () => swing.mCanvas is { Enabled: true });
        yield return Pump(world, keys, swing, 0.4f);
        yield return Until(world, 8f, () => swing.saltaBtn is { ActiveSelf: true });
        yield return Tap(world, keys, Key.E);
        float top = 0f;
        yield return Seconds(world, 1.0f, () => top = MathF.Max(top, player.Transform.Position.Y));
        yield return Shot(play, "10-weak-jump");
        yield return Until(world, 4f, Free);
        Log.Info($"Scripted play: the weak jump rose to {top:0.00} m and left the player at {player.Transform.Position}.");
        if (player.Transform.Position.Y > 2f) { play.Fail("the weak jump reached the roof"); yield break; }

        // The coal chute's hatch: down into the basement.
        var hatch = world.Find(PassageEpisode.HatchName);
        if (hatch is null) { play.Fail("no coal chute in the yard"); yield break; }
        yield return StandNear(world, player, hatch.Transform.Position, 1.3f);
        yield return Shot(play, "11-coal-chute");
        yield return Tap(world, keys, Key.E);
        // Through the glide and the slide, a picture each 0.07 s: the chute must never show black.
        // Once free again in the basement, the hatch up in the yard offers nothing, not even for a frame.
        bool hatchOffered = false;
        void Watch() => hatchOffered |= Free() && InteractionManagerScript.Instance?.FetchCurrentInteractionDebugData()[0] == hatch.Name;
        yield return Seconds(world, 0.9f, Watch);
        for (int i = 0; i < 24; i++)
        {
            yield return Seconds(world, 0.07f, Watch);
            yield return Shot(play, $"12-sliding-{i:00}");
        }
        yield return Until(world, 4f, Free, Watch);
        yield return Seconds(world, 0.3f, Watch);
        yield return Shot(play, "13-basement");
        if (player.Transform.Position.Y > -1f) { play.Fail($"the slide left the player at {player.Transform.Position}"); yield break; }
        if (hatchOffered) { play.Fail("the chute's hatch still offered its slide at the slide's end"); yield break; }
        play.Reached("the kitchen window both ways, the roof by the swing and the basement by the chute");
        world.Input.Source = real;
    }

    /// <summary>The kitchen window's use, as the house names it.</summary>
    public const string WindowUse = Content.Episodes.WindowEpisode.UseName;

    private static bool Free() => InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.FREE;

    /// <summary>Behind the seat, looking at it.</summary>
    private static IEnumerator SitDown(World world, ScriptedInput keys, TaviPlayer player, Transform use)
    {
        var swing = use.Parent!;
        Place(player, swing.TransformPoint(new Vector3(0f, 0f, -1.2f)) with { Y = swing.Position.Y });
        yield return Seconds(world, 0.2f);
        yield return LookAt(world, player, use.Position);
    }

    /// <summary>The push key pressed in a steady rhythm until the bar reaches <paramref name="bar"/>.</summary>
    private static IEnumerator Pump(World world, ScriptedInput keys, GestorColumpio swing, float bar, ScriptedPlay? play = null, string? shot = null)
    {
        for (int push = 0; push < 40 && (swing.sliSwing?.Value ?? 1f) < bar; push++)
        {
            yield return Tap(world, keys, Key.Space);
            yield return Seconds(world, 0.12f);
            if (push == 12 && play is not null && shot is not null) yield return Shot(play, shot);
        }
    }
}
