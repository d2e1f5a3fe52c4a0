using System.Numerics;
using Content;
using Content.Placement;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Content.Tests.Placement;

public class PlacementTests
{
    private static Transform Anchor(World w, string name, Vector3 at, float yaw)
    {
        var go = w.CreateObject(name);
        go.Transform.SetPositionAndRotation(at, MathUtil.Euler(0, yaw, 0));
        return go.Transform;
    }

    [Fact]
    public void Place_PutsEachObjectByItsAnchor_OnItsLayer_AndSkipsMissingAnchors()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        GameScenes.Configure(w);
        using var log = new LogCapture();
        w.Scenes.SetBuildList(new[] { new SceneDefinition("test", world =>
        {
            var anchors = new Dictionary<string, Transform>
            {
                ["PlayerStart"] = Anchor(world, "start", new Vector3(3, 6.4f, 5), 90),
                ["Sideboard"] = Anchor(world, "sideboard", new Vector3(10.9f, 0, 1.1f), 180),
                ["Nightstand"] = Anchor(world, "nightstand", new Vector3(3.45f, 3.2f, 8.9f), 0),
            };
            HousePlacement.Place(world, n => anchors.GetValueOrDefault(n));
        }) });
        w.Scenes.LoadImmediately("test");

        var can = w.Find("Tin can")!;
        Assert.Equal(GameLayers.PickupObjects, can.Layer);
        Assert.True(can.Transform.Position.X > 3f, "ahead of the start, which faces +X");
        Assert.Equal(GameLayers.Empujable, w.Find("Ball")!.Layer);
        Assert.Equal(GameLayers.PutBackObjects, w.Find("MugPutBackObject")!.Layer);
        var mug = w.Find("Mug")!;
        Assert.True(mug.Transform.Position.Y > 0.9f, "on the sideboard's top");
        // The key lies in the child's desk drawer, and the desk is not here; the nightstand has its drawer.
        Assert.Null(w.Find("Room key"));
        Assert.Equal(BaseInteraccion.eInteractionType.ACTIVATE, w.Find("Nightstand drawer/Drawer")!.GetComponent<BaseInteraccion>()!.interactionType);
        Assert.Equal(BaseInteraccion.eInteractionType.STATIC, w.Find("Family photo")!.GetComponent<BaseInteraccion>()!.interactionType);
        Assert.Null(w.Find("Diary"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'ChildDesk'"));
    }

    [Theory]
    [InlineData("Nowhere", "Pickup", null, "no anchor 'Nowhere'")]
    [InlineData("A", "Teapot", null, "no builder for kind 'Teapot'")]
    [InlineData("A", "InventoryItem", "NotAKind", "names no inventory kind")]
    public void Place_LeavesOutARowItCannotBuild_AndPlacesTheRest(string anchor, string kind, string? item, string warning)
    {
        using var host = new HeadlessHost();
        var w = host.World;
        GameScenes.Configure(w);
        using var log = new LogCapture();
        var rows = new[]
        {
            new PlacementRow(anchor, kind, "Bad", Vector3.Zero) { Extras = item is null ? PlacementRow.With() : PlacementRow.With(("item", item)) },
            new PlacementRow("A", "Static", "Good", new Vector3(1, 0, 0)),
        };
        w.Scenes.SetBuildList(new[] { new SceneDefinition("test", world =>
        {
            var a = Anchor(world, "A", Vector3.Zero, 0);
            Placer.Place(world, n => n == "A" ? a : null, rows, HousePlacement.Kinds());
        }) });
        w.Scenes.LoadImmediately("test");

        Assert.Null(w.Find("Bad"));
        Assert.Equal(1f, w.Find("Good")!.Transform.Position.Z, 3);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(warning));
    }
}
