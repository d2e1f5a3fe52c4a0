using System.Numerics;
using Content.Placement;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Tools;

/// <summary>
/// The car's frozen trunk: a block of ice over the trunk lid, which the lit lighter melts, with the
/// shotgun inside. All of it hangs on the car's trunk anchor, so it goes where the car goes. The ice's
/// collider carries the trunk's own use (the refusal while the lighter is out); a volume around the
/// trunk melts the ice when the player stands in it with the flame lit.
/// </summary>
public static class TrunkParts
{
    public const string IceName = "Trunk ice", LidName = "Trunk lid", VolumeName = "Trunk melt volume", ShotgunName = "Shotgun";

    private static readonly Vector3 LidSize = new(1.5f, 0.08f, 0.9f);

    public static GameObject Build(PlacementContext c)
    {
        var w = c.World;
        var root = w.CreateObject(c.Row.Name, c.Anchor);
        root.Transform.SetPositionAndRotation(c.Position, c.Rotation);

        var lid = w.CreateObject(LidName, root.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 0.04f, -0.45f);
        var lidBox = lid.AddComponent<BoxCollider>();
        lidBox.Size = LidSize;
        lidBox.Enabled = false;
        ToolFigures.Part(w, lid.Transform, "Lid", Mesh.Box, Vector3.Zero, LidSize, new Color(0.35f, 0.38f, 0.42f));

        // The ice moves as one bone of its animator, so the animator sits on a holder above it.
        var iceHolder = w.CreateObject("Trunk ice holder", root.Transform);
        var ice = w.CreateObject(IceName, iceHolder.Transform);
        ice.Transform.LocalPosition = Vector3.Zero;
        var iceBox = ice.AddComponent<BoxCollider>();
        iceBox.Size = new Vector3(1.7f, 0.8f, 1.1f);
        iceBox.Center = new Vector3(0, 0.5f, -0.45f);
        ToolFigures.Part(w, ice.Transform, "Ice", Mesh.Box, new Vector3(0, 0.5f, -0.45f), new Vector3(1.7f, 0.8f, 1.1f), ToolFigures.Ice,
            new Color(0.1f, 0.18f, 0.25f));
        ToolFigures.Part(w, ice.Transform, "Icicles", Mesh.Box, new Vector3(0.3f, 0.85f, -0.2f), new Vector3(0.5f, 0.25f, 0.5f), ToolFigures.Ice,
            new Color(0.1f, 0.18f, 0.25f), new Vector3(0, 35f, 20f));
        var melt = iceHolder.AddComponent<Animator>();
        melt.Controller = ToolAnimations.Ice(IceName);
        var use = ice.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? "FrozenTrunk";
        use.interactionDistance = ToolKinds.TrunkReach;
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.ActivationEvent.AddListener(() => ToolKinds.Arma()?.OpenMaletero());

        var volume = w.CreateObject(VolumeName, root.Transform);
        volume.Layer = GameLayers.IgnoreRaycast;
        volume.Transform.LocalPosition = new Vector3(0, 0.5f, -0.45f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = ToolKinds.MeltVolume;
        volume.AddComponent<TrigerHielo>();

        var gun = Shotgun(w, root.Transform);
        gun.Transform.LocalPosition = new Vector3(0.1f, 0.13f, -0.45f);
        gun.Transform.LocalRotation = MathUtil.Euler(0f, 80f, 90f);
        return root;
    }

    /// <summary>The shotgun: a pick-up whose collider stays off until the ice is gone.</summary>
    public static GameObject Shotgun(World w, Transform parent)
    {
        var go = w.CreateObject(ShotgunName, parent);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.08f, 0.14f, 0.95f);
        box.Center = new Vector3(0, 0, 0.15f);
        box.Enabled = false;
        var body = InteractableParts.Carried(go);
        body.IsKinematic = true;
        ToolFigures.Shotgun(w, go.Transform);
        var anim = go.AddComponent<Animator>();
        anim.Controller = ToolAnimations.Shotgun();
        go.AddComponent<GunFlash>();
        var pickup = InteractableParts.Sounds(go.AddComponent<InteractablePickupScript>(), "impact_metal");
        pickup.interactionString = "Shotgun";
        pickup.interactionDistance = ToolKinds.TrunkReach;
        pickup.pickupRepeatMode = GenericEvent.eRepeatMode.REPEAT;
        pickup.putbackRepeatMode = GenericEvent.eRepeatMode.REPEAT;
        // Held out ahead of the hand, along the view.
        pickup.pickupPositionOffset = Vector3.Zero;
        return go;
    }
}
