using Engine.Physics;

/// <summary>One body of the doll's ragdoll.</summary>
public sealed class RagDollElement
{
    public Rigidbody? rb;

    public RagDollElement() { }

    public RagDollElement(Rigidbody body) => rb = body;
}
