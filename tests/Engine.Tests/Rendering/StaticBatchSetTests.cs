/*
 * Checks StaticBatchSet, which merges static and resting renderers into batches and leaves the
 * rest to be drawn alone. A typical test places boxes through RenderScene, syncs, changes
 * something, syncs again, and then looks at membership, Revision (raised when a batch is rebuilt)
 * and Generation (unchanged when nothing was). A loose renderer joins a batch only after
 * StaticBatchSet.RestSyncs syncs at rest, so the number of Sync calls in a test matters. LookOf
 * and Geometry read back the vertices, the second as text that outlives the arrays it came from.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class StaticBatchSetTests
{
    // Unlit pieces keep a batch per look, so stone never shares the wood's batch.
    private static readonly Material Wood = new("Wood", Color.White), Stone = new("Stone", Color.Gray) { Shader = "Unlit" };

    [Fact]
    public void Sync_MergesByShaderStoreyAndCell_WithBoundsInWorldSpace()
    {
        using var s = new RenderScene();
        s.Statics.StoreyFloors = [0f, 3f];
        s.Statics.CellSize = 8f;
        var a = s.Box("a", new Vector3(1, 1, 1), Wood);
        var b = s.Box("b", new Vector3(2, 1, 5), Wood);
        var upstairs = s.Box("upstairs", new Vector3(1, 4, 1), Wood);
        var farAway = s.Box("far", new Vector3(20, 1, 1), Wood);
        var stone = s.Box("stone", new Vector3(1, 1, 1), Stone);
        var moving = s.Box("moving", new Vector3(1, 1, 1), Wood, isStatic: false);
        s.Statics.Sync();

        // Without room cells all is yard, which sees every storey at once: only the ground cell and the shader part them.
        Assert.Equal(3, s.Statics.Batches.Count);
        Assert.Same(s.BatchOf(a), s.BatchOf(b));
        Assert.Same(s.BatchOf(a), s.BatchOf(upstairs));
        Assert.NotSame(s.BatchOf(a), s.BatchOf(farAway));
        Assert.NotSame(s.BatchOf(a), s.BatchOf(stone));
        Assert.Equal(BatchKey.AnyStorey, s.BatchOf(upstairs).Storey);
        Assert.Equal([moving], s.Statics.Unmerged);
        // Bounds stay in the game's space: the boxes span z 0.5 to 5.5.
        var bounds = s.BatchOf(a).Bounds;
        Assert.Equal(0.5f, bounds.Min.Z, 4);
        Assert.Equal(5.5f, bounds.Max.Z, 4);
        // Three boxes of 24 vertices: a, b and upstairs.
        Assert.Equal(72, s.BatchOf(a).Parts.Sum(p => p.Positions.Length));
    }

    [Fact]
    public void OuterWallsOfEveryStorey_ShareABatch_WhileEachRoomKeepsItsOwn()
    {
        using var s = new RenderScene();
        s.Statics.StoreyFloors = [0f, 3f];
        s.Statics.CellSize = 8f;
        // Two rooms stacked, 4 m square and 3 m high.
        for (int storey = 0; storey < 2; storey++)
            s.World.CreateObject($"Room {storey}").AddComponent<OcclusionArea>().SetBoxes([new(new Vector3(0, 3 * storey, 0), new Vector3(4, 3 * storey + 3, 4))]);
        // Read for its effect, as the value is dropped. It stands between making the rooms and the
        // Sync whose batches are checked by room.
        _ = s.Model.Portals;
        // Each storey's south wall straddles its room and the yard; a table stands wholly inside.
        var walls = new[] { 0, 1 }.Select(k => s.Box($"wall {k}", new Vector3(2, 3 * k + 1.5f, 0), Wood, size: new Vector3(4, 3, 0.2f))).ToList();
        var tables = new[] { 0, 1 }.Select(k => s.Box($"table {k}", new Vector3(2, 3 * k + 0.5f, 2), Wood)).ToList();
        s.Statics.Sync();

        Assert.Same(s.BatchOf(walls[0]), s.BatchOf(walls[1]));
        Assert.NotSame(s.BatchOf(tables[0]), s.BatchOf(tables[1]));
        Assert.NotSame(s.BatchOf(walls[0]), s.BatchOf(tables[0]));
        // The shared batch shows from the yard and from both rooms.
        Assert.Equal(CellMap.Outside | CellMap.Bit(0) | CellMap.Bit(1), s.BatchOf(walls[0]).Cells);
    }

    [Fact]
    public void PiecesOfEveryColourAndPattern_ShareABatch_EachVertexCarryingItsOwnLook()
    {
        using var s = new RenderScene();
        var red = new Material("Paint", new Color(0.8f, 0.1f, 0.1f));
        var lamp = new Material("Lamp", new Color(0.9f, 0.9f, 0.7f)) { Emission = new Color(0.5f, 0.4f, 0.2f) };
        var floor = new Material("Floor", new Color(0.4f, 0.3f, 0.2f)) { Shader = "Boards" };
        var glass = new Material("Glass", new Color(0.6f, 0.7f, 0.8f, 0.3f));
        var a = s.Box("a", new Vector3(1, 1, 1), red);
        var b = s.Box("b", new Vector3(2, 1, 1), lamp);
        var c = s.Box("c", new Vector3(3, 1, 1), floor);
        var window = s.Box("window", new Vector3(2, 1, 2), glass);
        var sign = s.Box("sign", new Vector3(2, 1, 3), Stone);
        s.Statics.Sync();

        var shared = s.BatchOf(a);
        Assert.Same(shared, s.BatchOf(b));
        Assert.Same(shared, s.BatchOf(c));
        // See-through and unlit pieces keep batches of their own look.
        Assert.NotSame(shared, s.BatchOf(window));
        Assert.NotSame(shared, s.BatchOf(sign));
        Assert.Equal(glass.Color, s.BatchOf(window).Material.Color);
        // The shared material is white because the pieces' colours are in the vertices, and a tint
        // on top would change them. The window's batch has a single look, so its material bears
        // the colour.
        Assert.Equal(Color.White, shared.Material.Color);
        Assert.Equal((red.Color, Color.Black, "Lit"), LookOf(shared, a));
        Assert.Equal((lamp.Color, lamp.Emission, "Lit"), LookOf(shared, b));
        Assert.Equal((floor.Color, Color.Black, "Boards"), LookOf(shared, c));
        // Mixed patterns name none for the whole batch; a batch of one names it.
        Assert.Null(shared.CommonShader);
        Assert.Equal("Lit", s.BatchOf(window).CommonShader);

        // Repainting a piece rebuilds its batch with the new colour in its vertices.
        int revision = shared.Revision;
        a.Material.Color = new Color(0.1f, 0.8f, 0.1f);
        s.Statics.Sync();
        Assert.Same(shared, s.BatchOf(a));
        Assert.True(shared.Revision > revision);
        Assert.Equal(new Color(0.1f, 0.8f, 0.1f), LookOf(shared, a).Colour);

        // Written again unchanged: no rebuild, yet the next real change, and a material swapped for one of another look, are seen.
        revision = shared.Revision;
        a.Material.Color = new Color(0.1f, 0.8f, 0.1f);
        s.Statics.Sync();
        Assert.Equal(revision, shared.Revision);
        a.Material.Emission = new Color(0.3f, 0.3f, 0.3f);
        s.Statics.Sync();
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), LookOf(shared, a).Glow);
        a.Material = new Material("Other", new Color(0.2f, 0.2f, 0.9f));
        s.Statics.Sync();
        Assert.Equal(new Color(0.2f, 0.2f, 0.9f), LookOf(s.BatchOf(a), a).Colour);
    }

    [Fact]
    public void Rebuild_LaysSmallPiecesDownBeforeTheBroadOnesBehindThem()
    {
        using var s = new RenderScene();
        // Joined broadest first: the floor, a wall, then a box standing on the floor.
        var floor = s.Box("floor", new Vector3(2, -0.05f, 2), Wood, size: new Vector3(6, 0.1f, 6));
        var wall = s.Box("wall", new Vector3(2, 1.5f, 5), Wood, size: new Vector3(6, 3, 0.2f));
        var box = s.Box("box", new Vector3(2, 0.5f, 2), Wood);
        s.Statics.Sync();

        var batch = s.BatchOf(floor);
        var members = batch.Members.ToList();
        // Owners are read in the order their vertices lie in the parts, and Distinct keeps the
        // first sight of each, which gives the order the pieces were laid down in.
        var laid = batch.Parts.SelectMany(p => p.Owners).Distinct().Select(o => members[o]).ToList();
        Assert.Equal([box, wall, floor], laid);
    }

    /// <summary>The colour, glow and shader every vertex of <paramref name="r"/> carries; they must agree.</summary>
    private static (Color Colour, Color Glow, string Shader) LookOf(StaticBatch batch, MeshRenderer r)
    {
        // A renderer not in the batch gives -1, which owns no vertex, so Single fails on an empty
        // list; it fails as well when two vertices disagree.
        int owner = batch.Members.ToList().IndexOf(r);
        var looks = batch.Parts.SelectMany(p => Enumerable.Range(0, p.Positions.Length).Where(i => p.Owners[i] == owner)
            .Select(i => (p.SurfaceColor(i), p.SurfaceEmission(i), p.SurfaceShader(i)))).Distinct().ToList();
        return Assert.Single(looks);
    }

    [Fact]
    public void MovingStatic_RebuildsOnlyItsBatchOnce_ThenIsDrawnAlone()
    {
        using var s = new RenderScene();
        var door = s.Box("door", new Vector3(1, 1, 1), Wood);
        var wall = s.Box("wall", new Vector3(2, 1, 1), Wood);
        var other = s.Box("other", new Vector3(1, 1, 1), Stone);
        s.Statics.Sync();
        var before = s.Revisions();
        var doorBatch = s.BatchOf(door);

        door.Transform.Rotation = MathUtil.Euler(0, 30, 0);
        s.Statics.Sync();
        Assert.Equal(before[doorBatch] + 1, doorBatch.Revision);
        Assert.Equal(before[s.BatchOf(other)], s.BatchOf(other).Revision);
        Assert.False(s.Statics.IsMerged(door));
        Assert.Contains(door, s.Statics.Unmerged);
        Assert.Same(doorBatch, s.BatchOf(wall));

        // Swinging on rebuilds nothing.
        int generation = s.Statics.Generation;
        door.Transform.Rotation = MathUtil.Euler(0, 60, 0);
        s.Statics.Sync();
        Assert.Equal(generation, s.Statics.Generation);
    }

    [Fact]
    public void JoiningAndLeaving_RebuildOnlyTheirBatch_AndAnEmptyBatchRetires()
    {
        using var s = new RenderScene();
        var drawer = s.Box("drawer", new Vector3(1, 1, 1), Wood);
        var stone = s.Box("stone", new Vector3(1, 1, 1), Stone);
        s.Statics.Sync();
        var stoneRevision = s.BatchOf(stone).Revision;
        var woodBatch = s.BatchOf(drawer);

        var second = s.Box("second", new Vector3(2, 1, 2), Wood);
        s.Statics.Sync();
        Assert.Same(woodBatch, s.BatchOf(second));
        Assert.Equal(2, woodBatch.MemberCount);

        // Two ways of being switched off, the object and the component, and either must take the
        // renderer out. With both gone the batch is empty, so it is retired and no longer listed.
        drawer.GameObject.SetActive(false);
        second.Enabled = false;
        s.Statics.Sync();
        Assert.True(woodBatch.IsRetired);
        Assert.DoesNotContain(woodBatch, s.Statics.Batches);
        Assert.Equal(stoneRevision, s.BatchOf(stone).Revision);

        drawer.GameObject.SetActive(true);
        s.Statics.Sync();
        Assert.True(s.Statics.IsMerged(drawer));
    }

    [Fact]
    public void ARendererJoiningTwiceInOneSync_IsOneMember_AndLeavesCleanly()
    {
        using var s = new RenderScene();
        var drawer = s.Box("drawer", new Vector3(1, 1, 1), Wood);
        var shelf = s.Box("shelf", new Vector3(2, 1, 1), Wood);
        // Box has already brought the drawer into the set through its component, so this asks for
        // it a second time before the first sync.
        s.Statics.Add(drawer);
        s.Statics.Sync();
        Assert.Equal(2, s.BatchOf(shelf).MemberCount);

        drawer.Enabled = false;
        s.Statics.Sync();
        Assert.False(s.Statics.IsMerged(drawer));
        Assert.Equal([shelf], s.BatchOf(shelf).Members);
        shelf.Transform.Position += Vector3.UnitX;
        s.Statics.Sync();
        Assert.Contains(shelf, s.Statics.Unmerged);
    }

    [Fact]
    public void ARendererStandingStill_IsMergedUntilItMovesAgain()
    {
        using var s = new RenderScene();
        var key = s.Box("key", new Vector3(1, 1, 1), Wood, isStatic: false);
        var door = s.Box("door", new Vector3(2, 1, 1), Wood);
        s.Statics.Sync();
        door.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        // Runs RestSyncs - 1 syncs, which makes RestSyncs with the one above. A piece merges at
        // the RestSyncs-th sync after the one that last saw it new or moved: the key, first seen
        // at sync 1, merges at sync RestSyncs + 1, and the door, seen turned at sync 2, one sync
        // after that.
        for (int i = 1; i < StaticBatchSet.RestSyncs; i++) s.Statics.Sync();
        Assert.Contains(key, s.Statics.Unmerged);
        Assert.Contains(door, s.Statics.Unmerged);

        // The key has stood still since the first sync, the door since it swung one sync later.
        s.Statics.Sync();
        Assert.True(s.Statics.IsMerged(key));
        Assert.False(s.Statics.IsMerged(door));
        s.Statics.Sync();
        Assert.True(s.Statics.IsMerged(door));
        Assert.Empty(s.Statics.Unmerged);

        key.Transform.Position += Vector3.UnitY;
        s.Statics.Sync();
        Assert.Equal([key], s.Statics.Unmerged);
        Assert.True(s.Statics.IsMerged(door));
    }

    [Fact]
    public void APoseWrittenAgainUnchanged_IsNoMove()
    {
        using var s = new RenderScene();
        // A leaf its animator holds shut, writing the same pose every frame.
        var leaf = s.Box("leaf", new Vector3(1, 1, 1), Wood, isStatic: false);
        var shut = leaf.Transform.LocalPosition;
        void Hold() { leaf.Transform.LocalPosition = shut; leaf.Transform.LocalRotation = Quaternion.Identity; }
        // RestSyncs + 1 syncs are just enough for a new loose piece: one that first sees it and
        // RestSyncs at rest. Were a repeated write taken as a move, the count would start over
        // each time and the leaf would never merge.
        for (int i = 0; i <= StaticBatchSet.RestSyncs; i++) { Hold(); s.Statics.Sync(); }
        Assert.True(s.Statics.IsMerged(leaf));

        var revisions = s.Revisions();
        for (int i = 0; i < 3; i++) { Hold(); s.Statics.Sync(); }
        Assert.True(s.Statics.IsMerged(leaf));
        Assert.Equal(revisions, s.Revisions());

        // Hold reads the variable itself, not a copy, so the next call writes a pose that has
        // really changed.
        shut += new Vector3(0.5f, 0, 0);
        Hold();
        s.Statics.Sync();
        Assert.Equal([leaf], s.Statics.Unmerged);
    }

    /// <summary>
    /// The names must match the cases of the switch in the test below. One that matches none
    /// changes nothing and fails, since the batch is then not rebuilt.
    /// </summary>
    public static TheoryData<string> Changes => new() { "parent moved", "re-parented", "new parent moved", "static flag cleared", "mesh swapped", "material recoloured", "material replaced" };

    /// <summary>Every way a merged piece can change is seen at the next sync, however it comes about.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedPiece_IsSeenAtTheNextSync(string change)
    {
        using var s = new RenderScene();
        var shelf = s.World.CreateObject("shelf");
        var elsewhere = s.World.CreateObject("elsewhere");
        // Half a metre off the origin, so that re-parenting without keeping the world place really
        // moves the plank, from z 1 to 1.5.
        elsewhere.Transform.Position = new Vector3(0, 0, 0.5f);
        var material = new Material("Plank", Color.White);
        var plank = s.Box("plank", new Vector3(1, 1, 1), material);
        plank.Transform.SetParent(shelf.Transform);
        var wall = s.Box("wall", new Vector3(2, 1, 1), material);
        for (int i = 0; i < 3; i++) s.Statics.Sync();
        var batch = s.BatchOf(plank);
        int revision = batch.Revision;

        switch (change)
        {
            case "parent moved": shelf.Transform.Position += Vector3.UnitX; break;
            case "re-parented": plank.Transform.SetParent(elsewhere.Transform, worldPositionStays: false); break;
            case "new parent moved":
                // This call leaves the plank's world place as it is, so it must stay merged. The
                // later move of the new parent must then be noticed, which shows that the set
                // follows the new chain of parents.
                plank.Transform.SetParent(elsewhere.Transform);
                s.Statics.Sync();
                Assert.True(s.Statics.IsMerged(plank));
                revision = s.BatchOf(plank).Revision;
                elsewhere.Transform.Position += Vector3.UnitY;
                break;
            case "static flag cleared": plank.GameObject.IsStatic = false; break;
            case "mesh swapped": plank.Mesh = Mesh.Sphere; break;
            case "material recoloured": material.Color = Color.Gray; break;
            case "material replaced": plank.Material = new Material("Plank", Color.Gray); break;
        }
        s.Statics.Sync();

        // Anything that moves the piece, or clears its static flag, takes it out of the batch. A
        // new mesh or look keeps it merged and costs one rebuild, even for the recoloured material
        // that the wall uses too.
        bool moves = change is "parent moved" or "re-parented" or "new parent moved" or "static flag cleared";
        Assert.Equal(!moves, s.Statics.IsMerged(plank));
        if (moves) Assert.Contains(plank, s.Statics.Unmerged);
        else Assert.Equal(revision + 1, s.BatchOf(plank).Revision);
        // The wall shares the batch, and is merged as ever.
        Assert.True(s.Statics.IsMerged(wall));
    }

    [Fact]
    public void APieceCarriedByAMovingParent_NeverComesToRest()
    {
        using var s = new RenderScene();
        var drawer = s.World.CreateObject("drawer");
        var key = s.Box("key", new Vector3(1, 1, 1), Wood, isStatic: false);
        key.Transform.SetParent(drawer.Transform);
        for (int i = 0; i <= StaticBatchSet.RestSyncs * 2; i++)
        {
            // Only the parent's pose is written; the key's local pose stays the same, so its world
            // place must be what counts as rest. Twice the resting time goes by without a merge.
            drawer.Transform.Position += new Vector3(0.01f, 0, 0);
            s.Statics.Sync();
        }
        Assert.Equal([key], s.Statics.Unmerged);

        for (int i = 0; i <= StaticBatchSet.RestSyncs; i++) s.Statics.Sync();
        Assert.True(s.Statics.IsMerged(key));
    }

    [Fact]
    public void AReleasedSet_IsNotKeptAliveByTheTransformsAndMaterialsItWatched()
    {
        using var s = new RenderScene();
        var shared = new Material("Shared", Color.White);
        var plank = s.Box("plank", new Vector3(1, 1, 1), shared);
        var loose = s.Box("loose", new Vector3(2, 1, 1), shared, isStatic: false);
        // The set is made in another method, so that no local variable of this one keeps it alive
        // when the collector runs.
        var weak = MergeAndRelease(plank, loose);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees what the finalizers run in between had still kept.
        GC.Collect();
        Assert.False(weak.IsAlive);
        // The material must outlive the check: had it been collected too, anything left hooked on
        // it could not have held the set.
        GC.KeepAlive(shared);
    }

    /// <summary>
    /// Inlining would bring the set's local into the caller's frame, where it could live on through
    /// the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MergeAndRelease(params MeshRenderer[] renderers)
    {
        var set = new StaticBatchSet();
        foreach (var r in renderers) set.Add(r);
        set.Sync();
        set.Release();
        return new WeakReference(set);
    }

    [Fact]
    public void NothingChanged_RebuildsNothing_AndAMaterialSetAgainToTheSameLookIsNoChange()
    {
        using var s = new RenderScene();
        var plank = s.Box("plank", new Vector3(1, 1, 1), Wood);
        s.Statics.Sync();
        var revisions = s.Revisions();
        int generation = s.Statics.Generation;
        plank.Material = Wood.Clone();
        plank.Transform.Position = plank.Transform.Position;
        for (int i = 0; i < 3; i++) s.Statics.Sync();
        Assert.Equal(generation, s.Statics.Generation);
        Assert.Equal(revisions, s.Revisions());
        Assert.True(s.Statics.IsMerged(plank));
    }

    [Fact]
    public void ManyRenderersComingToRest_MergeInOneRebuildOfTheirBatch_AndCastNoBakedShadows()
    {
        using var s = new RenderScene();
        s.Box("floor", new Vector3(0, -0.5f, 0), Wood, size: new Vector3(20, 1, 20));
        // All in the floor's ground cell.
        var props = Enumerable.Range(0, 10).Select(i => s.Box("prop " + i, new Vector3(i * 0.7f + 0.3f, 0.5f, 0.5f), Wood, isStatic: false)).ToList();
        s.Statics.Sync();
        var floorBatch = s.Statics.Batches.Single();
        int revision = floorBatch.Revision;
        // Taken while only the floor is merged; the props add vertices to the batch later but must
        // add nothing to the occluders.
        int floorTriangles = s.Statics.Occluders!.TriangleCount;
        // Exactly RestSyncs more syncs, so all ten come to rest in the last of them and one
        // rebuild has to take them all.
        for (int i = 1; i <= StaticBatchSet.RestSyncs; i++) s.Statics.Sync();

        // Merged a few a sync, they once rebuilt the floor's batch once each.
        Assert.All(props, p => Assert.Same(floorBatch, s.BatchOf(p)));
        Assert.Equal(revision + 1, floorBatch.Revision);
        // A prop that rests may move off again; the light it would shade must not stay dark.
        Assert.Equal(floorTriangles, s.Statics.Occluders.TriangleCount);
    }

    [Fact]
    public void RenderersComingToRest_WaitWhenTheirBatchesTogetherAreTooBigForOneSync()
    {
        using var s = new RenderScene();
        s.Statics.CellSize = 8f;
        // Two ground cells, each with a batch past the sync's budget.
        var grids = new[] { 0f, 20f }.Select(x => s.Box("ground " + x, new Vector3(x, -0.5f, 0), Wood)).ToList();
        // Each is a little over half the budget. The two together pass it by about 600 vertices,
        // so they cannot both be rebuilt for resting pieces in one sync.
        foreach (var g in grids) g.Mesh = Scatter(StaticBatchSet.SettlingVerticesPerSync / 2 + 300);
        s.Statics.Sync();
        Assert.All(grids, g => Assert.True(s.BatchOf(g).VertexCount > StaticBatchSet.SettlingVerticesPerSync / 2));
        var near = s.Box("near", new Vector3(0, 0.5f, 0), Wood, isStatic: false);
        var far = s.Box("far", new Vector3(20, 0.5f, 0), Wood, isStatic: false);
        // Stops at the first sync that merges either piece. The bound ends the loop should neither
        // ever merge, and the next check then fails.
        for (int i = 0; i <= StaticBatchSet.RestSyncs + 2 && !s.Statics.IsMerged(near) && !s.Statics.IsMerged(far); i++) s.Statics.Sync();

        Assert.Single(new[] { near, far }, s.Statics.IsMerged);
        s.Statics.Sync();
        Assert.True(s.Statics.IsMerged(near) && s.Statics.IsMerged(far));
    }

    [Fact]
    public void ReleasedParts_StayReleasedUntilRestored_ThenAreLaidDownAsTheyWere()
    {
        using var s = new RenderScene();
        var floor = LitFloor(s);
        s.Box("box", new Vector3(1, 0.6f, 1), Wood);
        s.Statics.Sync();
        var batch = s.BatchOf(floor);
        var before = Geometry(batch);
        var (vertices, bounds, revision) = (batch.VertexCount, batch.Bounds, batch.Revision);

        batch.ReleaseParts();
        s.Statics.Sync();
        Assert.True(batch.PartsReleased);
        Assert.Empty(batch.Parts);
        // Releasing drops only the vertices: count, bounds and revision stay, and the Sync between
        // does not bring the vertices back by itself.
        Assert.Equal((vertices, bounds, revision), (batch.VertexCount, batch.Bounds, batch.Revision));

        s.Statics.Restore(batch);
        s.Statics.Sync();
        Assert.False(batch.PartsReleased);
        // The vertices come back through Restore followed by Sync, and this counts as a rebuild,
        // so anything that compares revisions sees it.
        Assert.True(batch.Revision > revision);
        Assert.Equal(before, Geometry(batch));
    }

    /// <summary>
    /// A leaf that leaves its batch as it swings and joins again once still, with the vertices
    /// released after each upload as the window does: the rebuilds take the released arrays back
    /// (no garbage for them) and lay down exactly what a first build does, light and all.
    /// </summary>
    [Fact]
    public void APieceLeavingAndComingBack_RebuildsIntoTheReleasedArrays_AsABuildFromScratch()
    {
        using var s = new RenderScene();
        var floor = LitFloor(s);
        var leaf = s.Box("leaf", new Vector3(1, 1, 1), Wood, isStatic: false, size: new Vector3(1, 2, 0.1f));
        for (int i = 0; i <= StaticBatchSet.RestSyncs + 1; i++) s.Statics.Sync();
        var batch = s.BatchOf(floor);
        Assert.Same(batch, s.BatchOf(leaf));
        var whole = Geometry(batch);
        void Release()
        {
            foreach (var b in s.Statics.Batches) b.ReleaseParts();
        }
        StaticBatch Swing()
        {
            Release();
            leaf.Transform.Position += new Vector3(0, 0, 0.5f);
            s.Statics.Sync();
            Release();
            // Half a metre there and back is exact in floating point from z = 1, so the leaf lands
            // on the same numbers and its vertices can be compared as text.
            leaf.Transform.Position -= new Vector3(0, 0, 0.5f);
            // Released after every sync, which leaves the batch without vertices once the leaf has
            // merged; Restore and one more sync then lay them down for reading.
            for (int i = 0; i <= StaticBatchSet.RestSyncs + 1 && !s.Statics.IsMerged(leaf); i++) { s.Statics.Sync(); Release(); }
            s.Statics.Restore(s.BatchOf(leaf));
            s.Statics.Sync();
            return s.BatchOf(leaf);
        }
        var first = Swing().Parts[0];
        // References, not copies: the second swing must hand back these very arrays. The first
        // swing is there to make the arrays that the second one reuses.
        var (positions, colours, light) = (first.Positions, first.Colors, first.Light);
        var again = Swing();
        Assert.Equal(whole, Geometry(again));
        var part = again.Parts[0];
        Assert.Same(positions, part.Positions);
        Assert.Same(colours, part.Colors);
        Assert.Same(light, part.Light);
    }

    [Fact]
    public void BatchesRebuiltInOneSync_AreEachLaidDownAsWhenBuiltAlone()
    {
        var lookA = new Material("Paint", new Color(0.8f, 0.1f, 0.1f)) { Shader = "Boards" };
        // Builds the far batch in a new scene, with or without a batch that is rebuilt in the same
        // sync, and gives its geometry as text, since the scene is disposed on return. A
        // difference would mean that something of one rebuild had got into the other.
        List<string> Build(bool both)
        {
            using var s = new RenderScene();
            s.Statics.CellSize = 8f;
            if (both) s.Box("near", new Vector3(1, 1, 1), lookA, size: new Vector3(5, 0.2f, 5));
            var far = s.Box("far", new Vector3(20, 1, 1), Wood, size: new Vector3(3, 2, 0.2f));
            s.Statics.Sync();
            return Geometry(s.BatchOf(far));
        }
        Assert.Equal(Build(both: false), Build(both: true));
    }

    /// <summary>Every vertex of the batch's parts (position, normal, colour, pattern, light) and every index, as text.</summary>
    /// <summary>A static lamp over a floor big enough to be cut into a grid for its baked light.</summary>
    private static MeshRenderer LitFloor(RenderScene s)
    {
        // At 3 m up with a range of 10 the lamp reaches the whole floor: the farthest corner of
        // its top is about 5.1 m away.
        var lamp = s.World.CreateObject("lamp");
        lamp.IsStatic = true;
        lamp.Transform.Position = new Vector3(0, 3, 0);
        lamp.AddComponent<Light>().Range = 10f;
        return s.Box("floor", new Vector3(0, 0, 0), Wood, size: new Vector3(6, 0.2f, 6));
    }

    /// <summary>
    /// One string for each vertex and one for each part's indices, so a part of 24 vertices gives
    /// 25. Order counts: the same vertices laid down in another order compare as different. A part
    /// without baked light prints nothing for it.
    /// </summary>
    private static List<string> Geometry(StaticBatch batch) =>
        batch.Parts.SelectMany(p => Enumerable.Range(0, p.Positions.Length)
            .Select(i => $"{p.Positions[i]} {p.Normals[i]} {p.Colors[i]} {p.Uvs[i]} {p.Light?[i]} {p.SurfaceShader(i)}")
            .Append(string.Join(",", p.Indices))).ToList();

    /// <summary>Loose triangles, none sharing a vertex, within a metre of the origin.</summary>
    private static Mesh Scatter(int vertices)
    {
        // Rounds down to whole triangles: 1000 gives 999.
        int n = vertices / 3 * 3;
        // Vertex i is corner i % 3 of triangle i / 3. Triangles are 0.01 across, on a grid of 97
        // by 97: i = 292 is corner 1 of triangle 97, the first of the second row, at (0.01, 0,
        // 1/97). From triangle 9409 on the places repeat, which adds vertices without spreading
        // further.
        var v = Enumerable.Range(0, n).Select(i => new Vector3(i % 3 == 1 ? 0.01f : 0f, 0f, i % 3 == 2 ? 0.01f : 0f) + new Vector3((i / 3 % 97) / 97f, 0f, (i / 3 / 97 % 97) / 97f)).ToArray();
        return Mesh.Custom("scatter", v, Enumerable.Repeat(Vector3.UnitY, n).ToArray(), Enumerable.Range(0, n).ToArray());
    }
}
