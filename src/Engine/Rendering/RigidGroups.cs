using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Moving renderers with opaque materials that hang from one parent (a door's panels on its pivot),
/// or anywhere below one <see cref="RigidFigure"/> (a doll's parts on all its bones), merged into one
/// mesh for the lit ones and one for the unlit, whatever their paint or surface pattern (moving
/// things show no pattern): each vertex sits in its part's bone's space with the bone's number and
/// carries its material's colour and glow, so the group costs one draw however its bones move (the
/// bones' poses are the draw's uniforms). A group's mesh is made again only when its members change: one joins or leaves, is switched off, takes another mesh or bone, or moves on
/// its bone; a member repainted (a colour or glow) is written over in place.
/// </summary>
public sealed class RigidGroups
{
    /// <summary>Frames a group may go unseen before it is forgotten (and its mesh with it).</summary>
    private const int ForgetAfter = 120;

    /// <summary>The most bones one group's draw may take.</summary>
    public const int MaxBones = 32;

    public sealed class Group
    {
        internal readonly List<MeshRenderer> members = new();
        private readonly List<(MeshRenderer Renderer, Mesh Mesh, Transform Bone, int Version, Matrix4x4 Local, Color Colour, Color Glow)> built = new();
        private readonly List<Transform> bones = new();
        private readonly HashSet<MeshRenderer> builtSet = new();
        private readonly List<int> memberBone = new();
        private readonly Bounds[] boneBounds = new Bounds[MaxBones];
        private readonly MeshRenderer[] boneMember = new MeshRenderer[MaxBones];
        private bool warned;
        internal int seen;

        private readonly MergeBuffers buffers;

        internal Group(Transform root, string shader, MergeBuffers buffers)
        {
            this.buffers = buffers;
            Root = root;
            Material = new Material($"{root.Name} parts", Color.White) { Shader = shader };
        }

        /// <summary>The figure's root, or the one parent all the members hang from.</summary>
        public Transform Root { get; }
        /// <summary>White and dark, with the members' shader: their colours and glows are in the vertices.</summary>
        public Material Material { get; }
        /// <summary>The members' parents, numbered as <see cref="BoneOf"/> numbers them.</summary>
        public IReadOnlyList<Transform> Bones => bones;
        /// <summary>The members' triangles, each vertex in its bone's space, with their colours.</summary>
        public Mesh Mesh { get; private set; } = Empty;
        /// <summary>Each vertex's glow, its material's emission.</summary>
        public Color[] Glows { get; private set; } = Array.Empty<Color>();
        /// <summary>Each vertex's bone, an index into <see cref="Bones"/>.</summary>
        public byte[] BoneOf { get; private set; } = Array.Empty<byte>();
        /// <summary>Grows each time <see cref="Mesh"/> is made again.</summary>
        public int Revision { get; private set; }
        /// <summary>Grows each time a member is repainted in place: only the colours and glows of <see cref="Mesh"/> changed.</summary>
        public int PaintRevision { get; private set; }
        public IReadOnlyList<MeshRenderer> Members => members;
        /// <summary>Dropped for going unseen: whatever was made for it can go too.</summary>
        public bool Forgotten { get; internal set; }
        /// <summary>The members' bounds in world space this frame.</summary>
        public Bounds Bounds { get; private set; }
        /// <summary>Each bone's parts' bounds in world space this frame, numbered as <see cref="Bones"/>: what each bone's lamps are chosen for.</summary>
        public ReadOnlySpan<Bounds> BoneBounds => boneBounds.AsSpan(0, Math.Min(bones.Count, MaxBones));
        /// <summary>The first part on each bone, numbered as <see cref="Bones"/>.</summary>
        public ReadOnlySpan<MeshRenderer> BoneMembers => boneMember.AsSpan(0, Math.Min(bones.Count, MaxBones));

        /// <summary>The members' bounds, and each bone's, this frame.</summary>
        internal void UpdateBounds()
        {
            var empty = new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
            int count = Math.Min(bones.Count, MaxBones);
            for (int b = 0; b < count; b++) boneBounds[b] = empty;
            var all = empty;
            for (int i = 0; i < members.Count; i++)
            {
                var box = members[i].WorldBounds;
                all = new Bounds(Vector3.Min(all.Min, box.Min), Vector3.Max(all.Max, box.Max));
                int bone = memberBone[i];
                if (bone < count) boneBounds[bone] = new Bounds(Vector3.Min(boneBounds[bone].Min, box.Min), Vector3.Max(boneBounds[bone].Max, box.Max));
            }
            Bounds = all;
        }

        private enum Change { None, Paint, Shape }

        /// <summary>Makes the mesh again if the members changed, or repaints it if only their paint did; false when they are too many for one mesh.</summary>
        internal bool Refresh()
        {
            var change = Compare();
            if (change == Change.Paint) Repaint();
            else if (change == Change.Shape) Remake();
            return Mesh.Vertices.Length > 0;
        }

        /// <summary>
        /// The members in the order the mesh was made in, when they are the same ones: renderers switched
        /// off and on again (a particle effect played again) come back in another order.
        /// </summary>
        internal void Align()
        {
            if (members.Count != built.Count) return;
            foreach (var r in members)
                if (!builtSet.Contains(r)) return;
            for (int i = 0; i < members.Count; i++) members[i] = built[i].Renderer;
        }

        private void Remake()
        {
            built.Clear();
            builtSet.Clear();
            bones.Clear();
            memberBone.Clear();
            int vertices = 0;
            foreach (var r in members)
            {
                var bone = r.Transform.Parent!;
                built.Add((r, r.Mesh, bone, r.Transform.LocalVersion, LocalPose(r.Transform), r.Material.Color, r.Material.Emission));
                builtSet.Add(r);
                int at = bones.IndexOf(bone);
                if (at < 0)
                {
                    at = bones.Count;
                    bones.Add(bone);
                    if (at < MaxBones) boneMember[at] = r;
                }
                memberBone.Add(at);
                vertices += PrimitiveGeometry.For(r.Mesh).Positions.Length;
            }
            Revision++;
            if (vertices <= BatchPart.MaxVertices && bones.Count <= MaxBones) Mesh = Merge();
            else
            {
                if (!warned) Log.Warning($"The parts of '{Root.Name}' ({vertices} vertices on {bones.Count} bones) are too many for one draw (at most {BatchPart.MaxVertices} on {MaxBones}); they are drawn one by one.");
                warned = true;
                (Mesh, Glows, BoneOf) = (Empty, Array.Empty<Color>(), Array.Empty<byte>());
            }
        }

        /// <summary>A glint flaring or a skin's paint: the same triangles, so the colours and glows are written over in place.</summary>
        private void Repaint()
        {
            int at = 0;
            var colours = Mesh.Colors;
            for (int i = 0; i < members.Count; i++)
            {
                var r = members[i];
                int count = PrimitiveGeometry.For(r.Mesh).Positions.Length;
                var b = built[i];
                if (b.Colour != r.Material.Color || b.Glow != r.Material.Emission)
                {
                    built[i] = b with { Colour = r.Material.Color, Glow = r.Material.Emission };
                    if (colours is not null && at + count <= colours.Length)
                        for (int v = 0; v < count; v++)
                        {
                            colours[at + v] = PaintOf(r, v);
                            Glows[at + v] = r.Material.Emission;
                        }
                }
                at += count;
            }
            PaintRevision++;
        }

        /// <summary>A member's vertex colour: its material's times its mesh's own tint.</summary>
        private static Color PaintOf(MeshRenderer r, int vertex)
        {
            var paint = r.Material.Color;
            var tint = r.Mesh.Colors is { } c && vertex < c.Length ? c[vertex] : Color.White;
            return new Color(paint.R * tint.R, paint.G * tint.G, paint.B * tint.B, 1f);
        }

        private static readonly Mesh Empty = Mesh.Custom("Empty", [], [], []);

        private Change Compare()
        {
            if (built.Count != members.Count) return Change.Shape;
            var change = Change.None;
            for (int i = 0; i < members.Count; i++)
            {
                var (r, mesh, bone, version, local, colour, glow) = built[i];
                if (!ReferenceEquals(r, members[i]) || !ReferenceEquals(mesh, r.Mesh) || !ReferenceEquals(bone, r.Transform.Parent)) return Change.Shape;
                if (version != r.Transform.LocalVersion)
                {
                    // A pose written again unchanged (an animation holding a part still) is no move on its bone.
                    if (LocalPose(r.Transform) != local) return Change.Shape;
                    built[i] = built[i] with { Version = r.Transform.LocalVersion };
                }
                if (colour != r.Material.Color || glow != r.Material.Emission) change = Change.Paint;
            }
            return change;
        }

        private static Matrix4x4 LocalPose(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

        private Mesh Merge()
        {
            // The mesh made last goes back first: a figure that changes between two sets of parts (an
            // arm's item shown and hidden) makes its mesh at the same two sizes again and again.
            Release();
            var (positions, normals, colours, glows, boneOf, indices) = (buffers.Positions, buffers.Normals, buffers.Colours, buffers.Glows, buffers.BoneOf, buffers.Indices);
            buffers.Clear();
            for (int m = 0; m < members.Count; m++)
            {
                var r = members[m];
                var t = r.Transform;
                var local = LocalPose(t);
                Matrix4x4.Invert(local, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var g = PrimitiveGeometry.For(r.Mesh);
                byte bone = (byte)memberBone[m];
                int start = positions.Count;
                for (int i = 0; i < g.Positions.Length; i++)
                {
                    positions.Add(Vector3.Transform(g.Positions[i], local));
                    var n = Vector3.TransformNormal(g.Normals[i], normalMatrix);
                    normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                    colours.Add(PaintOf(r, i));
                    glows.Add(r.Material.Emission);
                    boneOf.Add(bone);
                }
                foreach (int i in g.Indices) indices.Add(start + i);
            }
            var pool = buffers.Arrays;
            Glows = pool.Copy(glows);
            BoneOf = pool.Copy(boneOf);
            return Mesh.Custom(Material.Name, pool.Copy(positions), pool.Copy(normals), pool.Copy(indices), pool.Copy(colours));
        }

        /// <summary>Gives the mesh's arrays back for later merges; nothing reads them once a new mesh is made or the group is forgotten.</summary>
        internal void Release()
        {
            if (ReferenceEquals(Mesh, Empty)) return;
            var pool = buffers.Arrays;
            pool.Return(Mesh.Vertices);
            pool.Return(Mesh.Normals);
            pool.Return(Mesh.Indices);
            pool.Return(Mesh.Colors);
            pool.Return(Glows);
            pool.Return(BoneOf);
            (Mesh, Glows, BoneOf) = (Empty, Array.Empty<Color>(), Array.Empty<byte>());
        }
    }

    /// <summary>What every group's merge lays its mesh down in, kept from one merge to the next.</summary>
    internal sealed class MergeBuffers
    {
        public readonly List<Vector3> Positions = new(), Normals = new();
        public readonly List<Color> Colours = new(), Glows = new();
        public readonly List<byte> BoneOf = new();
        public readonly List<int> Indices = new();
        public readonly BatchArrayPool Arrays = new();

        public void Clear()
        {
            Positions.Clear(); Normals.Clear(); Colours.Clear(); Glows.Clear(); BoneOf.Clear(); Indices.Clear();
        }
    }

    private readonly MergeBuffers buffers = new();

    private const string Lit = "Lit", Unlit = "Unlit";

    private readonly Dictionary<(Transform Root, string Shader), Group> groups = new();
    private readonly List<(Transform, string)> forgotten = new();
    private int frame;

    /// <summary>Groups kept, seen lately or not.</summary>
    public int Count => groups.Count;

    /// <summary>Groups the last <see cref="Gather"/> forgot: whatever was made for them can go now.</summary>
    public int LastForgotten { get; private set; }

    /// <summary>
    /// Sorts the renderers <paramref name="model"/>'s static set draws one by one: those that share a
    /// parent or a figure, and a shader, with another go into <paramref name="merged"/> as groups, the
    /// rest into <paramref name="alone"/>. Both lists are cleared first.
    /// </summary>
    public void Gather(RenderWorld model, List<MeshRenderer> alone, List<Group> merged)
    {
        var renderers = model.Statics.Unmerged;
        frame++;
        alone.Clear();
        merged.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            var parent = r.Transform.Parent;
            var m = r.Material;
            // See-through parts keep their own draws: merged, their order among themselves would be lost.
            if (parent is null || m.Color.A < 1f || r.Mesh.Vertices.Length > BatchPart.MaxVertices / 8)
            {
                alone.Add(r);
                continue;
            }
            // Moving things are drawn lit or unlit; a surface pattern shows only once merged with the house.
            var key = (model.FigureOf(parent) ?? parent, m.Shader == Unlit ? Unlit : Lit);
            if (!groups.TryGetValue(key, out var g)) groups[key] = g = new Group(key.Item1, key.Item2, buffers);
            if (g.seen != frame)
            {
                g.seen = frame;
                g.members.Clear();
            }
            g.members.Add(r);
        }
        foreach (var g in groups.Values)
        {
            if (g.seen != frame) continue;
            g.Align();
            if (g.members.Count == 1 || !g.Refresh())
            {
                alone.AddRange(g.members);
                continue;
            }
            g.UpdateBounds();
            merged.Add(g);
        }
        // A group whose root is gone (its scene unloaded) goes at once: it holds its members, and
        // through them the whole scene they were in. Others go once long unseen.
        bool sweep = frame % ForgetAfter == 0;
        foreach (var (key, g) in groups)
            if (g.seen != frame && (!key.Root.GameObject.IsAlive || (sweep && frame - g.seen > ForgetAfter))) forgotten.Add(key);
        LastForgotten = forgotten.Count;
        foreach (var key in forgotten)
        {
            var g = groups[key];
            g.Forgotten = true;
            g.Release();
            groups.Remove(key);
        }
        forgotten.Clear();
    }
}
