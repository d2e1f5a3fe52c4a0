using Engine;
using Engine.Physics;
using tarnwick;

/// <summary>A volume that sends thrown and put-back things (layer 9) back to a respawn point; nothing else is touched.</summary>
public sealed class DropItem : Component
{
    public const int ThrownLayer = GameLayers.Settled;

    public Transform? posRespwn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (posRespwn is null || other.GameObject.Layer != ThrownLayer) return;
        other.Transform.Position = posRespwn.Position;
    }
}
