using System.Numerics;
using Engine;

namespace tarnwick;

/// <summary>Switches an object between its scale while carried and its scale at rest.</summary>
public sealed class ChgSize : Component
{
    public Vector3 pickScale = Vector3.One;
    /// <summary>The starting scale, taken on the first frame.</summary>
    public Vector3 dropScale = Vector3.One;

    protected override void Start() => dropScale = Transform.LocalScale;

    public void PickSize() => Transform.LocalScale = pickScale;

    public void DropSize() => Transform.LocalScale = dropScale;
}
