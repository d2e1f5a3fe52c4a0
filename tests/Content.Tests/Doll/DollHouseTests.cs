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
