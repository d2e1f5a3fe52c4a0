using Engine;

/// <summary>
/// The doll's state machine. The doll is not in the house yet: the cinema state is entered and left
/// by these calls and nothing else happens.
/// </summary>
public sealed class StateController : Component
{
    /// <summary>AI off, the doll parked in its cinema state (cut-scenes).</summary>
    public void Cinematica() { }

    /// <summary>AI on again, the doll back on its patrol.</summary>
    public void FinCinematica() { }
}
