using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Tools;

/// <summary>
/// Keeps a held gun's muzzle pointed at what the player aims at (the first solid thing under the
/// reticle, or a point 10 m ahead), so a shot from the hand, low on the right of the view, goes where
/// the player looks.
/// </summary>
internal sealed class AimMuzzle : Component
{
    public const float Reach = 10f;

    /// <summary>The gun the muzzle belongs to; it aims only while that gun is in the hand.</summary>
    public GameObject? gun;

    private static readonly int Solid = ~LayerMask.GetMask(GameLayers.IgnoreRaycast, GameLayers.HiddenEyes, GameLayers.Player, GameLayers.Held);

    protected override void LateUpdate()
    {
        if (gun is null || InteractionManagerScript.Instance?.currentHeldObject != gun) return;
        var cam = World.GetSystem<RenderWorld>().MainCamera;
        if (cam is null) return;
        var ray = cam.ViewportPointToRay(new System.Numerics.Vector2(0.5f, 0.5f));
        var at = World.Physics.Raycast(ray, out var hit, Reach, Solid, QueryTriggerInteraction.Ignore) ? hit.Point : ray.Origin + ray.Direction * Reach;
        var d = at - Transform.Position;
        if (d.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(d);
    }
}
