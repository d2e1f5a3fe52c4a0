/*
 * Checks the places where the house's random draw may put its items. One test goes through the
 * anchors of eight lists and probes the physics world for a surface below and for free space
 * around each; the other puts an item into a drawer, opens it as a player would and looks for the
 * item. Anchors inside an ObjectHolder are passed over by the first test, and the second tries the
 * drawers named in its cases.
 */
using System.Numerics;
using Content.Placement;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Content.Tests.Placement;

public class RandomAnchorTests
{
    [Fact]
    public void EveryOpenAnchor_HoldsItsItemOnASurface_InAPlaceOfItsOwn()
    {
        using var house = new HouseSession();
        var world = house.World;
        var placer = world.Find(RandomPlacement.ObjectName)!;
        var items = placer.GetComponent<GestorRandom>()!;
        var key = placer.GetComponent<PosicionRandom>()!;
        // Pairs each list of anchors with the item drawn into it, because the probes need that
        // item's own size.
        var lists = new (string Name, GameObject? Item, Transform?[] Anchors)[]
        {
            ("posBalas", items.bala, items.posBalas), ("posBala2", items.bala1, items.posBala2), ("posLibro", items.librito, items.posLibro),
            ("posZippo", items.zipoTool, items.posZippo), ("posFuel", items.fuelTool, items.posFuel), ("posLlave8", key.llave8, key.posLlave8),
            ("posKey", items.llaveOxido, items.posKey), ("posLlaveTools", items.llaveTool, items.posLlaveTools),
        };
        // The draw has already put these items somewhere, perhaps on an anchor under test, so hits
        // on them or their children are ignored below.
        var movable = lists.Select(l => l.Item!.Transform).ToArray();
        var problems = new List<string>();
        // The inverted mask keeps every layer except the player, held objects and those that
        // ignore rays.
        int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);
        foreach (var (name, item, anchors) in lists)
        {
            Assert.NotNull(item);
            Assert.NotEmpty(anchors);
            var box = item!.GetComponent<BoxCollider>()!;
            // How far the box reaches below the item's pivot. A box 0.2 high centred on the pivot
            // gives 0.1; one centred 0.1 above it gives 0.
            float foot = (box.Size.Y / 2f - box.Center.Y) * item.Transform.LossyScale.Y;
            for (int i = 0; i < anchors.Length; i++)
            {
                var at = anchors[i]!;
                if (at.Parent?.GameObject.GetComponent<ObjectHolder>() is not null) continue;
                // Something under the item's foot within a few centimetres, other than the item itself.
                var from = at.Position + new Vector3(0f, 0.3f - foot, 0f);
                // The ray starts 0.3 above the item's foot, so a surface exactly under it is hit
                // at 0.3. Its length of 0.4 allows a gap of up to 0.1, and a hit nearer than 0.22
                // means the surface is more than 0.08 above the foot, so the item is sunk.
                var hits = world.Physics.RaycastAll(from, -Vector3.UnitY, 0.4f, solid, QueryTriggerInteraction.Ignore)
                    .Where(h => !movable.Any(m => h.Transform == m || h.Transform.IsChildOf(m))).ToArray();
                if (hits.Length == 0) problems.Add($"{name} {i}: nothing under it at {at.Position}");
                else if (hits.Min(h => h.Distance) < 0.22f) problems.Add($"{name} {i}: sunk into '{hits.MinBy(h => h.Distance).GameObject.Name}' at {at.Position}");
                // Nor does it share its place with another of the house's things.
                var middle = at.Position + new Vector3(0f, box.Size.Y / 2f + 0.01f, 0f);
                // The box's underside is one centimetre above the anchor, so the surface that
                // carries the item does not count as a neighbour.
                var others = world.Physics.OverlapBox(middle, box.Size / 2f, at.Rotation, solid, QueryTriggerInteraction.Ignore)
                    .Where(c => !movable.Any(m => c.Transform == m || c.Transform.IsChildOf(m))).ToArray();
                if (others.Length > 0) problems.Add($"{name} {i}: in the place of '{others[0].GameObject.Name}' at {at.Position}");
            }
        }
        // Faults are gathered over all lists and reported at once, so one run shows each bad
        // anchor.
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    // Every drawer a random list uses opens with the action key and hands over what the draw put in it.
    [Theory]
    [InlineData("posBalas", 1, "Shell 1")]
    [InlineData("posBalas", 2, "Shell 1")]
    [InlineData("posLibro", 1, "Book")]
    [InlineData("posLibro", 2, "Book")]
    [InlineData("posLlave8", 0, "Room key")]
    [InlineData("posLlave8", 1, "Room key")]
    public void AnItemDrawnIntoADrawer_IsTakenOnceTheDrawerIsOpen(string list, int index, string itemName)
    {
        using var house = new HouseSession();
        var world = house.World;
        var at = world.Find(RandomRows.Name(list, index))!.Transform;
        var item = world.Find(itemName)!;
        // The draw that put it here.
        item.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        RandomAnchors.Settle(item, at);
        // The drawer is sought among the item's parents, so this relies on Settle having attached
        // the item to it.
        var drawer = item.GetComponentInParent<TomaCajon>()!;
        var front = drawer.GetComponent<Collider>()!.Bounds.Center;
        var player = TaviPlayer.Instance!;
        // The way it slides out, in the world.
        var parent = drawer.Transform.Parent!;
        // Both positions are local to the drawer's parent. Turning each into a world point first
        // makes the difference follow the way the furniture faces.
        var outward = parent.TransformPoint(drawer.Gotoposition) - parent.TransformPoint(drawer.backPosition);
        var away = Vector3.Normalize(outward with { Y = 0f });
        var spot = front + away * 0.9f;
        // Finds the floor under the spot 0.9 metres in front, leaving out the player's own layer,
        // so the player stands at the right height on any storey.
        Assert.True(world.Physics.Raycast(spot, -Vector3.UnitY, out var floor, 2f, ~(1 << GameLayers.Player), QueryTriggerInteraction.Ignore));
        player.Transform.Position = floor.Point + new Vector3(0f, Content.Templates.PlayerTemplate.PivotAboveFloor, 0f);
        house.Host.Step(2);
        HouseSession.LookAt(front);
        house.Host.Step(15);
        house.Tap(Key.E);
        Assert.True(house.Host.StepUntil(() => drawer.abierto && !drawer.ocupado, 60), $"the drawer of {list} {index} did not open");
        // The item is aimed at only now, because it has moved out with the drawer and its earlier
        // position no longer holds.
        HouseSession.LookAt(item.GetComponent<Collider>()!.Bounds.Center);
        house.Host.Step(15);
        Assert.Same(item, InteractionManagerScript.Instance!.currentInteractableObject);
    }
}
