using Engine;

/// <summary>Moves one key to an anchor drawn over its whole list on the first frame (its position only).</summary>
public sealed class PosicionRandom : Component, IWiringCheck
{
    public GameObject? llave8;
    public Transform?[] posLlave8 = [];

    protected override void Start()
    {
        if (llave8 is null || !llave8.IsAlive) return;
        if (RandomAnchors.Draw(World.Random, posLlave8, posLlave8.Length, nameof(posLlave8), llave8.Name) is not { } at) return;
        llave8.Transform.Position = at.Position;
        RandomAnchors.LeaveOldHolder(llave8, at);
        Log.Debug($"Random placement: '{llave8.Name}' at '{at.Name}'.");
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(llave8, nameof(llave8));
        if (posLlave8.All(a => a is null)) report.Require(null, nameof(posLlave8));
    }
}
