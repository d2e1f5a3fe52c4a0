/*
 * Checks how placement rows become objects, without loading the whole house. The first two tests
 * build a small scene with a few anchors, place rows into it and read the result from the world
 * and the captured log. The scene's callback does the placing, so the log must be capturing before
 * LoadImmediately is called. The last test builds nothing and checks the house's own rows against
 * the kinds they name.
 */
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
    /// <summary>
    /// Makes a bare object whose transform serves as the anchor. Yaw is in degrees, with 0 facing
    /// +Z and 90 facing +X.
    /// </summary>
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
            // GetValueOrDefault gives null for a name not in the dictionary, which is how the
            // placer learns that an anchor is missing.
            HousePlacement.Place(world, n => anchors.GetValueOrDefault(n));
        }) });
        w.Scenes.LoadImmediately("test");

        var can = w.Find("Tin can")!;
        Assert.Equal(GameLayers.PickupObjects, can.Layer);
        // The start is at X 3 with yaw 90, so a can placed ahead of it must have a greater X.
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
        // The missing anchor is named in a warning, so a row left out can be traced.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'ChildDesk'"));
    }

    // A row its kind cannot build is left out with a line naming the row; a misspelt or unreadable
    // extra is a fault of the content, an error, not a silent default.
    [Theory]
    [InlineData("Nowhere", "Pickup", null, LogLevel.Warning, "no anchor 'Nowhere'; 'Bad' not placed")]
    [InlineData("A", "Teapot", null, LogLevel.Warning, "no builder for kind 'Teapot'; 'Bad' not placed")]
    [InlineData("A", "InventoryItem", null, LogLevel.Warning, "'Bad' names no inventory kind")]
    [InlineData("A", "InventoryItem", "item=NotAKind", LogLevel.Error, "'Bad' (InventoryItem): extra 'item' is 'NotAKind', which is not one of ")]
    [InlineData("A", "Pickup", "tosss=1.4", LogLevel.Error, "'Bad' (Pickup): extra 'tosss' is not one kind 'Pickup' reads (putBack, autoPutBack, gripUp, toss, shape); not placed")]
    [InlineData("A", "Drawer", "auto=soon", LogLevel.Error, "'Bad' (Drawer): extra 'auto' is 'soon', which is not a number")]
    [InlineData("A", "Door", "noisy=yes", LogLevel.Error, "'Bad' (Door): extra 'noisy' is 'yes', which is not 1 or 0")]
    [InlineData("A", "Static", "match=Book", LogLevel.Error, "'Bad' (Static): extra 'match' is not one kind 'Static' reads (it reads none)")]
    public void Place_LeavesOutARowItCannotBuild_AndPlacesTheRest(string anchor, string kind, string? extra, LogLevel level, string message)
    {
        using var host = new HeadlessHost();
        var w = host.World;
        GameScenes.Configure(w);
        using var log = new LogCapture();
        // One 'name=value' string stands for the row's extras: "auto=soon" becomes the pair
        // ("auto", "soon"), and null leaves the row with none.
        var pair = extra?.Split('=');
        var rows = new[]
        {
            new PlacementRow(anchor, kind, "Bad", Vector3.Zero) { Extras = pair is null ? PlacementRow.With() : PlacementRow.With((pair[0], pair[1])) },
            new PlacementRow("A", "Static", "Good", new Vector3(1, 0, 0)),
        };
        w.Scenes.SetBuildList(new[] { new SceneDefinition("test", world =>
        {
            var a = Anchor(world, "A", Vector3.Zero, 0);
            // The lookup knows only "A", so "Nowhere" comes back as null. The good row follows the
            // bad one in the list, which shows that placing goes on after a failure.
            Placer.Place(world, n => n == "A" ? a : null, rows, HousePlacement.Kinds());
        }) });
        w.Scenes.LoadImmediately("test");

        Assert.Null(w.Find("Bad"));
        // An offset's X runs along the anchor's forward. With the anchor at the origin and yaw 0,
        // (1, 0, 0) therefore lands at Z 1.
        Assert.Equal(1f, w.Find("Good")!.Transform.Position.Z, 3);
        // Looks only at messages of the expected level, so the right text logged as a warning
        // instead of an error still fails.
        Assert.Contains(log.Messages(level), m => m.Contains(message));
    }

    // Every row of the house reads only the extras its kind declares, each in its type: a new kind's rows fail here first.
    [Fact]
    public void EveryHouseRow_HasOnlyTheExtrasItsKindReads()
    {
        var kinds = HousePlacement.Kinds();
        var rows = HousePlacement.Rows().ToList();
        Assert.Empty(kinds.Problems(rows));
        // Checked apart from the extras, so that a row whose kind is not registered is reported by
        // name.
        Assert.All(rows, r => Assert.True(kinds.TryGet(r.Kind, out _), $"'{r.Name}' has no kind '{r.Kind}'"));
    }
}
