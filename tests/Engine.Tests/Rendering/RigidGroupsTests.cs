/*
 * Checks how RigidGroups.Gather sorts the loose renderers of a scene into those drawn alone and
 * groups merged into one mesh, whose vertices stay in the space of a bone. Two builders supply
 * most scenes: Figure puts parts on one plain parent, Doll hangs them along a chain of bones under
 * a RigidFigure root. Many tests change something, gather again with the same RigidGroups and
 * compare revisions, since the groups are remembered there from one gather to the next. Parts
 * switched on or off go through Statics.Sync before the gather.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class RigidGroupsTests
{
    /// <summary>
    /// Four loose parts that cover the ways Gather sorts them: face and eye can merge on the bone,
    /// the glass shares the bone but is see-through with alpha 0.4, and the lone crate has no
    /// parent. The constructor ends with a Sync, so a test can gather straight away.
    /// </summary>
    private sealed class Figure : IDisposable
    {
        public readonly RenderScene Scene = new();
        public readonly Transform Bone;
        public readonly MeshRenderer Face, Eye, Glass, Lone;

        public Figure()
        {
            Bone = Scene.World.CreateObject("head").Transform;
            Bone.Position = new Vector3(0, 1.5f, 0);
            Face = Part("face", new Vector3(0, 0, 0), new Material("Skin", new Color(0.9f, 0.8f, 0.7f)));
            // A pattern shows only on merged static geometry, so a patterned part joins the plain ones.
            Eye = Part("eye", new Vector3(0.1f, 0.05f, 0.1f), new Material("Eye", new Color(0.1f, 0.1f, 0.1f)) { Emission = new Color(0.5f, 0f, 0f), Shader = "Planks" });
            Glass = Part("glass", new Vector3(0, 0.1f, 0.2f), new Material("Glass", new Color(1, 1, 1, 0.4f)));
            Lone = Scene.Box("lone", new Vector3(3, 1, 0), new Material("Crate", Color.Gray), isStatic: false);
            Scene.Statics.Sync();
        }

        private MeshRenderer Part(string name, Vector3 at, Material material)
        {
            var r = Scene.Box(name, Vector3.Zero, material, isStatic: false, size: new Vector3(0.2f));
            // With worldPositionStays false the part keeps its local numbers, so its size stays
            // 0.2 and the position set next is an offset from the bone: the eye ends at (0.1,
            // 1.55, 0.1) in the world.
            r.Transform.SetParent(Bone, worldPositionStays: false);
            r.Transform.LocalPosition = at;
            return r;
        }

        public (List<MeshRenderer> Alone, List<RigidGroups.Group> Groups) Gather(RigidGroups groups)
        {
            var alone = new List<MeshRenderer>();
            var merged = new List<RigidGroups.Group>();
            groups.Gather(Scene.Model, alone, merged);
            return (alone, merged);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void PartsOnOneParent_MergeInItsSpace_EachVertexWithItsPaintAndGlow()
    {
        using var f = new Figure();
        var (alone, merged) = f.Gather(new RigidGroups());

        var g = Assert.Single(merged);
        Assert.Equal([f.Face, f.Eye], g.Members.OrderBy(m => m.GameObject.Name == "eye"));
        // See-through parts and those with no parent of their own stay alone.
        Assert.Equivalent(new[] { f.Glass, f.Lone }, alone);
        Assert.Equal(48, g.Mesh.Vertices.Length);
        // In the parent's space: drawn with the bone's pose, the eye's box sits where the eye does.
        int eye = g.Members.ToList().IndexOf(f.Eye) * 24;
        Assert.Equal([f.Bone], g.Bones);
        // The mean of a box's 24 vertices is its centre. It is taken in the bone's space and then
        // posed by the bone, which gives the eye's world position only if the vertices were stored
        // relative to that bone.
        var world = Vector3.Transform(g.Mesh.Vertices.Skip(eye).Take(24).Aggregate(Vector3.Add) / 24f, g.Bones[g.BoneOf[eye]].LocalToWorld);
        Assert.True(Vector3.Distance(f.Eye.Transform.Position, world) < 1e-4f);
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), g.Mesh.Colors![eye]);
        Assert.Equal(new Color(0.5f, 0f, 0f), g.Glows[eye]);
        // Picks the first vertex of the other part: for an eye at 24 it gives 0, for an eye at 0
        // it gives 24. The face has no emission, so its glow must be black.
        Assert.Equal(Color.Black, g.Glows[(1 - eye / 24) * 24]);
    }

    [Fact]
    public void TheMergedMesh_IsMadeAgainOnlyWhenAPartChanges_NotWhenTheParentMoves()
    {
        using var f = new Figure();
        var groups = new RigidGroups();
        var g = f.Gather(groups).Groups.Single();
        int revision = g.Revision;

        f.Bone.Position += new Vector3(1, 0, 0);
        f.Bone.Rotation = MathUtil.Euler(0, 40, 0);
        f.Gather(groups);
        Assert.Equal(revision, g.Revision);
        // An animation holding a part where it is writes the same pose every frame: no change.
        f.Eye.Transform.LocalPosition = f.Eye.Transform.LocalPosition;
        f.Eye.Transform.LocalRotation = f.Eye.Transform.LocalRotation;
        f.Gather(groups);
        Assert.Equal(revision, g.Revision);

        // A repaint writes the colours and glows over in place.
        int eye = g.Members.ToList().IndexOf(f.Eye) * 24;
        var colours = g.Mesh.Colors;
        f.Eye.Material.Color = new Color(0, 0, 1);
        f.Eye.Material.Emission = new Color(0, 0.3f, 0);
        f.Gather(groups);
        // Two properties were written before one gather, and that counts as one repaint. The mesh
        // revision stays, as no vertex moved, and the colour array is the same one with new
        // contents.
        Assert.Equal(revision, g.Revision);
        Assert.Equal(1, g.PaintRevision);
        Assert.Same(colours, g.Mesh.Colors);
        Assert.Equal(new Color(0, 0, 1), g.Mesh.Colors![eye + 23]);
        Assert.Equal(new Color(0, 0.3f, 0), g.Glows[eye]);
        Assert.Equal(Color.Black, g.Glows[(1 - eye / 24) * 24]);

        var changes = new Action[]
        {
            () => f.Eye.Transform.LocalPosition += new Vector3(0, 0.01f, 0),
            () => f.Face.Mesh = Mesh.Sphere,
        };
        foreach (var change in changes)
        {
            change();
            f.Gather(groups);
            Assert.Equal(++revision, g.Revision);
        }

        // With one part left the other is drawn alone.
        f.Eye.Enabled = false;
        f.Scene.Statics.Sync();
        var (alone, merged) = f.Gather(groups);
        Assert.Empty(merged);
        Assert.Contains(f.Face, alone);
    }

    /// <summary>A figure's root with a chain of bones, each carrying <paramref name="partsPerBone"/> parts.</summary>
    private static (Transform Root, List<Transform> Bones, List<MeshRenderer> Parts) Doll(RenderScene scene, int bones, int partsPerBone = 2)
    {
        var root = scene.World.CreateObject("figure");
        // This component makes the root stand for all the bones below it. Figure has none, and its
        // parts are grouped by their direct parent.
        root.AddComponent<RigidFigure>();
        root.Transform.Position = new Vector3(2, 0, 1);
        var chain = new List<Transform>();
        var parts = new List<MeshRenderer>();
        var at = root.Transform;
        for (int b = 0; b < bones; b++)
        {
            var bone = scene.World.CreateObject($"bone {b}", at).Transform;
            bone.LocalPosition = new Vector3(0, 0.3f, 0);
            // Each bone becomes the parent of the next, 0.3 higher, so turning one carries all the
            // later ones with it. Bone 3 starts 1.2 above the root.
            chain.Add(at = bone);
            for (int p = 0; p < partsPerBone; p++)
            {
                var r = scene.Box($"part {b}.{p}", Vector3.Zero, new Material($"Paint {p}", new Color(0.2f * p, 0.5f, 0.5f)), isStatic: false, size: new Vector3(0.1f));
                r.Transform.SetParent(bone, worldPositionStays: false);
                r.Transform.LocalPosition = new Vector3(0.1f * p, 0.05f, 0);
                parts.Add(r);
            }
        }
        scene.Statics.Sync();
        return (root.Transform, chain, parts);
    }

    private static (List<MeshRenderer> Alone, List<RigidGroups.Group> Groups) Gather(RenderScene scene, RigidGroups groups)
    {
        var alone = new List<MeshRenderer>();
        var merged = new List<RigidGroups.Group>();
        groups.Gather(scene.Model, alone, merged);
        return (alone, merged);
    }

    private static void AssertPosed(RigidGroups.Group g)
    {
        // Each part's box, posed by its vertices' bone, lies where the part does.
        for (int m = 0; m < g.Members.Count; m++)
        {
            // Relies on every member being a 24-vertex box laid down in member order: member 2
            // owns vertices 48 to 71. Each vertex is posed by its own bone, so a wrong bone index
            // on even a few of them pulls the mean away.
            var centre = Enumerable.Range(m * 24, 24).Select(v => Vector3.Transform(g.Mesh.Vertices[v], g.Bones[g.BoneOf[v]].LocalToWorld)).Aggregate(Vector3.Add) / 24f;
            Assert.True(Vector3.Distance(g.Members[m].Transform.Position, centre) < 1e-4f, $"{g.Members[m].GameObject.Name} drawn at {centre}");
        }
    }

    [Fact]
    public void AFiguresPartsOnAllItsBones_AreOneGroup_PosedByTheirBonesWithoutBeingMadeAgain()
    {
        using var scene = new RenderScene();
        var (root, bones, parts) = Doll(scene, bones: 4);
        var groups = new RigidGroups();

        var g = Assert.Single(Gather(scene, groups).Groups);
        Assert.Same(root, g.Root);
        Assert.Equivalent(parts, g.Members);
        Assert.Equal(bones.Count, g.Bones.Count);
        AssertPosed(g);
        // Each bone's lamps are chosen for its own parts: their box, and one of them to remember the choice by.
        for (int b = 0; b < g.Bones.Count; b++)
        {
            // BoneMembers and BoneBounds run parallel to Bones. The expected box is the union of
            // the world bounds of the parts hanging directly on that bone, not of those further
            // down the chain.
            Assert.Same(g.Bones[b], g.BoneMembers[b].Transform.Parent);
            var own = parts.Where(p => p.Transform.Parent == g.Bones[b]).Select(p => p.WorldBounds).ToList();
            Assert.Equal(own.Select(x => x.Min).Aggregate(Vector3.Min), g.BoneBounds[b].Min);
            Assert.Equal(own.Select(x => x.Max).Aggregate(Vector3.Max), g.BoneBounds[b].Max);
        }

        int revision = g.Revision;
        // The vertices are in the space of their bones, so moving the root, turning a bone and
        // even stretching one changes only the poses they are drawn with.
        root.Position += new Vector3(0, 0, 3);
        bones[1].LocalRotation = MathUtil.Euler(30, 0, 10);
        bones[3].LocalScale = new Vector3(1, 2, 1);
        Gather(scene, groups);
        Assert.Equal(revision, g.Revision);
        AssertPosed(g);

        // A part moved to another bone is posed by that bone from then on.
        parts[0].Transform.SetParent(bones[3], worldPositionStays: false);
        Gather(scene, groups);
        Assert.Equal(revision + 1, g.Revision);
        AssertPosed(g);
    }

    [Fact]
    public void AFigureMovingItsBones_IsGatheredWithoutGarbage()
    {
        using var scene = new RenderScene();
        var (root, bones, _) = Doll(scene, bones: 6);
        var groups = new RigidGroups();
        var alone = new List<MeshRenderer>();
        var merged = new List<RigidGroups.Group>();
        groups.Gather(scene.Model, alone, merged);
        // Lives outside the measured action, so each pose differs from the last even if the action
        // runs more than once.
        int frame = 0;

        long bytes = Engine.Tests.Core.Allocations.Fewest(() =>
        {
            for (int i = 0; i < 50; i++, frame++)
            {
                root.Position = new Vector3(frame * 0.01f, 0, 0);
                bones[2].LocalRotation = MathUtil.Euler(frame, 0, 0);
                groups.Gather(scene.Model, alone, merged);
            }
        });

        Assert.Equal(0, bytes);
        Assert.Single(merged);
    }

    /// <summary>
    /// A figure whose parts change between two sets (an item in its hand shown and hidden): each
    /// mesh is made again into the arrays of the one before it of that size, and is what a first
    /// merge of those parts makes.
    /// </summary>
    [Fact]
    public void AFigureSwitchingAPartOffAndOn_MergesIntoTheArraysItMadeBefore()
    {
        using var scene = new RenderScene();
        var (_, _, parts) = Doll(scene, bones: 4);
        var groups = new RigidGroups();
        var alone = new List<MeshRenderer>();
        var merged = new List<RigidGroups.Group>();
        // The last of eight parts: 192 vertices with it, 168 without.
        var item = parts[^1].GameObject;
        RigidGroups.Group Gather()
        {
            scene.Statics.Sync();
            groups.Gather(scene.Model, alone, merged);
            return Assert.Single(merged);
        }
        var g = Gather();
        // Copied, because a later merge writes into these same arrays.
        var (positions, colours) = (g.Mesh.Vertices.ToArray(), g.Mesh.Colors!.ToArray());
        // Positions and normals (colours and glows) are alike: either may take the other's array.
        Array[] Arrays(RigidGroups.Group x) => [x.Mesh.Vertices, x.Mesh.Normals, x.Mesh.Colors!, x.Glows];
        var wholeArrays = Arrays(g);
        item.SetActive(false);
        g = Gather();
        Assert.Equal(positions.Length - 24, g.Mesh.Vertices.Length);
        var lessArrays = Arrays(g);
        item.SetActive(true);
        g = Gather();
        // The merge with the part back on must use the arrays of the first merge, matched by
        // reference, though a smaller merge came between.
        Assert.All(Arrays(g), a => Assert.Contains(wholeArrays, b => ReferenceEquals(a, b)));
        Assert.Equal(positions, g.Mesh.Vertices);
        Assert.Equal(colours, g.Mesh.Colors);
        item.SetActive(false);
        Assert.All(Arrays(Gather()), a => Assert.Contains(lessArrays, b => ReferenceEquals(a, b)));
    }

    [Fact]
    public void AParticleBurst_DrawsAsOneGroup_AndPlayedAgainKeepsItsMesh()
    {
        using var scene = new RenderScene();
        var go = scene.World.CreateObject("dust");
        var fx = go.AddComponent<ParticleEffect>();
        (fx.Burst, fx.StartLifetime, fx.StartSpeed, fx.Mesh) = (12, 0.3f, 1f, Mesh.Box);
        var groups = new RigidGroups();
        RigidGroups.Group Burst()
        {
            // Off and on again plays the burst from the start; the step then lets the particles
            // come out before Sync and Gather look.
            go.SetActive(false);
            go.SetActive(true);
            scene.Host.Step();
            scene.Statics.Sync();
            var (alone, merged) = Gather(scene, groups);
            Assert.Empty(alone);
            return Assert.Single(merged);
        }

        var g = Burst();
        // A bone whose scale is zero stands for a particle that is not alive, so the live ones are
        // counted by scale.
        Assert.Equal(fx.LiveParticles, g.Bones.Count(b => b.LossyScale.X > 0f));
        AssertPosed(g);
        int revision = g.Revision;
        // Past the end of the effect nothing is left to gather, yet the group itself is kept: the
        // next burst must return the same object with the same revision.
        scene.Host.StepSeconds(fx.TotalTime + 0.1f);
        scene.Statics.Sync();
        Assert.Empty(Gather(scene, groups).Groups);

        Assert.Same(g, Burst());
        Assert.Equal(revision, g.Revision);
    }

    [Fact]
    public void AParticleBurstFarFromTheOrigin_IsBoundedAtTheEffect_ParticlesNotYetMadeIncluded()
    {
        using var scene = new RenderScene();
        var go = scene.World.CreateObject("dust");
        go.Transform.Position = new Vector3(40, 1, 40);
        var fx = go.AddComponent<ParticleEffect>();
        // Room for more particles than the burst makes: the rest wait unseen.
        (fx.Burst, fx.Rate, fx.StartLifetime, fx.StartSpeed, fx.Mesh) = (2, 10f, 0.3f, 1f, Mesh.Box);
        scene.Host.Step();
        scene.Statics.Sync();

        var g = Assert.Single(Gather(scene, groups: new RigidGroups()).Groups);

        Assert.True(g.Bones.Count > fx.LiveParticles);
        // The culling box and each bone's lamps are for where the dust is, not the far corner of the world.
        Assert.True(Vector3.Distance(g.Bounds.Min, go.Transform.Position) < 1f, $"bounds from {g.Bounds.Min}");
        foreach (var b in g.BoneBounds) Assert.True(Vector3.Distance(b.Center, go.Transform.Position) < 1f, $"a bone at {b.Center}");
    }

    [Fact]
    public void AFigureWithMoreBonesThanADrawTakes_IsDrawnPartByPart()
    {
        using var scene = new RenderScene();
        // One bone past the limit is the smallest figure that must be refused. Nothing is merged
        // in part: every renderer goes to the alone list and a warning is logged.
        var (_, _, parts) = Doll(scene, bones: RigidGroups.MaxBones + 1, partsPerBone: 1);
        using var log = new LogCapture();

        var (alone, merged) = Gather(scene, new RigidGroups());

        Assert.Empty(merged);
        Assert.Equivalent(parts, alone);
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.Contains("too many for one draw"));
    }

    // A scene unloaded under a figure: its group held the parts, and through them the whole scene.
    [Fact]
    public void AGroupWhoseRootIsGone_IsForgottenAtTheNextGather()
    {
        using var f = new Figure();
        var groups = new RigidGroups();
        var group = Assert.Single(f.Gather(groups).Groups);

        Component.Destroy(f.Bone.GameObject);
        f.Scene.Host.Step();
        f.Gather(groups);

        // The test still holds the group object, so it can see that the group was marked and its
        // mesh emptied as well as dropped from the count.
        Assert.True(group.Forgotten);
        Assert.Equal(0, groups.Count);
        Assert.Equal(1, groups.LastForgotten);
        Assert.Empty(group.Mesh.Vertices);
    }
}
