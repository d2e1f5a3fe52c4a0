using Engine;

namespace tarnwick;

/// <summary>The first-person body. Walking, crouching, ladders and falls come with the physics layer.</summary>
public sealed partial class ControlPlayer : Component
{
    public bool movementEnabled = true;

    /// <summary>All body work stops while frozen; it starts frozen until the first cut-scene end (the day start).</summary>
    public bool playerFrozen = true;
}
