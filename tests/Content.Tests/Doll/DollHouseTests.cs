using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Content.Tests.Doll;

public class DollHouseTests
{
    [Fact]
    public void TheHouse_HasItsDollOnASixteenWaypointRound_WithSoundStates()
    {
        using var f = new DollHouseFixture();
        var doll = f.Doll;

        Assert.Equal(16, doll.WpCasa.Count);
        Assert.Equal("DollWaypoint.0", NearestAnchor(f, doll.WpCasa[0].Position));
        Assert.Equal("DollWaypoint.15", NearestAnchor(f, doll.WpCasa[15].Position));
        Assert.NotNull(doll.puntoCinema);
        Assert.Empty(doll.StateGraphProblems());
        Assert.DoesNotContain(f.Log.Messages(LogLevel.Warning), m => m.Contains("StateController") || m.Contains("GestorIA"));

        Assert.True(f.WaitForDay());
        Assert.True(doll.aiActive);
    }

    // The stair's foot stands over the basement stair: the doll must keep to the hall's floor there.
    [Fact]
    public void TheDoll_WalksUpTheMainStair_WithoutDroppingToTheLevelBelow()
    {
        using var f = new DollHouseFixture();
        var agent = f.Doll.agent!;
        agent.Warp(new Vector3(5.8f, 0f, 2f));
        agent.IsStopped = false;
        agent.Speed = 2f;
        agent.SetDestination(new Vector3(6.5f, 3.2f, 7f));
        float lowest = 0f;

        bool there = f.Host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, f.Doll.Transform.Position.Y);
            return Vector3.Distance(f.Doll.Transform.Position, new Vector3(6.5f, 3.2f, 7f)) < 0.5f;
        }, 30 * 10);

        Assert.True(there);
        Assert.True(lowest > -0.05f, $"the doll went down to {lowest}");
    }

    // Inside a crawl tunnel the player is off the doll's mesh (it only glides between the mouths): a
    // chase after them ends on the partial path.
    [Theory]
    [InlineData("duct", 2.5f, 0f, 3.0f, 1.1f, 0f, 5.2f)]
    [InlineData("culvert", 2.0f, 0f, -9.5f, 6.0f, 0f, -12f)]
    public void AChaseIntoATunnel_EndsOnThePartialPath(string refuge, float dx, float dy, float dz, float px, float py, float pz)
    {
        using var f = new DollHouseFixture();
        var doll = Chase(f, new Vector3(dx, dy, dz), new Vector3(px, py, pz), crouched: true);
        Assert.True(f.Host.StepUntil(() => doll.currentState != doll.StChase, 60), refuge);
        Assert.Same(doll.StPatrol, doll.currentState);
        Assert.True(f.Log.Entries.Any(e => e.Message == "Parcial path"), $"the chase into the {refuge} did not end on a partial path");
    }

    // The attic is no refuge: the doll climbs its ladder after the player, facing the ladder, and
    // chases on up there.
    [Fact]
    public void AChaseIntoTheAttic_ClimbsTheLadder_AndGoesOn()
    {
        using var f = new DollHouseFixture();
        var doll = Chase(f, new Vector3(6.6f, 3.2f, 6.8f), new Vector3(3.5f, 6.4f, 5.0f), crouched: false);
        // It saw the player go up: the chase holds until it gets where it saw them.
        doll.RunValues<LookChase.Run>(doll.StChase!.transitions[0].decision!).playerSee = true;
        float? climbYaw = null;
        Assert.True(f.Host.StepUntil(() =>
        {
            if (doll.currentState == doll.StSaltos) climbYaw ??= MathUtil.Signed(doll.Transform.EulerAngles.Y);
            return climbYaw is not null && !doll.navegandoLink;
        }, 30 * 12), "the doll did not climb into the attic");
        Assert.Equal(-90f, climbYaw!.Value, 1);
        Assert.True(doll.Transform.Position.Y > 6f, $"the doll stands at {doll.Transform.Position}");
        Assert.True(doll.currentState == doll.StChase || doll.atacando || doll.golpeando, $"after the climb: {doll.currentState}");
    }

    // A noise in the attic, heard from the landing: the doll climbs the ladder and walks on to where the
    // noise was, searching there, not at the ladder's top; the round's next waypoint stays the next.
    [Fact]
    public void ANoiseBeyondTheAtticLadder_IsSearchedWhereItWas()
    {
        using var f = new DollHouseFixture();
        Assert.True(f.WaitForDay());
        var doll = f.Doll;
        doll.agent!.Warp(new Vector3(6.5f, 3.2f, 6f));
        doll.TransitionToState(doll.StPatrol);
        f.Host.Step(3);
        int next = doll.nextWayPoint;
        var noise = f.World.CreateObject("Noise").Transform;
        noise.Position = new Vector3(10f, 6.4f, 5f);

        GestorIA.Instance!.Investigando(noise);
        bool climbed = false;
        Assert.True(f.Host.StepUntil(() =>
        {
            climbed |= doll.currentState == doll.StSaltos;
            return doll.currentState is { name: "Search" };
        }, 30 * 25), $"no search; the doll is {doll.currentState} at {doll.Transform.Position}");

        Assert.True(climbed);
        Assert.True(Sight.Horizontal(doll.Transform.Position, noise.Position) < 1f, $"searching at {doll.Transform.Position}");
        Assert.Equal(next, doll.nextWayPoint);
    }

    private static StateController Chase(DollHouseFixture f, Vector3 from, Vector3 player, bool crouched)
    {
        Assert.True(f.WaitForDay());
        var doll = f.Doll;
        doll.agent!.Warp(from);
        // Crouched, as the tunnels make a body go.
        f.Player.GetComponent<ControlPlayer>()!.isCrouching = crouched;
        f.Host.Step(3);
        f.PlacePlayer(player);
        f.Host.Step(3);
        doll.TransitionToState(doll.StChase);
        doll.playerDetected = true;
        doll.CalculatePath(f.Player.TaviFeet());
        return doll;
    }

    // Stepping on a creaky board calls the doll; creeping over it does not.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void CreakyBoard_CallsTheDoll_UnlessThePlayerCreeps(bool crouched, int calls)
    {
        using var f = new DollHouseFixture();
        Assert.True(f.WaitForDay());
        var heard = new List<Transform>();
        GestorIA.Instance!.InvestigationRequested += heard.Add;
        f.PlacePlayer(new Vector3(4.5f, 3.2f, 3.5f));
        f.Host.Step(5);
        f.Player.GetComponent<ControlPlayer>()!.isCrouching = crouched;

        f.PlacePlayer(new Vector3(6.5f, 3.2f, 3.5f));
        f.Host.Step(5);

        Assert.Equal(calls, heard.Count);
        if (calls > 0) Assert.Equal(new Vector3(6.5f, 3.2f, 3.5f), heard[0].Position);
    }

    // A leaf the doll has just swung open stands in the room it opened into. Where it comes to rest it
    // must not shut the doorway, or the room beyond, off from the rest of the mesh: the doll's own door
    // would turn its path partial and end its leg (the dining door, beside the sideboard, once did).
    [Fact]
    public void EveryDoorTheDollOpens_LeavesTheRoundReachableFromItsDoorway()
    {
        using var f = new DollHouseFixture();
        Assert.True(f.WaitForDay());
        f.Doll.aiActive = false;
        f.Doll.agent!.Warp(f.Doll.puntoCinema!.Position);
        var layout = GameObjectLayout(f);
        var nav = f.World.Navigation;
        var path = new Engine.Navigation.NavPath();
        var opener = f.World.CreateObject("Opener").Transform;
        var failures = new List<string>();
        foreach (var (key, anchor) in layout.Anchors.Where(a => a.Key.StartsWith("Door.", StringComparison.Ordinal)))
        {
            var leaf = f.World.AllObjects.Select(o => o.GetComponent<Puerta>())
                .Where(p => p is not null).MinBy(p => Vector3.Distance(p!.Transform.Position, anchor.Position))!;
            foreach (int side in new[] { -1, 1 })
            {
                var at = anchor.Position + anchor.Forward * (0.7f * side);
                bool[] Reachable() => f.Doll.WpCasa.Select(w =>
                    nav.CalculatePath(at, w.Position, path) && path.Status == Engine.Navigation.NavPathStatus.Complete).ToArray();
                var closed = Reachable();
                opener.Position = at;
                leaf.Interact(opener);
                if (!f.Host.StepUntil(() => !leaf.isClosed, 30 * 3)) { failures.Add($"{leaf.Name} did not open"); continue; }
                f.Host.StepSeconds(0.7f);
                var open = Reachable();
                for (int i = 0; i < open.Length; i++)
                    if (closed[i] && !open[i]) failures.Add($"{leaf.Name} opened from side {side}: waypoint {i} cut off");
                f.Host.StepUntil(() => leaf.isClosed, 30 * 8);
                f.Host.StepSeconds(0.7f);
            }
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    private static string NearestAnchor(DollHouseFixture f, Vector3 p) =>
        GameObjectLayout(f).Anchors.OrderBy(a => Vector3.Distance(a.Value.Position, p)).First().Key;

    private static Content.House.HouseLayout GameObjectLayout(DollHouseFixture f) =>
        f.World.FindObjectOfType<Content.House.HouseAnchors>()!.Layout!;
}
