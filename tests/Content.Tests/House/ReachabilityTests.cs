using System.Numerics;
using Content.House;
using Xunit;

namespace Content.Tests.House;

/// <summary>Walks the built colliders with a capsule-sized flood: rooms, places and tunnels.</summary>
[Collection(HouseCollection.Name)]
public class ReachabilityTests(HouseFixture house)
{
    /// <summary>Closed on purpose: where the doll waits during cut-scenes.</summary>
    private static readonly string[] ClosedRooms = ["Cinema hold"];

    /// <summary>Anchors that are not places to stand: raised spots, the red-light island, the doll's hold.</summary>
    private static bool NotStanding(string name) =>
        name.StartsWith("Totem.", StringComparison.Ordinal) || name.StartsWith("RedLight", StringComparison.Ordinal)
        || name is "SafeCodePlate" or "Computer" or "DollCinema" or "Well.Bottom" or "Barn.BoardedWindow" or "Barn.Vane" or "Crow.Glide";

    [Fact]
    public void EveryRoom_IsReachedOnFoot_FromTheDayStart()
    {
        var missed = house.Layout.Plan.Rooms
            .Where(r => !ClosedRooms.Contains(r.Name))
            .Where(r => !house.OnFoot.Anywhere(r.Rect.Inflate(-0.35f), r.FloorY))
            .Select(r => r.Name).ToList();
        Assert.Empty(missed);
        Assert.False(house.OnFoot.At(house.Layout.Anchors["DollCinema"].Position));
    }

    [Fact]
    public void StandingPlaces_AreReachedOnFoot_FromTheDayStart()
    {
        var places = house.Layout.Anchors
            .Where(a => a.Value.Parent?.Name == "Anchors" || a.Key is "WellCrank.Stand" or "BarnDoor.Front" or "Hide.Tipi" or "Swing")
            .Where(a => !NotStanding(a.Key))
            .ToList();
        Assert.True(places.Count > 80);
        var missed = places.Where(a => !house.OnFoot.At(a.Value.Position)).Select(a => a.Key).ToList();
        Assert.Empty(missed);
    }

    [Fact]
    public void RedLightField_IsAFencedIsland_WithItsFinishInReach()
    {
        var a = house.Layout.Anchors;
        var field = house.Grid.Flood(a["RedLightStart"].Position, Dimensions.BodyHeight);
        Assert.True(field.At(a["RedLightDoll"].Position));
        Assert.True(field.At(a["RedLightFinish"].Position with { Y = 0 }));
        Assert.False(field.At(a["PlayerStart"].Position));
        Assert.False(house.OnFoot.At(a["RedLightStart"].Position));
    }

    [Theory]
    [InlineData("Duct", 1.8f)]
    [InlineData("Duct", 2.0f)]
    [InlineData("Culvert", 1.8f)]
    [InlineData("Culvert", 2.0f)]
    public void Tunnel_LetsACrouchedBodyThrough_ButNotAStandingOne(string tunnel, float standing)
    {
        var t = house.Layout.Plan.Tunnels.Single(x => x.Name == tunnel);
        float y = Dimensions.FloorY(t.Level);
        var start = house.Layout.Anchors[$"Tunnel.{tunnel}.Start"].Position;

        var upright = house.Grid.Flood(start, standing);
        var crouched = house.Grid.Flood(start, standing / Dimensions.CrouchDivisor, step: Dimensions.CrouchedStepOffset);
        var middle = new Vector3(t.Inside.Center.X, y, t.Inside.Center.Y);
        Assert.False(upright.At(middle));
        float length = t.AlongX ? t.Inside.Width : t.Inside.Depth;
        for (float s = 0.1f; s < length; s += 0.2f)
        {
            var p = t.AlongX ? new Vector3(t.Inside.X0 + s, y, middle.Z) : new Vector3(middle.X, y, t.Inside.Z0 + s);
            Assert.True(crouched.At(p), $"a crouched body does not get {s:0.0} m into the {tunnel}");
        }
    }

    [Theory]
    [InlineData("Duct")]
    [InlineData("Culvert")]
    public void TunnelRoof_IsAboveACrouchedBody_AndBelowTheStandUpReach(string tunnel)
    {
        var t = house.Layout.Plan.Tunnels.Single(x => x.Name == tunnel);
        float clear = house.Grid.ClearHeightAt(new Vector3(t.Inside.Center.X, Dimensions.FloorY(t.Level), t.Inside.Center.Y));
        foreach (float standing in new[] { 1.8f, 2.0f })
        {
            float crouched = standing / Dimensions.CrouchDivisor;
            Assert.InRange(clear, crouched + 0.02f, crouched / 2f + Dimensions.HeadRoomReach - 0.02f);
        }
    }
}
