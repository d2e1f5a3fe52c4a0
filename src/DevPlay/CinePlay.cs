using System.Collections;
using Engine;
using tarnwick;

namespace DevPlay;

/// <summary>
/// Plays one cut-scene or ending of the house for a developer to look at ("cine-NAME"): the house's
/// first day starts, then the director's operation runs, with pictures at a few moments of the
/// scene and one after it. "cine-intro" opens the house with the intro instead.
/// </summary>
public static class CinePlay
{
    public const string Prefix = "cine-";

    /// <summary>The operations by name, with how long their cut-scene runs.</summary>
    private static readonly (string Name, Action<GestorCasa> Run, double Seconds)[] Operations =
    [
        ("0", d => d.CineTotem(0), 12), ("1", d => d.CineTotem(1), 12), ("2", d => d.CineTotem(2), 12), ("3", d => d.CineTotem(3), 12),
        ("4", d => d.CineTotem(4), 10), ("5", d => d.CineTotem(5), 12), ("6", d => d.CineTotem(6), 10), ("7", d => d.CineTotem(7), 14),
        ("8", d => d.CineTotem(8), 14), ("9", d => d.CineTotem(9), 14), ("10", d => d.CineTotem(10), 12), ("11", d => d.CineTotem(11), 12),
        ("14", d => d.CineTotem(14), 14),
        ("gameover", d => d.GameOver(), 14), ("finmalo", d => d.FinMalo(), 12), ("fincoche", d => d.FinCoche(), 1),
        ("finufo", d => d.FinUFO(), 1), ("findeljuego", d => d.FinDelJuego(), 1), ("finaltotems", d => d.FinalTotems(), 16),
        ("finalsanta", d => d.FinalSanta(), 10), ("fingrinch", d => d.FinGrinch(), 14), ("finnuevosanta", d => d.FinNuevoSanta(), 12),
        ("ponsecuestro", d => d.PonSecuestro(), 12),
    ];

    /// <summary>The names a developer can ask for: "intro" and each operation.</summary>
    public static IEnumerable<string> Names => Operations.Select(o => o.Name).Prepend("intro");

    public static IReadOnlyDictionary<string, (string Scene, Func<ScriptedPlay, IEnumerator> Script)> Scripts =>
        Names.ToDictionary(n => Prefix + n, n => (GameScenes.House, (Func<ScriptedPlay, IEnumerator>)(p => Run(p, n))), StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether the house of this play opens with its intro.</summary>
    public static bool WantsIntro(string? play) => string.Equals(play, Prefix + "intro", StringComparison.OrdinalIgnoreCase);

    private static IEnumerator Run(ScriptedPlay play, string name)
    {
        var world = play.World;
        if (name == "intro")
        {
            yield return Pictures(play, "intro", 24);
            yield return Seconds(world, GameGestor.FadeTime + 2f);
            play.Picture("intro-after");
            yield break;
        }
        // The first day's black pause and its start, so the scene begins from play.
        yield return Seconds(world, GameGestor.FadeTime + 1.5f);
        var director = TavCore.Instance?.mGesCasa;
        var op = Operations.FirstOrDefault(o => o.Name == name);
        if (director is null || op.Run is null) { Log.Warning($"Cut-scene play: nothing called '{name}'."); yield break; }
        play.Picture(name + "-00-before");
        Log.Info($"Cut-scene play: '{name}'.");
        op.Run(director);
        yield return Pictures(play, name, op.Seconds);
        yield return Seconds(world, 2f);
        play.Picture(name + "-after");
    }

    // Pictures at five moments spread over the scene.
    private static IEnumerator Pictures(ScriptedPlay play, string name, double seconds)
    {
        double last = 0;
        for (int i = 1; i <= 5; i++)
        {
            double at = seconds * (i - 0.5) / 5;
            yield return Seconds(play.World, at - last);
            last = at;
            play.Picture($"{name}-{i:00}");
        }
        yield return Seconds(play.World, seconds - last);
    }

    private static IEnumerator Seconds(World world, double seconds)
    {
        for (double t = 0; t < seconds; t += world.Time.DeltaTime) yield return null;
    }
}
