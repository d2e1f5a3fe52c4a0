using System.Numerics;
using Content.House;
using Engine;
using Engine.Physics;
using tarnwick;

namespace Content.Episodes;

/// <summary>
/// The barn's hay pile: each use sinks it to 0.65 of its size; the first tractor wheel lies flat on
/// the floor inside it and comes clear after the third.
/// </summary>
public static class HayEpisode
{
    public const string HayName = "Hay";

    public static QuitaPaja? Wire(World world, HouseLayout layout)
    {
        var hay = layout.HayPile.Find(HayName);
        if (hay is null) { Log.Warning("Hay pile: the barn's pile has no 'Hay' shape; the pile cannot be cleared."); return null; }
        var use = hay.GameObject.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = "ClearHay";
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.interactionDistance = 2.6f;
        var pile = hay.GameObject.AddComponent<QuitaPaja>();
        use.ActivationEvent.AddListener(pile.ReduceMonton);

        // The wheel lies inside the pile's sphere: the two must not push each other apart.
        var wheel = world.Find(EpisodeRows.Wheel1);
        if (wheel?.GetComponent<Collider>() is { } wheelBox && hay.GameObject.GetComponent<Collider>() is { } sphere)
        {
            var floor = layout.Anchor(EpisodeRows.Wheel1Anchor);
            // On its side, so it stands no higher than the pile after three taps.
            wheel.Transform.SetPositionAndRotation(floor.Position + new Vector3(0f, EpisodeRows.WheelSize.X / 2f, 0f),
                floor.Rotation * MathUtil.Euler(0f, 0f, 90f));
            world.Physics.IgnoreCollision(wheelBox, sphere);
        }
        return pile;
    }
}
