using Engine;

/// <summary>The doll-AI facade. The doll is not in the house yet; the calls it answers so far do nothing.</summary>
public sealed class GestorIA : Component
{
    public static GestorIA? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this) { Destroy(GameObject); return; }
        Instance = this;
    }

    /// <summary>The doll forgets the player (hiding).</summary>
    public void PierdePlayer() { }

    /// <summary>The doll's sight range is restored.</summary>
    public void ReanudaPlayer() { }
}
