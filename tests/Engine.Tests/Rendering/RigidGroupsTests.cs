using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class RigidGroupsTests
{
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
            Eye = Part("eye", new Vector3(0.1f, 0.05f, 0.1f), new Material("Eye", new Color(0.1f, 0.1f, 0.1f)) { Emission = new Color(0.5f, 0f, 0f) });
            Glass = Part("glass", new Vector3(0, 0.1f, 0.2f), new Material("Glass", new Color(1, 1, 1, 0.4f)));
            Lone = Scene.Box("lone", new Vector3(3, 1, 0), new Material("Crate", Color.Gray), isStatic: false);
            Scene.Statics.Sync();
        }

        private MeshRenderer Part(string name, Vector3 at, Material material)
        {
            var r = Scene.Box(name, Vector3.Zero, material, isStatic: false, size: new Vector3(0.2f));
            r.Transform.SetParent(Bone, worldPositionStays: false);
            r.Transform.LocalPosition = at;
            return r;
        }

        public (List<MeshRenderer> Alone, List<RigidGroups.Group> Groups) Gather(RigidGroups groups)
        {
            var alone = new List<MeshRenderer>();
            var merged = new List<RigidGroups.Group>();
            groups.Gather(Scene.Statics, alone, merged);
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
        var world = Vector3.Transform(g.Mesh.Vertices.Skip(eye).Take(24).Aggregate(Vector3.Add) / 24f, g.Parent.LocalToWorld);
        Assert.True(Vector3.Distance(f.Eye.Transform.Position, world) < 1e-4f);
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), g.Mesh.Colors![eye]);
        Assert.Equal(new Color(0.5f, 0f, 0f), g.Glows[eye]);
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

        var changes = new Action[]
        {
            () => f.Eye.Transform.LocalPosition += new Vector3(0, 0.01f, 0),
            () => f.Eye.Material.Color = new Color(0, 0, 1),
            () => f.Eye.Material.Emission = Color.Black,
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
}
