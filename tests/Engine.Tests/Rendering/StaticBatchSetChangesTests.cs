/*
 * Plays 400 random steps for each of four seeds against a RenderScene and checks its
 * StaticBatchSet against the scene itself. Each step makes one change; about two steps in three
 * then sync, sometimes release the batches' vertices, restore them and sync again before
 * AssertBatchesMatchScene compares. What is expected is computed afresh from the renderers' own
 * meshes, poses and materials, not from an earlier state of the set. The seed fixes the random
 * choices, so a failing step can be replayed.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Long runs of the changes play makes to merged pieces, in random order between syncs: after each
/// sync every batch holds exactly its members' meshes where they stand now, in their current paint,
/// and every piece that is drawn is merged or drawn alone, never both and never lost.
/// </summary>
public class StaticBatchSetChangesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AfterAnyRunOfChanges_TheBatchesHoldWhatTheSceneShows(int seed)
    {
        using var s = new RenderScene();
        s.Statics.CellSize = 4f;
        var rng = new Random(seed);
        var paints = Enumerable.Range(0, 3).Select(i => new Material($"Paint {i}", new Color(0.2f + 0.3f * i, 0.5f, 0.4f))).ToList();
        // See-through, and last in the list: the repaint cases draw from the first three only, so
        // this one keeps its colour.
        paints.Add(new Material("Glass", new Color(0.5f, 0.5f, 0.9f, 0.5f)));
        var meshes = new[] { Mesh.Box, Mesh.Sphere, Mesh.Cylinder };
        var shelves = Enumerable.Range(0, 3).Select(i => s.World.CreateObject($"shelf {i}").Transform).ToList();
        // Two rooms and the yard round them, taken away and given back now and then.
        var rooms = new CellMap(new[] { new[] { new Engine.Physics.Bounds(new Vector3(-6, 0, -6), new Vector3(0, 3, 6)) }, new[] { new Engine.Physics.Bounds(new Vector3(0, 0, -6), new Vector3(3, 3, 6)) } });
        var pieces = new List<MeshRenderer>();
        // Next(4) > 0 makes about three pieces in four static; the rest start loose and merge by
        // standing still, or once a later step makes them static.
        for (int i = 0; i < 24; i++) pieces.Add(s.Box($"piece {i}", Place(rng), paints[rng.Next(paints.Count)], isStatic: rng.Next(4) > 0));
        s.Statics.Sync();

        for (int step = 0; step < 400; step++)
        {
            var r = pieces[rng.Next(pieces.Count)];
            var t = r.Transform;
            switch (rng.Next(15))
            {
                case 0: t.Position += new Vector3(0.3f, 0f, 0f); break;
                case 1: t.Position = Place(rng); break;
                case 2: t.LocalRotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle(), 0f, 0f); break;
                // A piece may lose its parent or gain a shelf, and either keep its world place or
                // jump to where its local pose now puts it.
                case 3: t.SetParent(rng.Next(3) == 0 ? null : shelves[rng.Next(shelves.Count)], worldPositionStays: rng.Next(2) == 0); break;
                case 4: shelves[rng.Next(shelves.Count)].Position += new Vector3(0f, 0f, 0.7f); break;
                case 5: r.Mesh = meshes[rng.Next(meshes.Length)]; break;
                case 6: r.Material = paints[rng.Next(paints.Count)]; break;
                case 7: paints[rng.Next(3)].Color = new Color(rng.NextSingle(), rng.NextSingle(), rng.NextSingle()); break;
                case 8: r.GameObject.IsStatic = !r.GameObject.IsStatic; break;
                case 9: r.Enabled = !r.Enabled; break;
                case 10: r.GameObject.SetActive(!r.GameObject.ActiveSelf); break;
                case 11: t.Position = t.Position; break;
                case 12:
                    // Gone at the frame's end, and another made in its place.
                    Component.Destroy(r.GameObject);
                    s.Host.Step();
                    // The new piece takes the old one's slot, so the list never holds a destroyed
                    // renderer at a check.
                    pieces[pieces.IndexOf(r)] = s.Box($"piece {step}", Place(rng), paints[rng.Next(paints.Count)], isStatic: rng.Next(4) > 0);
                    break;
                // Copies paint 0's colour and sets its opacity, so a paint goes back and forth
                // between opaque and see-through, which also changes the kind of batch its pieces
                // belong in.
                case 13: paints[rng.Next(3)].Color = paints[0].Color with { A = rng.Next(2) == 0 ? 1f : 0.5f }; break;
                case 14: s.Statics.Cells = s.Statics.Cells is null ? rooms : null; break;
            }
            // Several changes may come between two syncs, and pieces standing still merge after a while.
            if (rng.Next(3) == 0) continue;
            // RestSyncs + 1 in a row is long enough for loose pieces standing still to merge,
            // where a single sync seldom is.
            int syncs = rng.Next(8) == 0 ? StaticBatchSet.RestSyncs + 1 : 1;
            for (int k = 0; k < syncs; k++) s.Statics.Sync();
            if (rng.Next(4) == 0)
                foreach (var b in s.Statics.Batches) b.ReleaseParts();
            // The check reads vertices, so released batches ask for theirs back, and the sync
            // after it lays them down again.
            foreach (var b in s.Statics.Batches) s.Statics.Restore(b);
            s.Statics.Sync();
            AssertBatchesMatchScene(s, pieces, step);
        }
    }

    /// <summary>
    /// Next(-6, 7) gives -6 to 6, so x and z run from -5.5 to 6.5: places in both rooms and in the
    /// yard, and sometimes the same place twice.
    /// </summary>
    private static Vector3 Place(Random rng) => new(rng.Next(-6, 7) + 0.5f, 0.5f, rng.Next(-6, 7) + 0.5f);

    private static void AssertBatchesMatchScene(RenderScene s, List<MeshRenderer> pieces, int step)
    {
        var merged = new HashSet<MeshRenderer>();
        foreach (var batch in s.Statics.Batches)
        {
            Assert.False(batch.IsRetired, $"step {step}: a retired batch is still listed");
            for (int k = 0; k < batch.Members.Count; k++)
            {
                var r = batch.Members[k];
                Assert.True(merged.Add(r), $"step {step}: '{r.Name}' is merged twice");
                Assert.True(r.IsActiveAndEnabled, $"step {step}: '{r.Name}' is merged while not drawn");
                Assert.Equal(MaterialLook.Of(r.Material).Shared(), batch.Key.Look);
                // Compared as sets of rounded points, so vertices sharing a corner count once: a
                // box's 24 give 8 points.
                var expected = PrimitiveGeometry.For(r.Mesh).Positions.Select(p => Key(Vector3.Transform(p, r.Transform.LocalToWorld))).ToHashSet();
                var laid = new HashSet<string>();
                foreach (var part in batch.Parts)
                    for (int i = 0; i < part.Positions.Length; i++)
                    {
                        if (part.Owners[i] != k) continue;
                        laid.Add(Key(part.Positions[i]));
                        if (MaterialLook.Of(r.Material).RidesInVertices)
                            Assert.True(part.SurfaceColor(i) == r.Material.Color, $"step {step}: '{r.Name}' is laid down in an old paint");
                    }
                Assert.True(expected.SetEquals(laid), $"step {step}: '{r.Name}' is laid down where it no longer stands");
            }
        }
        var loose = s.Statics.Unmerged.ToHashSet();
        foreach (var r in pieces)
        {
            bool drawn = r.IsActiveAndEnabled;
            // For a drawn piece exactly one of the two must hold, which the unequal test says:
            // both or neither fails.
            Assert.True(!drawn || merged.Contains(r) != loose.Contains(r), $"step {step}: '{r.Name}' is merged {merged.Contains(r)}, alone {loose.Contains(r)}");
            if (!drawn) Assert.False(merged.Contains(r) || loose.Contains(r), $"step {step}: '{r.Name}' is switched off but still drawn");
        }
    }

    private static string Key(Vector3 p) => $"{MathF.Round(p.X, 3)} {MathF.Round(p.Y, 3)} {MathF.Round(p.Z, 3)}";
}
