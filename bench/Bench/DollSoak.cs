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

        float partial = 0f, longest = 0f;
        int captures = 0;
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

    /// <summary>What one capture run saw.</summary>
    public sealed record CaptureReport(string Room, Vector3 At, bool Reachable, float? FirstSight, float? Caught, int ChaseDrops, float? HeldAfterLost, string? EndedBy);

    /// <summary>
    /// A player standing still at <paramref name="at"/> for up to <paramref name="seconds"/>: when the
    /// doll first sees them and when it catches them. With <paramref name="loseSight"/> the player
    /// vanishes from view half a second into the chase, and the report says how long the chase held.
    /// </summary>
    public CaptureReport Capture(string room, Vector3 at, float seconds, bool loseSight = false)
    {
        var doll = Doll!;
        var path = new NavPath();
        bool reachable = World.Navigation.CalculatePath(Feet(doll), at, path) && path.Status == NavPathStatus.Complete;
        PlacePlayer(at);
        Host.Step();
        log.Clear();
        float t = 0f;
        float? sight = null, caught = null, lost = null, held = null;
        int drops = 0;
        bool chasing = false;
        int frames = (int)(seconds / Host.FrameDelta);
        for (int f = 0; f < frames && caught is null && held is null; f++)
        {
            Host.Step();
            t += Host.FrameDelta;
            bool now = doll.currentState == doll.StChase;
            if (now && sight is null) sight = t;
            if (chasing && !now && !doll.golpeando && lost is null) drops++;
            chasing = now;
            if (doll.golpeando) caught = t;
            if (loseSight && sight is not null && lost is null && t - sight >= 0.5f)
            {
                PutPlayerAway();
                lost = t;
            }
            if (lost is not null && !now) held = t - lost;
        }
        string? ended = held is null ? null
            : Count("perdido player y path") > 0 ? "lost at the last seen point"
            : Count("Parcial path") > 0 ? "partial path"
            : "sight";
        return new CaptureReport(room, at, reachable, sight, caught, drops, held, ended);
    }

    /// <summary>A standing point in each room of the house and yard the player can stand in: the mesh point nearest its middle.</summary>
    public IEnumerable<(string Room, Vector3 At)> RoomSpots()
    {
        var seen = new HashSet<string>();
        foreach (var room in HousePlan.Escena1.Rooms)
        {
            if (room.Level == Level.Hold || !seen.Add(room.Name)) continue;
            var c = room.Rect.Center;
            if (World.Navigation.SamplePosition(new Vector3(c.X, room.FloorY, c.Y), out var hit, 2f)
                && MathF.Abs(hit.Position.Y - room.FloorY) < 0.5f)
                yield return (room.Name, hit.Position);
        }
    }

    /// <summary>The hiding places: each dock that hides the player, and where it holds their body.</summary>
    public IEnumerable<(string Name, Escondite Hide, Transform At)> HidingPlaces() =>
        World.AllObjects.Select(o => o.GetComponent<InteractableDockScript>())
            .Where(d => d is { DockTransform: not null } && d.Name != "Seat" && d.GetComponent<Escondite>() is not null)
            .Select(d => (d!.Transform.Parent?.Name ?? d.Name, d.GetComponent<Escondite>()!, d.DockTransform!));

    /// <summary>
    /// The player hides at <paramref name="at"/> as its dock hides them, and a noise calls the doll to
    /// <paramref name="noise"/> (the hiding place itself when absent): whether the doll caught them
    /// within <paramref name="seconds"/>, and the longest it searched in one go.
    /// </summary>
    public (bool Caught, float Searched) CaughtHiding(Escondite hide, Transform at, float seconds, Transform? noise = null)
    {
        var doll = Doll!;
        PlacePlayer(at.Position);
        Host.Step();
        hide.EscondePlayer();
        GestorIA.Instance!.Investigando(noise ?? at);
        float searching = 0f, longest = 0f;
        int frames = (int)(seconds / Host.FrameDelta);
        for (int f = 0; f < frames; f++)
        {
            Host.Step();
            if (doll.golpeando) return (true, longest);
            searching = doll.currentState is { standsStill: true } ? searching + Host.FrameDelta : 0f;
            longest = Math.Max(longest, searching);
        }
        return (false, longest);
    }

    private static string F(float? v) => v is { } x ? x.ToString("F2", CultureInfo.InvariantCulture) + " s" : "-";

    public static void RunCaptures()
    {
        var catchTimes = new List<float>();
        var held = new List<float>();
        List<(string, Vector3)> spots;
        using (var probe = new DollSoak(2)) spots = probe.RoomSpots().ToList();
        foreach (var (room, at) in spots)
        {
            CaptureReport r, l;
            // One house at a time: the game's singletons belong to the first one made.
            using (var soak = new DollSoak(2)) r = soak.Capture(room, at, 300f);
            if (r.FirstSight is { } s0 && r.Caught is { } c0) catchTimes.Add(c0 - s0);
            Console.WriteLine($"  {room,-22} reachable {r.Reachable,-5} first sight {F(r.FirstSight),-9} caught {F(r.Caught),-9} sight to catch {F(r.Caught - r.FirstSight),-8} chase drops {r.ChaseDrops}");
            using (var lose = new DollSoak(2)) l = lose.Capture(room, at, 300f, loseSight: true);
            if (l.HeldAfterLost is { } h) held.Add(h);
            if (l.FirstSight is not null) Console.WriteLine($"  {"",-22} out of sight 0.5 s into the chase: it held {F(l.HeldAfterLost)}, ended by {l.EndedBy ?? "-"}");
        }
        int hidden = 0, caughtHidden = 0;
        List<(string Name, Escondite Hide, Transform At)> places;
        using (var probe = new DollSoak(1)) places = probe.HidingPlaces().ToList();
        for (int i = 0; i < places.Count; i++)
        {
            string name = places[i].Name;
            using var soak = new DollSoak(1);
            var p = soak.HidingPlaces().ElementAt(i);
            var (caught, searched) = soak.CaughtHiding(p.Hide, p.At, 60f);
            hidden++;
            if (caught) caughtHidden++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  hidden in {name} on Easy, the doll called there: {(caught ? "CAUGHT" : "not caught")}, searched {searched:F2} s"));
        }
        Console.WriteLine($"hidden on Easy: caught in {caughtHidden} of {hidden} hiding places");
        static string Stats(List<float> v) => v.Count == 0 ? "none" : string.Create(CultureInfo.InvariantCulture,
            $"median {v.OrderBy(x => x).ElementAt(v.Count / 2):F2} s, worst {v.Max():F2} s over {v.Count} rooms");
        Console.WriteLine($"first sight to capture of a standing player (Normal): {Stats(catchTimes)}");
        Console.WriteLine($"chase held after the player left its sight (Normal): {Stats(held)}");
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
