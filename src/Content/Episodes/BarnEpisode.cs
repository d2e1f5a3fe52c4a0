using System.Numerics;
using Content.House;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using tarnwick;

namespace Content.Episodes;

/// <summary>The barn's sliding door, stuck shut: forced open by tapping it, when it rolls aside along its rail.</summary>
public static class BarnEpisode
{
    public const string LeafName = "Barn door leaf", TapName = "Barn door tap";

    public static CompletaSlider Wire(World world, HouseLayout layout)
    {
        var door = layout.Anchor("BarnDoor");
        var anim = door.GameObject.AddComponent<Animator>();
        anim.Controller = Controller(door.Find(LeafName)?.LocalPosition ?? Vector3.Zero);

        // The tap's volume on the outside of the leaf.
        var tap = world.CreateObject(TapName, door);
        tap.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.3f);
        tap.AddComponent<BoxCollider>().Size = new Vector3(3.6f, 2.6f, 0.2f);
        var use = tap.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = "ForceBarnDoor";
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.interactionDistance = 2.6f;
        var slider = tap.AddComponent<CompletaSlider>();
        slider.tineAnim = true;
        slider.DoorGranero = anim;
        use.ActivationEvent.AddListener(slider.TapSuma);
        // The mesh was baked with the leaf and the tap in the doorway: once the door has rolled
        // aside, a link across the doorway lets the doll, and anyone walking by its mesh, in.
        var way = Doorway(world, door);
        use.ActivationEvent.AddListener(() => { if (slider.completed) way.Activated = true; });
        return slider;
    }

    public const string DoorwayName = "Barn doorway link";

    private static OffMeshLink Doorway(World world, Transform door)
    {
        var go = world.CreateObject(DoorwayName, door);
        var start = world.CreateObject("posStart", go.Transform);
        start.Transform.LocalPosition = new Vector3(0f, 0f, 1.0f);
        var end = world.CreateObject("posEnd", go.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
        var link = go.AddComponent<OffMeshLink>();
        link.StartPoint = start.Transform;
        link.EndPoint = end.Transform;
        link.Activated = false;
        var nav = go.AddComponent<NavRotacion>();
        nav.posStart = start.Transform;
        nav.posEnd = end.Transform;
        var along = end.Transform.Position - start.Transform.Position;
        nav.rotaStart = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
        nav.rotaEnd = MathF.Atan2(-along.X, -along.Z) * MathUtil.Rad2Deg;
        return link;
    }

    private static AnimatorController Controller(Vector3 shut)
    {
        var closed = new AnimationClip("BarnDoorShut", 1f, true);
        closed.Bone(LeafName).Position(0f, shut);
        var open = new AnimationClip("BarnDoorOpen", 1.6f, false);
        open.Bone(LeafName).Position(0f, shut).Position(1.6f, shut + new Vector3(4.2f, 0f, 0f));
        var c = new AnimatorController("BarnDoor");
        var shutState = c.Root.AddState("Shut", closed);
        c.Root.AddState(CompletaSlider.OpenState, open);
        c.Root.DefaultNode = shutState;
        return c;
    }
}
