using System.Collections;
using System.Numerics;
using Engine;
using tarnwick;

/// <summary>
/// The volume round the player within which hint items count as near: an item's icon is switched on
/// while the item is inside (from 3 s into the scene) and off when it leaves. The volume is a sphere
/// of <see cref="radius"/> that keeps to <see cref="follow"/> (the player).
/// </summary>
public sealed class AddItemHud : Component
{
    public const float StartDelay = 3f;

    public bool podemosHint;
    public int getHint;
    public float radius = 10f;
    /// <summary>What the volume keeps to; the player when not set.</summary>
    public Transform? follow;
    /// <summary>The items it looks for: the manager's list.</summary>
    public ManagerHud? manager;

    private readonly HashSet<itemHud> inside = new();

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

    // Each physics step: what is inside is switched on (entering or staying), what has left is switched off.
    protected override void FixedUpdate()
    {
        if (follow is null && TaviPlayer.Instance is { } player) follow = player.Transform;
        if (follow is not null) Transform.Position = follow.Position;
        if (manager is null) return;
        foreach (var item in manager.hudIcon)
        {
            if (item is null || item.icon is null) continue;
            bool near = item.IsActiveAndEnabled && Vector3.DistanceSquared(item.Transform.Position, Transform.Position) <= radius * radius;
            if (near)
            {
                inside.Add(item);
                if (podemosHint) item.icon.Enabled = true;
            }
            else if (inside.Remove(item)) item.icon.Enabled = false;
        }
    }
}
