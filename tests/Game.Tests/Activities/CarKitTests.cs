/*
 * Checks the waypoint traffic on two levels. Some tests build cars and nodes, then step a headless
 * world so that handler, brain and driver work together; others call Drive or Steer directly with
 * chosen numbers and never step the host. Node, Link, Car and Floor put the scene together, and
 * links and handler settings are in place before the first step. The tests share the host field,
 * but xUnit builds the class anew for each test case, so a world is never carried from one case to
 * the next.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Game.Tests.Activities;

public sealed class CarKitTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private World World => host.World;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A maxSpeed of 0 means the node sets no cap of its own. The node gets no links here, so a
    /// test that needs a route calls Link afterwards.
    /// </summary>
    private WaypointNode Node(string name, Vector3 at, float maxSpeed = 0f)
    {
        var node = World.CreateObject(name).AddComponent<WaypointNode>();
        node.Transform.Position = at;
        node.maxSpeed = maxSpeed;
        return node;
    }

    private static void Link(params WaypointNode[] loop)
    {
        // The remainder closes the ring: of twelve nodes, index 11 links to (11 + 1) % 12 = 0, and
        // a single node links to itself.
        for (int i = 0; i < loop.Length; i++) loop[i].nextWaypointNode = new WaypointNode?[] { loop[(i + 1) % loop.Length] };
    }

    /// <summary>
    /// The mode and skill are set after the component is added but before the host steps, so the
    /// handler's first update already sees them.
    /// </summary>
    private GameObject Car(Vector3 at, float yaw = 0f, CarAIHandler.AIMode mode = CarAIHandler.AIMode.followWaypoints, float skill = 1f)
    {
        var car = World.CreateObject("Car");
        car.Transform.SetPositionAndRotation(at, MathUtil.Euler(0, yaw, 0));
        car.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 3f);
        car.AddComponent<Rigidbody>();
        car.AddComponent<CarDriver>();
        car.AddComponent<CarDriverAI>();
        var handler = car.AddComponent<CarAIHandler>();
        handler.aiMode = mode;
        handler.skillLevel = skill;
        return car;
    }

    private void Floor()
    {
        var floor = World.CreateObject("Floor");
        floor.IsStatic = true;
        // A box 1 high centred at -0.5 has its top at y = 0; cars placed at 0.6 with a box 1 high
        // start 0.1 above it.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
    }

    [Fact]
    public void CarsOnALoop_ReachEveryNode_AgainAndAgain()
    {
        Floor();
        // A ring road of twelve nodes: at its top speed a car turns wide enough to follow it.
        var nodes = Enumerable.Range(0, 12).Select(i => Node("N" + i, new(20 * MathF.Cos(i * MathF.Tau / 12), 0.5f, 20 * MathF.Sin(i * MathF.Tau / 12)))).ToArray();
        Link(nodes);
        // Neighbouring nodes lie about 10.4 apart (2 * 20 * sin 15°), so circles of radius 3 don't
        // overlap and a car can't reach two nodes from one spot.
        foreach (var n in nodes) n.minDistanceToReachWaypoint = 3f;
        // The cars start on opposite sides, 4 outside the ring. The nodes run towards +Z at x = 20
        // and towards -Z at x = -20, so yaws of 0 and 180 point both cars along the loop.
        var cars = new[] { Car(new(24, 0.6f, -4), yaw: 0f), Car(new(-24, 0.6f, 4), yaw: 180f) };
        var reached = cars.Select(_ => new Dictionary<WaypointNode, int>()).ToArray();
        // The handler's previousWaypoint is sampled after each of 1800 steps. The dictionary
        // therefore counts steps spent with a node as the last one reached, and the final check
        // needs only that each node has an entry.
        for (int f = 0; f < 30 * 60; f++)
        {
            host.Step();
            for (int c = 0; c < cars.Length; c++)
                if (cars[c].GetComponent<CarAIHandler>()!.previousWaypoint is { } p)
                    reached[c][p] = reached[c].GetValueOrDefault(p) + 1;
        }
        foreach (var r in reached) Assert.All(nodes, n => Assert.True(r.ContainsKey(n), $"node {n.Name} never reached"));
    }

    /// <summary>
    /// The expected cap is the lower of the node's and the car's own 16, with 0 read as no cap. In
    /// the last row skill 0.1 is raised to 0.3, giving 16 * 0.3 = 4.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 16f)]   // no cap at the node: the car's own top speed
    [InlineData(5f, 1f, 5f)]
    [InlineData(40f, 1f, 16f)]  // the node's cap never lifts the car's own
    [InlineData(0f, 0.1f, 4.8f)] // skill below 0.3 counts as 0.3
    public void ReachingANode_SetsTheSpeedCap(float nodeCap, float skill, float expected)
    {
        var node = Node("Here", Vector3.Zero, nodeCap);
        Link(node);
        // Starting half a unit from the node lets the car reach it without having to drive there
        // first.
        var car = Car(new Vector3(0.5f, 0, 0), skill: skill);
        host.Step();
        host.Step();
        var handler = car.GetComponent<CarAIHandler>()!;
        Assert.Equal(expected, handler.maxSpeed, 3);
        Assert.Same(node, handler.currentWaypoint); // linked to itself: it keeps circling it
    }

    [Fact]
    public void TheBrain_StaysOffOutsideTheWaypointMode()
    {
        Node("N", new Vector3(10, 0, 0));
        var car = Car(Vector3.Zero, mode: CarAIHandler.AIMode.followPlayer);
        for (int i = 0; i < 10; i++) host.Step();
        Assert.True(car.GetComponent<CarDriverAI>()!.apagado);
        Assert.Equal(0f, car.GetComponent<CarDriver>()!.forwardAmount);
    }

    /// <summary>
    /// With dt 0.1 the rows show a gain of 3 per second either way and a loss of 10 per second when
    /// braking or idling. In the fifth row 0.5 - 1 gives -0.5, which is below zero, so 1 is added
    /// back and 0.5 remains. In the last row 7 + 0.3 is cut back to 7.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.1f, 0.3f)]    // accelerate
    [InlineData(-1f, 0f, 2f, 0.1f, 1f)]     // brake while rolling forward
    [InlineData(-1f, 0f, 0f, 0.1f, -0.3f)]  // then reverse
    [InlineData(0f, 0f, 2f, 0.1f, 1f)]      // idle: slows down
    [InlineData(0f, 0f, 0.5f, 0.1f, 0.5f)]  // a small speed dips below zero and comes back within the frame
    [InlineData(1f, 0f, 7f, 0.1f, 7f)]      // top speed
    public void TheDriver_FollowsItsSpeedRules(float forward, float turn, float speed, float dt, float expected)
    {
        var driver = World.CreateObject("D").AddComponent<CarDriver>();
        driver.speed = speed;
        driver.SetInputs(forward, turn);
        driver.Drive(dt);
        Assert.Equal(expected, driver.speed, 3);
    }

    /// <summary>
    /// While the speed is negative, a turn input of 1 is stored as -1. An X angle of 359 is a tilt
    /// of one degree, which the next Drive levels out while the yaw of 45 stays.
    /// </summary>
    [Fact]
    public void Reversing_SteersTheOtherWay_AndATiltedCarIsSetUpright()
    {
        var driver = World.CreateObject("D").AddComponent<CarDriver>();
        driver.speed = -2f;
        driver.SetInputs(-1f, 1f);
        driver.Drive(0.1f);
        Assert.Equal(-1f, driver.turnAmount);
        Assert.True(driver.turnSpeed < 0);
        driver.Transform.EulerAngles = new Vector3(359f, 45f, 0f);
        driver.Drive(0.1f);
        var e = driver.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(45f, e.Y, 1);
    }

    /// <summary>
    /// The car stands at the origin facing +Z, so x and z are the target's offset to the right and
    /// ahead. A target dead ahead or dead behind is not to the right, hence the turn of -1 in those
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 1f, -1f)]     // straight ahead counts as not to the right
    [InlineData(10f, 0f, 0f, 1f, 1f)]      // to the right: forward, turn right
    [InlineData(-10f, 0f, 0f, 1f, -1f)]    // to the left: turn left
    [InlineData(0f, -2f, 0f, -1f, -1f)]    // close behind: back up
    [InlineData(0f, -10f, 0f, 1f, -1f)]    // far behind: drive on and turn round
    [InlineData(0f, 2.5f, 6f, -1f, -1f)]   // close ahead and fast: brake
    [InlineData(0f, 1f, 0f, 0f, 0f)]       // there
    public void TheBrain_SteersTowardsItsTarget(float x, float z, float speed, float forward, float turn)
    {
        var brain = World.CreateObject("B").AddComponent<CarDriverAI>();
        var (f, t) = brain.Steer(Vector3.Zero, Vector3.UnitZ, new Vector3(x, 0, z), speed);
        Assert.Equal((forward, turn), (f, t));
    }

    /// <summary>
    /// A node whose link list was never filled logs an error, while a list with a null entry logs
    /// only a warning. The capture is opened before the nodes exist, so messages from their
    /// creation or from the step are both caught.
    /// </summary>
    [Fact]
    public void ANodeWithoutLinks_SaysWhatIsMissing()
    {
        using var log = new LogCapture();
        var node = Node("Lonely", Vector3.Zero);
        var half = Node("Half", Vector3.One);
        half.nextWaypointNode = new WaypointNode?[] { node, null };
        host.Step();
        Assert.Contains("Waypoint Lonely is missing a nextWaypointNode. Please assign one in the inspector", log.Messages(LogLevel.Error));
        Assert.Contains("Waypoint Half has an empty nextWaypointNode. Please assign one in the inspector", log.Messages(LogLevel.Warning));
    }
}
