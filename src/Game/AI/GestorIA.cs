using tarnwick;
using Engine;

/// <summary>The doll-AI facade. The doll is not in the house yet; the calls it answers so far do nothing.</summary>
public sealed class GestorIA : Component
{
    public static GestorIA? Instance { get; private set; }

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance)) return;
        Instance = this;
    }

    /// <summary>The player may hide: true unless the doll has the player in sight. The doll writes it.</summary>
    public bool mePuedoEsconde = true;

    /// <summary>The doll forgets the player (hiding).</summary>
    public void PierdePlayer() { }

    /// <summary>The doll's sight range is restored.</summary>
    public void ReanudaPlayer() { }

    /// <summary>
    /// A thrown object struck the doll fast. The doll is not in the house yet: nothing happens
    /// beyond telling <see cref="StunRequested"/>'s listeners (tests).
    /// </summary>
    public void StunDoll() => StunRequested?.Invoke();

    /// <summary>
    /// A noise at <paramref name="quienPos"/> for the doll to look into. The doll is not in the house
    /// yet: nothing happens beyond telling <see cref="InvestigationRequested"/>'s listeners (tests).
    /// </summary>
    public void Investigando(Transform quienPos) => InvestigationRequested?.Invoke(quienPos);

    /// <summary>Raised by <see cref="StunDoll"/> until the doll answers it.</summary>
    public event Action? StunRequested;

    /// <summary>Raised by <see cref="Investigando"/> until the doll answers it.</summary>
    public event Action<Transform>? InvestigationRequested;
}
