using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Physics;

public class QueryTests
{
    private static PhysicsScene Corridor()
    {
        var s = new PhysicsScene();
        s.Box("Near", new Vector3(4f, 0f, 0f), new Vector3(1f, 2f, 2f), layer: 8);          // face at x = 3.5
        s.Box("Volume", new Vector3(6f, 0f, 0f), new Vector3(1f, 2f, 2f), trigger: true);    // face at x = 5.5
        s.Box("Far", new Vector3(9f, 0f, 0f), new Vector3(1f, 2f, 2f));                       // face at x = 8.5
        return s;
    }

    [Theory]
    [InlineData(LayerMask.All, QueryTriggerInteraction.UseGlobal, "Near")]
    [InlineData(1 << 0, QueryTriggerInteraction.UseGlobal, "Volume")]
    [InlineData(1 << 0, QueryTriggerInteraction.Ignore, "Far")]
    [InlineData(1 << 5, QueryTriggerInteraction.Collide, null)]
    public void Raycast_HonoursLayerMaskAndTriggerOption(int mask, QueryTriggerInteraction q, string? expected)
    {
        using var s = Corridor();
        bool hit = s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100f, mask, q);

        Assert.Equal(expected is not null, hit);
        if (expected is not null) Assert.Equal(expected, h.GameObject.Name);
    }

    [Fact]
    public void Raycast_GlobalTriggerSetting_AppliesToUseGlobalOnly()
    {
        using var s = Corridor();
        s.Physics.QueriesHitTriggers = false;
        int mask = LayerMask.GetMask(0);

        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100f, mask));
        Assert.Equal("Far", h.GameObject.Name);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h, 100f, mask, QueryTriggerInteraction.Collide));
        Assert.Equal("Volume", h.GameObject.Name);
    }

    [Fact]
    public void Raycast_GivesPointNormalDistance_AndMaxDistanceIsExclusive()
    {
        using var s = Corridor();
        var ray = new Ray(new Vector3(0f, 0.5f, 0f), Vector3.UnitX);

        Assert.True(s.Physics.Raycast(ray, out var h));
        Assert.Equal(3.5f, h.Distance, 3);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0f), h.Point);
        Assert.Equal(-1f, h.Normal.X, 3);
        Assert.Same(h.Collider.Transform, h.Transform);
        Assert.Null(h.Rigidbody);
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 3.4f));
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void RaycastAll_ListsEveryHitNearestFirst()
    {
        using var s = Corridor();
        var hits = s.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);

        Assert.Equal(new[] { "Near", "Volume", "Far" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 3.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Linecast_StopsAtTheSegmentsEnd()
    {
        using var s = Corridor();

        Assert.False(s.Physics.Linecast(Vector3.Zero, new Vector3(3f, 0f, 0f), out _));
        Assert.True(s.Physics.Linecast(Vector3.Zero, new Vector3(7f, 0f, 0f), out var h, LayerMask.GetMask(0)));
        Assert.Equal("Volume", h.GameObject.Name);
    }

    [Fact]
    public void SphereCast_ReportsTravelAndSurfaceNormal_AndSkipsWhatItStartsIn()
    {
        using var s = Corridor();
        Assert.True(s.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var h, 100f));
        Assert.Equal("Near", h.GameObject.Name);
        Assert.Equal(3f, h.Distance, 2);
        Assert.Equal(-1f, h.Normal.X, 2);
        Assert.Equal(3.5f, h.Point.X, 2);

        // Starting inside Near: it is skipped and the next collider is found.
        Assert.True(s.Physics.SphereCast(new Vector3(4f, 0f, 0f), 0.3f, Vector3.UnitX, out h, 100f, queryTriggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Far", h.GameObject.Name);
    }

    [Fact]
    public void Overlaps_FindWhatTheShapeTouches()
    {
        using var s = Corridor();

        var sphere = s.Physics.OverlapSphere(new Vector3(4.75f, 0f, 0f), 1f);
        Assert.Equal(new[] { "Near", "Volume" }, sphere.Select(c => c.Name).OrderBy(n => n));
        Assert.Empty(s.Physics.OverlapSphere(new Vector3(4.75f, 0f, 0f), 0.2f));
        Assert.Equal(new[] { "Near" }, s.Physics.OverlapSphere(new Vector3(4.75f, 0f, 0f), 1f, queryTriggers: QueryTriggerInteraction.Ignore).Select(c => c.Name));

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var box = s.Physics.OverlapBox(new Vector3(7.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), turned);
        Assert.Empty(box); // the turned cube's corners reach 0.71 out, the gaps are 1 m wide
        box = s.Physics.OverlapBox(new Vector3(7.5f, 0f, 0f), new Vector3(1.2f, 0.5f, 0.5f), turned);
        Assert.Equal(new[] { "Far", "Volume" }, box.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void Colliders_TakeTheObjectsWorldScale_AndFollowAMovedStaticObject()
    {
        using var s = new PhysicsScene();
        var parent = s.World.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = s.World.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f); // world x = 4
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.5f, 0f, 0f);                   // world x = 5, size 2

        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h));
        Assert.Equal(4f, h.Distance, 3);
        Assert.Equal(new Vector3(4f, -1f, -1f), box.Bounds.Min);

        // Static colliders are picked up once per frame stage: the next frame sees the move.
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        s.Step();
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.True(s.Physics.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitX, out h));
        Assert.Equal(4f, h.Distance, 3);
    }

    [Fact]
    public void MeshCollider_IsHitFromItsFrontSide()
    {
        using var s = new PhysicsScene();
        var go = s.World.CreateObject("Slab");
        var verts = new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1) };
        var normals = Enumerable.Repeat(Vector3.UnitY, 4).ToArray();
        // (b-a)×(c-a) points up for this winding.
        go.AddComponent<MeshCollider>().Mesh = Mesh.Custom("slab", verts, normals, new[] { 0, 1, 2, 0, 2, 3 });

        Assert.True(s.Physics.Raycast(new Vector3(0.3f, 2f, 0.2f), -Vector3.UnitY, out var h));
        Assert.Equal(2f, h.Distance, 3);
        Assert.Equal(1f, h.Normal.Y, 3);
    }

    [Fact]
    public void DisabledCollider_LeavesQueries_AndComesBack()
    {
        using var s = Corridor();
        var near = s.World.Find("Near")!.GetComponent<BoxCollider>()!;
        near.Enabled = false;
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h));
        Assert.Equal("Volume", h.GameObject.Name);
        near.Enabled = true;
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h));
        Assert.Equal("Near", h.GameObject.Name);
    }

    [Fact]
    public void LayerNames_ResolveThroughTheTable()
    {
        using var s = new PhysicsScene();
        var names = new string[32];
        names[0] = "Default";
        names[10] = "Player";
        s.Physics.LayerNames = names;

        Assert.Equal(10, s.Physics.NameToLayer("Player"));
        Assert.Equal(-1, s.Physics.NameToLayer("Nope"));
        Assert.Equal("Player", s.Physics.LayerToName(10));
        Assert.Equal((1 << 10) | 1, LayerMask.GetMask(0, 10));
        Assert.Equal(~0, LayerMask.Everything);
    }

    [Fact]
    public void StaticCollider_ReparentedWithoutKeepingItsPose_IsFoundAtItsNewPlace()
    {
        using var s = new PhysicsScene();
        var from = s.World.CreateObject("from");
        from.Transform.Position = new Vector3(1f, 0f, 0f);
        from.Transform.Position = new Vector3(5f, 0f, 0f);
        var to = s.World.CreateObject("to");
        to.Transform.Position = new Vector3(0f, 0f, 5f);
        var box = s.World.CreateObject("box", from.Transform);
        box.AddComponent<BoxCollider>();
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f));
        s.Step();

        // The parents' change counts are such that the box's summed version could come out the same.
        box.Transform.SetParent(to.Transform, worldPositionStays: false);
        s.Step();

        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f));
        Assert.Equal(4.5f, h.Distance, 3);
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f));
    }

    /// <summary>
    /// A static collider switched off and on (a door's leaf at every swing) keeps its body aside in
    /// between: it comes back where its transform is now and with the shape it has now, and one
    /// removed while off leaves nothing behind.
    /// </summary>
    [Fact]
    public void StaticColliderSwitchedOffAndOn_ComesBackWhereAndAsItIsNow()
    {
        using var s = new PhysicsScene();
        var leaf = s.Box("Leaf", new Vector3(4f, 0f, 0f), new Vector3(1f, 2f, 2f));
        var ray = (Origin: Vector3.Zero, Direction: Vector3.UnitX);
        float Hit() => s.Physics.Raycast(ray.Origin, ray.Direction, out var h, 100f) ? h.Distance : -1f;
        Assert.Equal(3.5f, Hit(), 3);

        leaf.Enabled = false;
        Assert.Equal(-1f, Hit());
        Assert.Empty(s.Physics.OverlapBox(new Vector3(4f, 0f, 0f), new Vector3(0.2f), Quaternion.Identity));
        leaf.Transform.Position = new Vector3(6f, 0f, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        leaf.Enabled = true;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5.5f, Hit(), 3);

        // Resized while off: made anew at its new size.
        leaf.Enabled = false;
        leaf.Size = new Vector3(3f, 2f, 2f);
        leaf.Enabled = true;
        Assert.Equal(4.5f, Hit(), 3);

        // Switched off with its object, then made a trigger: a query that skips triggers misses it.
        leaf.GameObject.SetActive(false);
        leaf.IsTrigger = true;
        leaf.GameObject.SetActive(true);
        Assert.False(s.Physics.Raycast(ray.Origin, ray.Direction, 100f, LayerMask.All, QueryTriggerInteraction.Ignore));
        Assert.Equal(4.5f, Hit(), 3);

        leaf.Enabled = false;
        Component.Destroy(leaf.GameObject);
        s.Step();
        Assert.Equal(-1f, Hit());
    }
}
