using Engine;
using Engine.Timeline;

public sealed partial class GestorCasa
{
    /// <summary>
    /// The timelines placed in the house, by the name each is placed under: the one list the scene's
    /// loader fills (<see cref="SetTimeline"/>) and the story steps name.
    /// </summary>
    private static readonly (string Name, Func<GestorCasa, PlayableDirector?> Get, Action<GestorCasa, PlayableDirector?> Set)[] TimelineSlots =
    {
        (nameof(cineGranero), static g => g.cineGranero, static (g, d) => g.cineGranero = d),
        (nameof(cineEnferma), static g => g.cineEnferma, static (g, d) => g.cineEnferma = d),
        (nameof(cineColumpio), static g => g.cineColumpio, static (g, d) => g.cineColumpio = d),
        (nameof(cineTipy), static g => g.cineTipy, static (g, d) => g.cineTipy = d),
        (nameof(cineFoto), static g => g.cineFoto, static (g, d) => g.cineFoto = d),
        (nameof(cineSecuestro), static g => g.cineSecuestro, static (g, d) => g.cineSecuestro = d),
        (nameof(cineGalleta), static g => g.cineGalleta, static (g, d) => g.cineGalleta = d),
        (nameof(sacarCoche), static g => g.sacarCoche, static (g, d) => g.sacarCoche = d),
        (nameof(Huida), static g => g.Huida, static (g, d) => g.Huida = d),
        (nameof(OvniHuye), static g => g.OvniHuye, static (g, d) => g.OvniHuye = d),
        (nameof(gameOver1), static g => g.gameOver1, static (g, d) => g.gameOver1 = d),
        (nameof(cineFinMalo), static g => g.cineFinMalo, static (g, d) => g.cineFinMalo = d),
        (nameof(cineFinTotem), static g => g.cineFinTotem, static (g, d) => g.cineFinTotem = d),
    };

    /// <summary>The names the house's timelines are placed under.</summary>
    public static IEnumerable<string> TimelineNames => TimelineSlots.Select(s => s.Name);

    /// <summary>The placed timeline of that name, or null.</summary>
    public PlayableDirector? Timeline(string name) =>
        Array.Find(TimelineSlots, s => s.Name == name) is { Get: { } get } ? get(this) : null;

    /// <summary>Places a timeline under its name; false (logged) for a name the director has no place for.</summary>
    public bool SetTimeline(string name, PlayableDirector? director)
    {
        if (Array.Find(TimelineSlots, s => s.Name == name) is not { Set: { } set })
        {
            Log.Warning($"GestorCasa:: no place for a timeline named '{name}'; it is not played.");
            return false;
        }
        set(this, director);
        return true;
    }

    /// <summary>
    /// One numbered story cut-scene: the placed timeline it plays (and stops at its end) or the
    /// loaded one it asks for (and releases), what it does first and what its end settles, and
    /// whether its end is the game's end rather than play resuming.
    /// </summary>
    private sealed record StoryStep(int Number)
    {
        public string? Timeline { get; init; }
        public Func<GestorCasa, AssetReference?>? Loaded { get; init; }
        public string LoadedName { get; init; } = "";
        public Action<GestorCasa>? Before { get; init; }
        public Action<GestorCasa>? After { get; init; }
        public bool EndsTheGame { get; init; }
        /// <summary>False for a timeline whose end is its own (the UFO escape runs on into FinUFO).</summary>
        public bool StopsAtEnd { get; init; } = true;
    }

    private static readonly IReadOnlyDictionary<int, StoryStep> StorySteps = new StoryStep[]
    {
        new(0) { Timeline = nameof(cineGranero) },
        new(1) { Timeline = nameof(cineEnferma) },
        new(2) { Timeline = nameof(cineColumpio) },
        new(3) { Timeline = nameof(cineTipy) },
        new(4) { Timeline = nameof(cineFoto) },
        new(5) { Timeline = nameof(cineSecuestro) },
        new(6) { Timeline = nameof(cineGalleta) },
        new(7)
        {
            Timeline = nameof(sacarCoche),
            Before = static g => { g.Tractor?.SetActive(false); g.carLake?.SetActive(false); },
            After = static g => { PutAt(g.Tractor, g.TractorPost); PutAt(g.carLake, g.CarLakePost); },
        },
        new(8) { Timeline = nameof(Huida) },
        new(9)
        {
            Loaded = static g => g.PlayableUFO, LoadedName = nameof(PlayableUFO),
            Before = static g => g.ufoReal?.SetActive(true),
            After = static _ => Log.Debug("FIn de entrada UFO"),
        },
        new(10) { Timeline = nameof(OvniHuye), StopsAtEnd = false, Before = static _ => Log.Debug("Escape Ovni") },
        new(11)
        {
            Loaded = static g => g.PlayableEndSanta, LoadedName = nameof(PlayableEndSanta),
            Before = static _ => EndChristmasDoll(),
            After = static g => { Log.Debug("Final nievo"); g.SoloFade(); },
        },
        new(14)
        {
            Loaded = static g => g.finalGrinch, LoadedName = nameof(finalGrinch),
            EndsTheGame = true,
            After = static g => g.ToScoreScreen(),
        },
    }.ToDictionary(s => s.Number);

    /// <summary>An escape's end (the car, the presents): music off, the score screen with the escape's text, the camera back.</summary>
    private void ToScoreScreen()
    {
        SoundManager.Instance?.FadeOut();
        if (GameGestor.Instance is { } gestor)
        {
            gestor.carEscape = true;
            gestor.GameOver();
        }
        SetBrain(false);
    }
}
