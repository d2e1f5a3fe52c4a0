using Engine;

/// <summary>A start point: its transform's position and facing are the start pose.</summary>
public sealed class PlayerStart : Component, IWiringCheck
{
    public Transform? posInicial;

    public void CheckWiring(WiringReport report) => report.Require(posInicial, nameof(posInicial));
}
