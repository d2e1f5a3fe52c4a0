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

    // The ladder and the crawl tunnels are the doll's to cross only once it can climb and crawl: a
    // chase after a player who went up or through them ends on the partial path.
    [Theory]
    [InlineData("attic", 6.6f, 3.2f, 6.8f, 3.5f, 6.4f, 5.0f)]
    [InlineData("duct", 2.5f, 0f, 3.0f, 1.1f, 0f, 5.2f)]
    [InlineData("culvert", 2.0f, 0f, -9.5f, 6.0f, 0f, -12f)]
    public void AChaseIntoARefuge_EndsOnThePartialPath(string refuge, float dx, float dy, float dz, float px, float py, float pz)
    {
        using var f = new DollHouseFixture();
        Assert.True(f.WaitForDay());
        var doll = f.Doll;
        doll.agent!.Warp(new Vector3(dx, dy, dz));
        // Crouched, as the tunnels make a body go.
        f.Player.GetComponent<ControlPlayer>()!.isCrouching = refuge != "attic";
        f.Host.Step(3);
        f.PlacePlayer(new Vector3(px, py, pz));
        f.Host.Step(3);
        doll.TransitionToState(doll.StChase);
        doll.playerDetected = true;
        doll.CalculatePath(f.Player.TaviFeet());

        Assert.True(f.Host.StepUntil(() => doll.currentState != doll.StChase, 60), refuge);
        Assert.Same(doll.StPatrol, doll.currentState);
        Assert.True(f.Log.Entries.Any(e => e.Message == "Parcial path"), $"the chase into the {refuge} did not end on a partial path");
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

    private static string NearestAnchor(DollHouseFixture f, Vector3 p) =>
        GameObjectLayout(f).Anchors.OrderBy(a => Vector3.Distance(a.Value.Position, p)).First().Key;

    private static Content.House.HouseLayout GameObjectLayout(DollHouseFixture f) =>
        f.World.FindObjectOfType<Content.House.HouseAnchors>()!.Layout!;
}
