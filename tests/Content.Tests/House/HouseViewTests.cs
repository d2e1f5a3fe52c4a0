using System.Numerics;
using Engine;
using Engine.Rendering;
using Xunit;

namespace Content.Tests.House;

[Collection(HouseCollection.Name)]
public class HouseViewTests(HouseFixture house)
{
    private const float Reach = 40f;

    /// <summary>
    /// From the day start, whichever way the player turns, every merged batch with geometry in
    /// the view is drawn, and what lies behind is not. A point counts as in view when the
    /// camera's own projection puts it on screen.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(225f)]
    [InlineData(270f)]
    [InlineData(315f)]
    public void AtticStart_FacingEachCompassDirection_DrawsEveryBatchInView(float yaw)
    {
        var render = house.Host.World.GetSystem<RenderWorld>();
        // Cut by the rooms, as drawing does.
        _ = render.Portals;
        var statics = render.Statics;
        statics.Sync();
        var eye = house.Layout.PlayerStart.Position + new Vector3(0, 1.6f, 0);
        var go = house.Host.World.CreateObject("Test eye");
        var camera = go.AddComponent<Camera>();
        go.SetActive(false);
        try
        {
            go.Transform.SetPositionAndRotation(eye, MathUtil.Euler(0, yaw, 0));
            var drawn = new List<StaticBatch>();
            statics.CollectVisible(Frustum.Of(camera, camera.Aspect, Reach), drawn);

            var inView = statics.Batches.Where(b => b.Parts.Any(p => p.Positions.Any(v => OnScreen(camera, v)))).ToList();
            // The attic merges into a few batches; two or more still show whether culling keeps what it must.
            Assert.True(inView.Count >= 2, $"only {inView.Count} batches in view at yaw {yaw}");
            Assert.All(inView, b => Assert.Contains(b, drawn));
            var f = go.Transform.Forward;
            var behind = statics.Batches.Where(b => Vector3.Dot(Farthest(b, f) - eye, f) < 0f).ToList();
            Assert.NotEmpty(behind);
            Assert.All(behind, b => Assert.DoesNotContain(b, drawn));
        }
        finally { house.Host.World.Destroy(go); }
    }

    [Fact]
    public void Batches_NeverSpanTwoStoreys()
    {
        var render = house.Host.World.GetSystem<RenderWorld>();
        // Cut by the rooms, as drawing does.
        _ = render.Portals;
        var statics = render.Statics;
        statics.Sync();
        var area = house.Layout.Plan.HouseArea;
        // What the yard sees is merged whatever its storey.
        var inHouse = statics.Batches.Where(b => b.Storey != BatchKey.AnyStorey && area.Contains(b.Bounds.Center.X, b.Bounds.Center.Z)).ToList();
        Assert.True(inHouse.Select(b => b.Storey).Distinct().Count() >= 4, "the house's batches should fall on its four storeys");
        // A storey is 3.2 m; what reaches past it (a ladder, a slab's edge) stays well short of a second one.
        Assert.All(inHouse, b => Assert.True(b.Bounds.Size.Y < 4.5f, $"{b.Material.Name} on storey {b.Storey} spans {b.Bounds.Min.Y:F1} to {b.Bounds.Max.Y:F1} m"));
    }

    /// <summary>The corner of a batch's box farthest along <paramref name="direction"/>.</summary>
    private static Vector3 Farthest(StaticBatch b, Vector3 direction) => new(
        direction.X >= 0 ? b.Bounds.Max.X : b.Bounds.Min.X, direction.Y >= 0 ? b.Bounds.Max.Y : b.Bounds.Min.Y, direction.Z >= 0 ? b.Bounds.Max.Z : b.Bounds.Min.Z);

    private static bool OnScreen(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return v.Z > camera.NearClip && v.Z < Reach && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }
}
