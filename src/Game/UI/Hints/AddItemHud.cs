using System.Collections;
using Engine;
using Engine.Physics;
using tarnwick;

/// <summary>
/// The volume around the player within which hint items count as near: an item's icon is switched on
/// while its mark is inside (from 3 s into the scene) and off when it leaves.
/// </summary>
public sealed class AddItemHud : Component
{
    public const float StartDelay = 3f;

    public bool podemosHint;
    public int getHint;
    /// <summary>When set, the volume keeps to this (the player), so "near" is near the player wherever they go.</summary>
    public Transform? follow;

    protected override void Start()
    {
        podemosHint = false;
        getHint = World.Preferences.GetInt("OcultaHint", 0);
        if (getHint == 1) StartSequence(nameof(Allow), Allow());
    }

    private IEnumerator Allow()
    {
        yield return new WaitForSeconds(StartDelay);
        podemosHint = true;
    }

    private readonly HashSet<Collider> inside = new();
    private readonly HashSet<Collider> seen = new();

    protected override void FixedUpdate()
    {
        if (follow is null && TaviPlayer.Instance is { } player) follow = player.Transform;
        if (follow is not null) Transform.Position = follow.Position;
        // Marks that stand still meet a moving volume only by asking: trigger pairs of resting things are not reported.
        if (GetComponent<SphereCollider>() is not { } volume) return;
        seen.Clear();
        foreach (var c in World.Physics.OverlapSphere(Transform.Position, volume.Radius, 1 << GameLayers.HintItems, QueryTriggerInteraction.Collide))
        {
            seen.Add(c);
            SwitchOn(c);
        }
        foreach (var c in inside)
            if (!seen.Contains(c)) OnTriggerExit(c);
        inside.Clear();
        inside.UnionWith(seen);
    }

    private static itemHud? Mark(Collider other) =>
        other.GameObject.Layer == GameLayers.HintItems ? other.GameObject.GetComponent<itemHud>() : null;

    protected override void OnTriggerEnter(Collider other) => SwitchOn(other);

    protected override void OnTriggerStay(Collider other) => SwitchOn(other);

    private void SwitchOn(Collider other)
    {
        if (!podemosHint || Mark(other) is not { } mark) return;
        if (mark.icon is null) return;
        mark.icon.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Mark(other) is { icon: { } icon }) icon.Enabled = false;
    }
}
