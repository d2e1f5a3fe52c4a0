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
        Assert.Same(doll.StPose, doll.currentState);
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
