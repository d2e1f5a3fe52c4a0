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
    public void EveryAnchorOfTheHouse_HoldsItsItemOnASurface_OrInsideFurniture()
    {
        using var house = new HouseSession();
        var world = house.World;
        var placer = world.Find(RandomPlacement.ObjectName)!;
        var items = placer.GetComponent<GestorRandom>()!;
        var key = placer.GetComponent<PosicionRandom>()!;
        var lists = new (string Name, GameObject? Item, Transform?[] Anchors)[]
        {
            ("posBalas", items.bala, items.posBalas), ("posBala2", items.bala1, items.posBala2), ("posLibro", items.librito, items.posLibro),
            ("posZippo", items.zipoTool, items.posZippo), ("posFuel", items.fuelTool, items.posFuel), ("posLlave8", key.llave8, key.posLlave8),
        };
        var movable = lists.Select(l => l.Item!.Transform).ToArray();
        var problems = new List<string>();
        int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);
        foreach (var (name, item, anchors) in lists)
        {
            Assert.NotNull(item);
            Assert.NotEmpty(anchors);
            var box = item!.GetComponent<BoxCollider>()!;
            float foot = (box.Size.Y / 2f - box.Center.Y) * item.Transform.LossyScale.Y;
            for (int i = 0; i < anchors.Length; i++)
            {
                var at = anchors[i]!;
                if (at.Parent?.GameObject.GetComponent<ObjectHolder>() is not null) continue;
                // Something under the item's foot within a few centimetres, other than the item itself.
                var from = at.Position + new Vector3(0f, 0.3f - foot, 0f);
                var hits = world.Physics.RaycastAll(from, -Vector3.UnitY, 0.4f, solid, QueryTriggerInteraction.Ignore)
                    .Where(h => !movable.Any(m => h.Transform == m || h.Transform.IsChildOf(m))).ToArray();
                if (hits.Length == 0) problems.Add($"{name} {i}: nothing under it at {at.Position}");
                else if (hits.Min(h => h.Distance) < 0.22f) problems.Add($"{name} {i}: sunk into '{hits.MinBy(h => h.Distance).GameObject.Name}' at {at.Position}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }
}
