using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;
    public Material Material { get; set; } = new("Default", Color.Gray);

    /// <summary>Whether any camera drew it last frame (set by the renderer).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world-space box around the mesh at the object's pose.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var (lo, hi) = Mesh.Bounds;
            var m = Transform.LocalToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), m);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
            return new Bounds(min, max);
        }
    }

    protected internal override void OnEnable() => World.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderWorld>().Remove(this);
}
