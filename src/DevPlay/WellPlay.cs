using System.Collections;
using System.Numerics;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>The well's crank in pictures: the well from the yard, the nine turns left to the player, the bucket at the top with the medal in it.</summary>
public static class WellPlay
{
    /// <summary>Turns the crank with the action key until the bucket is at the top.</summary>
    /// <param name="walk">Walks the player to the crank's stand when given; carries them beside it otherwise.</param>
    public static IEnumerator WindUp(World world, ScriptedInput keys, TaviPlayer player, PuzzPozo well, ScriptedPlay? play = null, Walker? walk = null)
    {
        Vector3 Handle() => well.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? well.Transform.Position;
        var stand = world.FindObjectOfType<Content.House.HouseAnchors>()?.Layout?.Anchor("WellCrank.Stand");
        if (walk is not null && stand is not null) yield return walk.To(stand.Position, within: 0.35f);
        else yield return StandNear(world, player, Handle(), 1.0f);
        for (int turn = 1; turn <= PuzzPozo.MaxTurns && well.dados < PuzzPozo.MaxTurns; turn++)
        {
            yield return walk is not null ? walk.LookAt(Handle()) : LookAt(world, player, Handle());
            yield return Tap(world, keys, Key.E);
            yield return Seconds(world, 0.3f);
            if (turn == 4 && play is not null) yield return Shot(play, "02-turning");
        }
    }

    /// <summary>Where a player reaches into the bucket at the top: across the well from the crank, which stands in the way from its own side.</summary>
    public static Vector3? Across(World world)
    {
        var well = world.FindObjectOfType<PuzzPozo>();
        var stand = world.FindObjectOfType<Content.House.HouseAnchors>()?.Layout?.Anchor("WellCrank.Stand");
        if (well?.cubo is null || stand is null) return null;
        var bucket = well.cubo.Transform.Position with { Y = stand.Position.Y };
        var away = bucket - stand.Position;
        if (away.LengthSquared() < 1e-6f) return null;
        return bucket + Vector3.Normalize(away) * 1.1f;
    }

    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;
        yield return WaitForDoll(world, _ => { });
        var player = TaviPlayer.Instance;
        var well = world.FindObjectOfType<PuzzPozo>();
        var stand = world.FindObjectOfType<Content.House.HouseAnchors>()?.Layout?.Anchor("WellCrank.Stand");
        if (player is null || well?.cubo is null || stand is null) { play.Fail("no player or well in the house"); yield break; }
        yield return Seconds(world, 0.5f);
        yield return Tap(world, keys, Key.E); // the controls card
        var rim = well.cubo.Transform.Position with { Y = stand.Position.Y + 0.8f };
        var back = (stand.Position - rim) with { Y = 0f };
        yield return StandAndLook(world, player, stand.Position + back * 1.5f, rim + new Vector3(0f, 0.6f, 0f));
        yield return Shot(play, "01-the-well");

        yield return WindUp(world, keys, player, well, play);
        Log.Info($"Scripted play: the crank turned {well.dados} times; the bucket at {well.cubo.Transform.Position}.");
        yield return StandAndLook(world, player, stand.Position + back * 0.2f, well.cubo.Transform.Position);
        yield return Shot(play, "03-bucket-up");
        var side = Vector3.Cross(back, Vector3.UnitY);
        yield return StandAndLook(world, player, (rim + Vector3.Normalize(side) * 1.6f) with { Y = stand.Position.Y }, well.cubo.Transform.Position);
        yield return Shot(play, "04-from-the-side");
        if (well.dados == PuzzPozo.MaxTurns) play.Reached("the bucket at the top");
        else play.Fail($"the crank turned {well.dados} times");
        world.Input.Source = real;
    }
}
