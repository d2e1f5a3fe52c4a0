using System.Numerics;
using Content.House;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Xunit;
using tarnwick;

namespace Content.Tests.House;

[Collection(HouseCollection.Name)]
public class HouseBuildTests(HouseFixture house)
{
    private HouseLayout Layout => house.Layout;

    [Fact]
    public void Build_MakesTheTwoRoots_QuietlyAndWithinTheObjectBudget()
    {
        Assert.Equal("House", Layout.House.Name);
        Assert.Equal("Yard", Layout.Yard.Name);
        Assert.Null(Layout.House.Transform.Parent);
        Assert.DoesNotContain(house.BuildLog, e => e.Level != LogLevel.Info);
        int objects = Count(Layout.House) + Count(Layout.Yard);
        Assert.InRange(objects, 300, 1500);

        // Every piece shares its surface's material, so static geometry merges by material.
        var shared = Layout.Materials.All.Values.ToHashSet();
        var renderers = Layout.House.GetComponentsInChildren<MeshRenderer>(true).Concat(Layout.Yard.GetComponentsInChildren<MeshRenderer>(true));
        Assert.All(renderers, r => Assert.Contains(r.Material, shared));

        static int Count(GameObject go) => 1 + go.Transform.Children.Sum(c => Count(c.GameObject));
    }

    [Theory]
    [InlineData("PlayerStart")]
    [InlineData("RedLightStart")]
    [InlineData("RedLightFinish")]
    [InlineData("RedLightDoll")]
    [InlineData("Ladder.Attic")]
    [InlineData("Ladder.Loft")]
    [InlineData("Tunnel.Duct")]
    [InlineData("Tunnel.Culvert")]
    [InlineData("ComputerDesk")]
    [InlineData("Computer")]
    [InlineData("Safe")]
    [InlineData("SafeCodePlate")]
    [InlineData("BarnDoor")]
    [InlineData("HayPile")]
    [InlineData("WellCrank")]
    [InlineData("WellBucket")]
    [InlineData("Swing")]
    [InlineData("Swing.RoofLanding")]
    [InlineData("Jetty")]
    [InlineData("Tractor")]
    [InlineData("Tractor.LakePost")]
    [InlineData("Car")]
    [InlineData("Car.LakePost")]
    [InlineData("UfoSite")]
    [InlineData("UfoBeacon")]
    [InlineData("KitchenWindow.Inside")]
    [InlineData("KitchenWindow.Outside")]
    [InlineData("CoalChute")]
    [InlineData("CoalChute.Landing")]
    [InlineData("Door.D1")]
    [InlineData("Door.D8")]
    [InlineData("DollCinema")]
    public void Anchor_Exists(string name) => Assert.True(Layout.TryGetAnchor(name, out _), $"no anchor '{name}'");

    [Fact]
    public void AnchorGroups_HaveWhatTheGameCounts()
    {
        using var log = new LogCapture();
        Assert.Equal(5, Layout.Totems.Count);
        Assert.Equal(16, Layout.DollWaypoints.Count);
        Assert.Equal("DollWaypoint.0", Layout.DollWaypoints[0].Name);
        Assert.Equal("DollWaypoint.15", Layout.DollWaypoints[^1].Name);
        var hides = Layout.Anchors.Keys.Where(k => k.StartsWith("Hide.", StringComparison.Ordinal)).ToList();
        Assert.Contains(hides, k => k.Contains("Wardrobe"));
        Assert.Contains(hides, k => k.Contains("Bed"));
        Assert.Equal(hides.Count, Layout.HidingPlaces.Count);

        // The typed shortcuts all resolve to real anchors.
        _ = new[] { Layout.PlayerStart, Layout.RedLightStart, Layout.RedLightFinish, Layout.RedLightDoll, Layout.AtticLadder,
            Layout.Tunnel, Layout.ComputerDesk, Layout.Computer, Layout.BarnDoor, Layout.HayPile, Layout.WellCrank, Layout.Swing,
            Layout.Jetty, Layout.Tractor, Layout.Car, Layout.Safe, Layout.UfoSite, Layout.KitchenWindowInside, Layout.KitchenWindowOutside };
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void MissingAnchor_IsLogged_AndStoodInForAtTheOrigin()
    {
        using var log = new LogCapture();
        var t = Layout.Anchor("NoSuchPlace");
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Same(t, Layout.Anchor("NoSuchPlace"));
        Assert.Single(log.Messages(LogLevel.Error), "House layout: no anchor named 'NoSuchPlace'; using the world origin.");
    }

    /// <summary>What the body's feet meet, found by a ray straight down onto the built colliders.</summary>
    [Theory]
    [InlineData("attic floor at the day start", 3.0f, 6.4f, 5.0f, GameLayers.WoodTag)]
    [InlineData("main stair", 8.3f, 1.6f, 3.75f, GameLayers.WoodTag)]
    [InlineData("kitchen tiles", 14.5f, 0f, 3.5f, GameLayers.StoneTag)]
    [InlineData("basement concrete", 3.0f, -3.0f, 2.0f, GameLayers.StoneTag)]
    [InlineData("wing roof", 15.0f, 3.2f, 5.0f, GameLayers.StoneTag)]
    [InlineData("yard snow", -5.0f, 0f, -5.0f, GameLayers.SnowTag)]
    [InlineData("driveway", 7.0f, 0f, -20.0f, GameLayers.StoneTag)]
    [InlineData("jetty", 33.0f, 0.3f, 4.0f, GameLayers.WoodTag)]
    [InlineData("creaky board", 6.5f, 3.2f, 3.5f, GameLayers.NoiseTag)]
    [InlineData("broken glass", 17.3f, 0f, 5.0f, GameLayers.NoiseTag)]
    [InlineData("duct floor", 1.1f, 0f, 6.0f, GameLayers.TunnelTag)]
    [InlineData("culvert floor", 6.0f, 0f, -12.0f, GameLayers.TunnelTag)]
    public void Floor_CarriesItsSurfaceTag(string where, float x, float y, float z, string tag)
    {
        // Start below the duct's roof, so the ray meets the floor first.
        Assert.True(house.Host.World.Physics.Raycast(new Vector3(x, y + 0.5f, z), -Vector3.UnitY, out var hit, 1f,
            queryTriggers: QueryTriggerInteraction.Ignore), $"nothing under the {where}");
        Assert.Equal(tag, hit.GameObject.Tag);
        Assert.InRange(hit.Point.Y, y - 0.12f, y + 0.05f);
    }

    [Theory]
    [InlineData("Attic", 5.6f, 5.0f)]
    [InlineData("Loft", -25.5f, 31.0f)]
    public void Ladder_IsAnEscaleraVolume_FromTheLowerFloorToAboveTheUpper(string ladder, float x, float z)
    {
        var plan = Layout.Plan.Ladders.Single(l => l.Name == ladder);
        float top = Dimensions.FloorY(plan.To) + plan.Top;
        Assert.True(house.Host.World.Physics.Raycast(new Vector3(x, top + 0.3f, z), -Vector3.UnitY, out var hit, 1f,
            queryTriggers: QueryTriggerInteraction.Collide));
        Assert.True(hit.Collider.IsTrigger);
        Assert.Equal(GameLayers.LadderTag, hit.GameObject.Tag);
        Assert.Equal(Layout.Anchors[$"Ladder.{ladder}"], hit.Transform);
        Assert.True(hit.Collider.Bounds.Min.Y <= Dimensions.FloorY(plan.From) + 0.01f);
    }
}
