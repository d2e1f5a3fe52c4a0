using Engine;
using Engine.Physics;

/// <summary>The boards across a window: held still until <see cref="Rompelas"/> lets them fall.</summary>
public sealed class DropVentanas : Component
{
    public Rigidbody[] maderas = Array.Empty<Rigidbody>();

    public void Rompelas()
    {
        foreach (var board in maderas)
            if (board is not null) board.IsKinematic = false;
    }
}
