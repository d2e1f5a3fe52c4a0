/*
 * Builds a seeded scene in a headless host and prints timings for whole frames, controller moves
 * and spatial queries. Run steps the host, which drives BenchWalker.FixedUpdate; the walker times
 * its own Move calls, and Run reads the results back through its properties. Warm-up comes before
 * measuring, and the query section runs last, against the scene the stepping left behind. Fixed
 * seeds drive the furniture, headings and query rays, so the order of random draws is part of the
 * workload.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;

namespace Bench;

/// <summary>
/// A two-storey 24 × 24 m grid of rooms built from about 600 static boxes (wall segments, slabs,
/// furniture), a few resting crates, and a controller walking the ground floor like the player.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Host frame length in seconds. The frame report counts on one fixed step per frame, and the
    /// walker's 75-step turn equals 1.5 s only at 0.02 s a step.
    /// </summary>
    private const float Dt = 0.02f;

    public static void Run()
    {
        using var host = new HeadlessHost(frameDelta: Dt);
        var world = host.World;
        var build = Stopwatch.StartNew();
        int boxes = BuildHouse(world, new Random(7));
        for (int i = 0; i < 20; i++)
        {
            var go = world.CreateObject("Crate " + i);
            go.Transform.Position = new Vector3(-10f + i, 0.6f, 1.2f);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            go.AddComponent<Rigidbody>().Mass = 5f;
        }
        var player = world.CreateObject("Player");
        player.Transform.Position = new Vector3(2f, 0.95f, 2f);
        var cc = player.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        cc.StepOffset = 0.25f;
        var walker = player.AddComponent<BenchWalker>();
        build.Stop();
        Console.WriteLine($"scene: {boxes} static boxes, 20 crates, 1 controller; built in {build.Elapsed.TotalMilliseconds:F0} ms");

        // Warm up the JIT and let the crates settle.
        host.Step(250);
        // A fresh collection drops the warm-up timings. The walker's other counters are not reset,
        // so distance, grounded moves and wall contacts also cover the warm-up.
        walker.MoveTimes = new Samples("us");

        var steps = new Samples("ms");
        long gcBefore = GC.CollectionCount(0);
        // Counts this thread's allocations only, and includes the growth of the steps list filled
        // inside the loop.
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1500; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            steps.AddTicks(Stopwatch.GetTimestamp() - t0, 1e3);
        }
        // The division below must use the same 1500 as the loop above.
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Console.WriteLine($"frame with one fixed step (controller Move + physics step + callbacks): {steps}");
        Console.WriteLine($"controller Move: {walker.MoveTimes}");
        Console.WriteLine($"  walked {walker.Travelled:F1} m, grounded {walker.Grounded}/{walker.Moves} moves, wall contacts {walker.SideHits}");
        Console.WriteLine($"  managed allocation {alloc / 1500.0:F0} B per frame, gen0 collections {GC.CollectionCount(0) - gcBefore}");

        var physics = world.Physics;
        var rng = new Random(3);
        var rays = new Samples("us");
        var shortRays = new Samples("us");
        var sphereCasts = new Samples("us");
        var overlaps = new Samples("us");
        int hits = 0;
        // Round 0 only warms up the queries; round 1 is recorded. The generator runs on between
        // them, so the rounds cast different rays.
        for (int round = 0; round < 2; round++)
        {
            bool keep = round == 1;
            for (int i = 0; i < 20000; i++)
            {
                var origin = new Vector3(Rand(rng, -11f, 11f), Rand(rng, 0.3f, 5.5f), Rand(rng, -11f, 11f));
                var dir = Vector3.Normalize(new Vector3(Rand(rng, -1f, 1f), Rand(rng, -0.3f, 0.3f), Rand(rng, -1f, 1f)));
                long t0 = Stopwatch.GetTimestamp();
                // The mask has every bit set except bit 2. Hits are counted in both rounds, hence
                // the halving when they are printed.
                if (physics.Raycast(origin, dir, out _, 50f, ~(1 << 2))) hits++;
                long t1 = Stopwatch.GetTimestamp();
                physics.Raycast(origin, dir, out _, 3f);
                long t2 = Stopwatch.GetTimestamp();
                if (keep) { rays.AddTicks(t1 - t0, 1e6); shortRays.AddTicks(t2 - t1, 1e6); }
                // Sphere casts and overlaps run on every fourth pass, giving 5000 recorded samples
                // each against 20000 for the rays.
                if (i % 4 != 0) continue;
                t0 = Stopwatch.GetTimestamp();
                physics.SphereCast(origin, 0.3f, dir, out _, 10f);
                t1 = Stopwatch.GetTimestamp();
                physics.OverlapSphere(origin, 1.5f);
                t2 = Stopwatch.GetTimestamp();
                if (keep) { sphereCasts.AddTicks(t1 - t0, 1e6); overlaps.AddTicks(t2 - t1, 1e6); }
            }
        }
        Console.WriteLine($"ray cast 50 m with a layer mask: {rays} ({hits / 2} hits per 20000)");
        Console.WriteLine($"ray cast 3 m: {shortRays}");
        Console.WriteLine($"sphere cast r 0.3, 10 m: {sphereCasts}");
        Console.WriteLine($"overlap sphere r 1.5: {overlaps}");
    }

    private static float Rand(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);

    /// <summary>
    /// Yaw is in radians about the vertical axis; zero leaves the rotation untouched.
    /// </summary>
    private static GameObject Box(World world, string name, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var go = world.CreateObject(name);
        go.IsStatic = true;
        go.Transform.Position = centre;
        if (yaw != 0f) go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>Returns the number of static boxes made.</summary>
    private static int BuildHouse(World world, Random rng)
    {
        // Incremented beside each Box call, so a new call needs its own increment. The total is 1
        // ground + 36 slabs + 2 × 168 walls + 2 × 115 furniture = 603.
        int count = 0;
        const float half = 12f, storey = 3f, segment = 1.5f, thickness = 0.2f;
        // One metre thick and centred at -0.5, so its top lies at y = 0, the floor height of level
        // 0.
        Box(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f)); count++;
        for (int level = 0; level < 2; level++)
        {
            float floorY = level * storey;
            if (level > 0)
            {
                // One slab per 4 m room, as the greybox lays them.
                for (float x = -half; x < half; x += 4f)
                    for (float z = -half; z < half; z += 4f)
                    { Box(world, "Slab", new Vector3(x + 2f, floorY - 0.1f, z + 2f), new Vector3(4f, 0.2f, 4f)); count++; }
            }
            // Seven grid lines, -12 to 12 in steps of 4. Each value serves as the x of one wall
            // and the z of another, so a single pass lays both directions.
            for (float line = -half; line <= half + 0.01f; line += 4f)
            {
                int index = 0;
                for (float t = -half; t < half - 0.01f; t += segment, index++)
                {
                    // Of 16 segments per line, indices 2, 6, 10 and 14 are left out; index 2, for
                    // example, opens the span from -9 to -7.5.
                    if (index % 4 == 2) continue; // door gaps
                    float c = t + segment / 2f;
                    Box(world, "Wall", new Vector3(line, floorY + storey / 2f, c), new Vector3(thickness, storey, segment)); count++;
                    Box(world, "Wall", new Vector3(c, floorY + storey / 2f, line), new Vector3(segment, storey, thickness)); count++;
                }
            }
            for (int i = 0; i < 115; i++)
            {
                // Size is drawn before position because the height sets the centre that rests the
                // piece on its floor. Nothing checks for overlap with walls or other pieces.
                var size = new Vector3(Rand(rng, 0.4f, 1.6f), Rand(rng, 0.3f, 1.2f), Rand(rng, 0.4f, 1.2f));
                var at = new Vector3(Rand(rng, -11f, 11f), floorY + size.Y / 2f, Rand(rng, -11f, 11f));
                Box(world, "Furniture", at, size, Rand(rng, 0f, MathF.PI)); count++;
            }
        }
        return count;
    }
}

/// <summary>Walks like the player (3.4 m/s, stick-to-ground push, doubled gravity), turning every 1.5 s.</summary>
internal sealed class BenchWalker : Component
{
    private readonly Random rng = new(11);
    private Vector3 moveDir;
    private Vector3 heading = Vector3.UnitX;
    private int step;
    private Vector3 last;

    /// <summary>
    /// Settable so that Run can swap in an empty collection once the warm-up is over.
    /// </summary>
    public Samples MoveTimes { get; set; } = new("us");
    public float Travelled { get; private set; }
    public int Moves { get; private set; }
    public int Grounded { get; private set; }
    public int SideHits { get; private set; }

    protected override void FixedUpdate()
    {
        var cc = GetComponent<CharacterController>()!;
        // The first step already satisfies this, so the initial heading is replaced before any
        // movement.
        if (step++ % 75 == 0)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            heading = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }
        float dt = Time.FixedDeltaTime;
        moveDir.X = heading.X * 3.4f;
        moveDir.Z = heading.Z * 3.4f;
        // On the ground the vertical speed is reset to -10 each step, a push of 0.2 m at 0.02 s.
        // In the air it accumulates from the previous step's value, which is why moveDir is a
        // field.
        if (cc.IsGrounded) moveDir.Y = -10f;
        else moveDir += World.Physics.Gravity * 2f * dt;
        long t0 = Stopwatch.GetTimestamp();
        var flags = cc.Move(moveDir * dt);
        MoveTimes.AddTicks(Stopwatch.GetTimestamp() - t0, 1e6);
        Moves++;
        if (cc.IsGrounded) Grounded++;
        if ((flags & CollisionFlags.Sides) != 0) SideHits++;
        var p = Transform.Position;
        // The first move has no earlier position to measure from. The distance is
        // three-dimensional, so height changes count too.
        if (Moves > 1) Travelled += Vector3.Distance(p, last);
        last = p;
    }
}
