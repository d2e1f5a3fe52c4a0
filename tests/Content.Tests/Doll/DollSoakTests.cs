using Bench;
using Xunit;

namespace Content.Tests.Doll;

/// <summary>Short runs of the bench's house soaks (bench cases doll-round and doll-chase run the long ones).</summary>
public class DollSoakTests
{
    // Nobody to catch: the whole round is walked, nothing strands the doll for long.
    [Fact]
    public void TheRound_OnNormal_ReachesEveryWaypoint()
    {
        using var soak = new DollSoak(2);
        Assert.True(soak.Ready);
        var r = soak.Round(420f);
        Assert.True(r.AllReached, string.Join("\n", r.Lines()));
        Assert.InRange(r.StuckResets, 0, 3);
        Assert.InRange(r.LongestPartial, 0f, 3f);
        Assert.Equal(0, r.Captures);
    }

    // A player standing still where the round passes is found, chased without a break and caught.
    [Theory]
    [InlineData("Hall")]
    [InlineData("Kitchen")]
    [InlineData("Landing and corridor")]
    public void AStandingPlayer_OnNormal_IsFoundAndCaught(string room)
    {
        using var soak = new DollSoak(2);
        Assert.True(soak.Ready);
        var at = soak.RoomSpots().First(s => s.Room == room).At;
        var r = soak.Capture(room, at, 200f);
        Assert.NotNull(r.FirstSight);
        Assert.NotNull(r.Caught);
        Assert.Equal(0, r.ChaseDrops);
    }

    // A can thrown in the hall, the thrower hidden in the hall's closet: on Easy the doll searches
    // where the can fell for its whole search time and goes.
    [Fact]
    public void AHiddenPlayer_OnEasy_IsSearchedForAndNotCaught()
    {
        using var soak = new DollSoak(1);
        Assert.True(soak.Ready);
        var closet = soak.HidingPlaces().First(h => h.Name == "Coat closet");
        var can = soak.World.CreateObject("Tin can").Transform;
        can.Position = soak.World.Navigation.SamplePosition(new System.Numerics.Vector3(7f, 0f, 3.5f), out var hit, 1f)
            ? hit.Position : new System.Numerics.Vector3(7f, 0f, 3.5f);
        var (caught, searched) = soak.CaughtHiding(closet.Hide, closet.At, 40f, can);
        Assert.False(caught);
        Assert.InRange(searched, soak.Doll!.Stats.searchDuration - 0.1f, soak.Doll.Stats.searchDuration + 0.2f);
    }
}
