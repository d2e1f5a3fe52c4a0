using System.Globalization;
using System.Numerics;
using Content;
using Content.House;
using Content.Templates;
using Engine;
using Engine.Hosting;
using Engine.Navigation;
using tarnwick;

namespace Bench;

/// <summary>
/// The real house run headless for a stretch of game time, the doll left to the game's own rules.
/// <see cref="Round"/> keeps the player out of the doll's way and watches its round;
/// <see cref="Capture"/> stands a player in a room and times the doll from its first sight of them to
/// the capture; <see cref="Hidden"/> hides a player and calls the doll with a noise beside them.
/// </summary>
public sealed class DollSoak : IDisposable
{
    /// <summary>How near a waypoint's point the doll must stand for the waypoint to count as reached.</summary>
    public const float ArrivalSlack = 0.35f;

    private readonly LogCapture log = new();

    public DollSoak(int difficulty, int seed = HeadlessHost.DefaultSeed)
    {
        Difficulty = difficulty;
        Host = new HeadlessHost(seed: seed);
        GameScenes.Configure(Host.World);
        Host.World.Preferences.SetInt("Dificil", difficulty);
        Host.World.Scenes.LoadImmediately(GameScenes.House);
        Host.Step();
        Ready = Doll is not null && Player is not null
            && Host.StepUntil(() => Doll!.aiActive, 30 * 20);
        // Control comes back a moment after the doll starts.
        if (Ready) Host.StepSeconds(2.5f);
    }

    public int Difficulty { get; }
    public HeadlessHost Host { get; }
    public bool Ready { get; }
    public World World => Host.World;
    public StateController? Doll => GestorIA.Instance?.controller;
    public TaviPlayer? Player => TaviPlayer.Instance;

    public void Dispose()
    {
        Host.Dispose();
        log.Dispose();
    }

    /// <summary>What a round soak saw.</summary>
    public sealed class RoundReport
    {
        public required int Difficulty { get; init; }
        public required float Seconds { get; init; }
        public required string[] Names { get; init; }
        /// <summary>Nearest the doll came to each waypoint (m, 3D).</summary>
        public required float[] Nearest { get; init; }
        /// <summary>How many times the doll stood at each waypoint within its arrival distance.</summary>
        public required int[] Visits { get; init; }
        public required float ArrivalDistance { get; init; }
        public int StuckResets { get; init; }
        public int PartialSwaps { get; init; }
        /// <summary>The longest stretch a walking doll spent on a partial path (s).</summary>
        public float LongestPartial { get; init; }
        public int Captures { get; init; }

        public bool AllReached => Visits.All(v => v > 0);

        public IEnumerable<string> Lines()
        {
            yield return string.Create(CultureInfo.InvariantCulture,
                $"difficulty {Difficulty}, {Seconds:F0} s: {Visits.Count(v => v > 0)}/{Visits.Length} waypoints reached, stuck resets {StuckResets}, partial swaps {PartialSwaps}, longest partial path {LongestPartial:F2} s, captures {Captures}");
            for (int i = 0; i < Names.Length; i++)
                yield return string.Create(CultureInfo.InvariantCulture,
                    $"  {i,2} {Names[i],-42} nearest {Nearest[i],5:F2} m, visits {Visits[i]}");
        }
    }

    /// <summary>
    /// The doll's round with nobody to catch: the player hides up in the hay loft (out of the doll's
    /// reach and sight) for <paramref name="seconds"/> of game time.
    /// </summary>
    public RoundReport Round(float seconds)
    {
        var doll = Doll!;
        var points = doll.WayPointBase.ToArray();
        var nearest = Enumerable.Repeat(float.MaxValue, points.Length).ToArray();
        var visits = new int[points.Length];
        var inside = new bool[points.Length];
        float arrival = (doll.agent?.StoppingDistance ?? 0f) + ArrivalSlack;
        PutPlayerAway();
        log.Clear();

        if (Environment.GetEnvironmentVariable("SOAK_TRACE") is not null && GestorIA.Instance is { } ia)
            ia.InvestigationRequested += t => Console.WriteLine($"noise at {t.Name} {t.Position} (doll {doll.currentState})");
        float partial = 0f, longest = 0f;
        int captures = 0, traced = 0;
        State? lastState = null;
        bool wasCaught = false;
        int frames = (int)(seconds / Host.FrameDelta);
        for (int f = 0; f < frames; f++)
        {
            Host.Step();
            var feet = Feet(doll);
            for (int i = 0; i < points.Length; i++)
            {
                float d = Vector3.Distance(feet, points[i].Position);
                if (d < nearest[i]) nearest[i] = d;
                bool now = d <= arrival;
                if (now && !inside[i]) visits[i]++;
                inside[i] = now;
            }
            bool walking = doll.currentState == doll.StPatrol || doll.currentState == doll.StInvest || doll.currentState == doll.StChase;
            if (walking && doll.agent is { PathStatus: NavPathStatus.Partial }) partial += Host.FrameDelta;
            else partial = 0f;
            longest = Math.Max(longest, partial);
            if (Environment.GetEnvironmentVariable("SOAK_TRACE") is not null)
            {
                var es = log.Entries;
                for (int k = traced; k < es.Count; k++) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{f * Host.FrameDelta,7:F2} {doll.currentState} wp{doll.nextWayPoint} {Feet(doll)} {doll.agent?.PathStatus}: {es[k].Message}"));
                traced = es.Count;
                if (doll.currentState != lastState) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{f * Host.FrameDelta,7:F2} -> {doll.currentState} wp{doll.nextWayPoint} {Feet(doll)} {doll.agent?.PathStatus}"));
                lastState = doll.currentState;
            }
            if (doll.golpeando && !wasCaught) captures++;
            wasCaught = doll.golpeando;
        }
        return new RoundReport
        {
            Difficulty = Difficulty, Seconds = seconds, Names = points.Select(p => p.Name).ToArray(),
            Nearest = nearest, Visits = visits, ArrivalDistance = arrival,
            StuckResets = Count("3 estamos reiniciados"),
            PartialSwaps = log.Entries.Count(e => e.Message.StartsWith("No tengo ruta busco la siguiente", StringComparison.Ordinal)),
            LongestPartial = longest, Captures = captures,
        };
    }

    /// <summary>The doll's feet: its agent's point on the mesh.</summary>
    public static Vector3 Feet(StateController doll) =>
        doll.agent is { } a ? a.NextPosition - new Vector3(0, a.BaseOffset, 0) : doll.Transform.Position;

    public int Count(string line) => log.Entries.Count(e => e.Message == line);

    /// <summary>Up in the hay loft, hidden: the doll cannot reach it and does not see a hidden player.</summary>
    public void PutPlayerAway()
    {
        var player = Player!;
        PlacePlayer(new Vector3(-29f, Dimensions.FloorY(Level.Loft), 30f));
        player.HidePlayer(true);
        player.GameObject.Layer = GameLayers.Hidden;
    }

    public void PlacePlayer(Vector3 feet) => Player!.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);

    public static void Run()
    {
        float seconds = float.TryParse(Environment.GetEnvironmentVariable("SOAK_SECONDS"), CultureInfo.InvariantCulture, out var s) ? s : 900f;
        for (int difficulty = 0; difficulty <= 3; difficulty++)
        {
            using var soak = new DollSoak(difficulty);
            if (!soak.Ready) { Console.WriteLine($"difficulty {difficulty}: the first day did not start"); continue; }
            foreach (var line in soak.Round(seconds).Lines()) Console.WriteLine(line);
        }
    }
}
