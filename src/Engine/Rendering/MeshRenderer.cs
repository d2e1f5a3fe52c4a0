using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh mesh = Mesh.Box;
    private Material material = new("Default", Color.Gray);

    // The merged geometry watches the object's transform for these too.
    public Mesh Mesh { get => mesh; set { mesh = value; GameObject?.Transform.TellWatchers(); } }
    public Material Material { get => material; set { material = value; GameObject?.Transform.TellWatchers(); } }

    /// <summary>
    /// Whether a camera's view held it at the last visibility pass; tracked only on objects with a
    /// component that has OnBecameVisible or OnBecameInvisible.
    /// </summary>
    public bool IsVisible { get; internal set; }

    internal int visibilityPass;

    /// <summary>The world-space box around the mesh at the object's pose.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var (lo, hi) = Mesh.Bounds;
            var m = Transform.LocalToWorld;
            var centre = Vector3.Transform((lo + hi) * 0.5f, m);
            var half = (hi - lo) * 0.5f;
            // The world box around the turned local box: each axis gathers |m| times the half sizes.
            var extents = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(centre - extents, centre + extents);
        }
    }

    protected internal override void OnEnable() => World.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderWorld>().Remove(this);
}
