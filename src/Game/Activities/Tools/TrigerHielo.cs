using Engine;
using Engine.Physics;
using tarnwick;

/// <summary>The volume at the frozen trunk: the player standing in it with the lighter lit melts the ice.</summary>
public sealed class TrigerHielo : Component, IWiringCheck
{
    public GestorArma? checkZipo;

    protected override void OnTriggerEnter(Collider other) => Check(other);

    protected override void OnTriggerStay(Collider other) => Check(other);

    private void Check(Collider other)
    {
        if (other.GameObject.CompareTag(GameLayers.PlayerTag)) checkZipo?.PorTriger();
    }

    public void CheckWiring(WiringReport report) => report.Require(checkZipo, nameof(checkZipo));
}
