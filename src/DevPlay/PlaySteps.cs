using System.Collections;
using System.Numerics;
using Content.Templates;
using Engine;
using tarnwick;

namespace DevPlay;

/// <summary>The moves the scripted plays share: waiting, placing the player and turning the view on the doll.</summary>
public static class PlaySteps
{
    /// <summary>Waits (up to 20 s) until the house doll is switched on by the day's start; then <paramref name="found"/> holds it, else null.</summary>
    public static IEnumerator WaitForDoll(World world, Action<StateController?> found)
    {
        StateController? doll;
        float waited = 0f;
        while ((doll = GestorIA.Instance?.controller) is not { aiActive: true } && waited < 20f)
        {
            waited += world.Time.DeltaTime;
            yield return null;
        }
        found(doll is { aiActive: true } ? doll : null);
    }

    /// <summary>The player stood at <paramref name="feet"/>, the look camera turned over some frames until it faces <paramref name="at"/>.</summary>
    public static IEnumerator StandAndLook(World world, TaviPlayer player, Vector3 feet, Vector3 at, int frames = 20)
    {
        Place(player, feet);
        yield return null;
        for (int i = 0; i < frames; i++)
        {
            if (CamController.instance is { } cam && player.Eyes is { } eyes)
            {
                var d = at - eyes.Position;
                cam.desiredX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
                cam.desiredY = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
            }
            yield return null;
        }
    }

    /// <summary>The game on Normal (on Explore the doll sees nobody), the doll with Normal's numbers; they are returned.</summary>
    public static EnemyStats? OnNormal(StateController doll)
    {
        if (GameGestor.Instance is { } gestor) gestor.dificil = Difficulty.Normal;
        if (doll.GetComponent<StateSetup>()?.For(Difficulty.Normal) is not { } normal) return null;
        doll.enemyStats = normal;
        doll.lookRange = normal.lookRange;
        return normal;
    }

    /// <summary>The first day's card of the controls put away as a player does, with the act key.</summary>
    public static IEnumerator PutAwayControlsCard(World world)
    {
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;
        keys.Hold(Key.E);
        yield return Seconds(world, 0.1f);
        keys.Release(Key.E);
        yield return Seconds(world, 0.1f);
        world.Input.Source = real;
    }

    /// <summary>The player with their feet at <paramref name="feet"/>.</summary>
    public static void Place(TaviPlayer player, Vector3 feet) =>
        player.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);

    /// <summary>The view turned on the doll's chest, as a player facing it would look; left alone while the camera is held.</summary>
    public static void Face(TaviPlayer player, StateController doll)
    {
        var cam = CamController.instance;
        var eyes = player.Eyes;
        if (cam is null || eyes is null || cam.jumpscare || !cam.canLook) return;
        var at = (doll.cintura?.Position ?? doll.Transform.Position) + new Vector3(0f, 0.2f, 0f);
        cam.Transform.Rotation = MathUtil.LookRotation(at - eyes.Position);
        cam.UpdateCameraToCurrentRotation();
    }

    /// <summary>Scripted keys that take the world's input over from here on.</summary>
    public static ScriptedInput KeysFor(World world)
    {
        var keys = new ScriptedInput();
        world.Input.Source = keys;
        return keys;
    }

    public static IEnumerator Seconds(World world, float seconds, Action? each = null)
    {
        for (float t = 0f; t < seconds; t += world.Time.DeltaTime)
        {
            each?.Invoke();
            yield return null;
        }
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>.</summary>
    public static IEnumerator Until(World world, float seconds, Func<bool> done, Action? each = null)
    {
        for (float t = 0f; t < seconds && !done(); t += world.Time.DeltaTime)
        {
            each?.Invoke();
            yield return null;
        }
    }

    /// <summary>A picture of this frame as it is now: nothing else changes until it is drawn.</summary>
    public static IEnumerator Shot(ScriptedPlay play, string name)
    {
        play.Picture(name);
        yield return null;
    }
}
