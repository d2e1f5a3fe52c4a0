/*
 * Loads a one-scene world on a headless host, has the house's interactable objects placed against
 * three named anchors, then looks the results up by object name. The anchors are created inside
 * the scene's build callback, so they exist before the placement asks for them. The log capture
 * opens before the load, because the warning about a missing anchor comes out while the scene is
 * being built.
 */
using System.Numerics;
using Content;
using Content.Interactables;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

public class HouseInteractablesTests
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
            // A name outside the dictionary gives null, which is how 'ChildDesk' counts as
            // missing: no diary and a warning instead of an exception.
            HouseInteractables.Place(world, n => anchors.GetValueOrDefault(n));
        }) });
        w.Scenes.LoadImmediately("test");

        var can = w.Find("Tin can")!;
        Assert.Equal(GameLayers.PickupObjects, can.Layer);
        Assert.True(can.Transform.Position.X > 3f, "ahead of the start, which faces +X");
        Assert.Equal(GameLayers.Empujable, w.Find("Ball")!.Layer);
        Assert.Equal(GameLayers.PutBackObjects, w.Find("MugPutBackObject")!.Layer);
        var mug = w.Find("Mug")!;
        // The sideboard anchor sits at height 0, so the mug's height has to come from the
        // placement.
        Assert.True(mug.Transform.Position.Y > 0.9f, "on the sideboard's top");
        Assert.Equal(BaseInteraccion.eInteractionType.INVENTORY, w.Find("Room key")!.GetComponent<BaseInteraccion>()!.interactionType);
        Assert.Equal(BaseInteraccion.eInteractionType.STATIC, w.Find("Family photo")!.GetComponent<BaseInteraccion>()!.interactionType);
        Assert.Null(w.Find("Diary"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'ChildDesk'"));
    }
}
