using System.Numerics;
using Content.Placement;
using Content.Placement.Furniture;
using Engine;
using tarnwick;

namespace Game.Tests;

/// <summary>Doors as the house builds them, hung in a doorway at a given point for the tests.</summary>
public static class TestDoors
{
    /// <summary>
    /// A door whose doorway's middle is <paramref name="doorway"/>, facing <paramref name="yaw"/> (0: its
    /// forward is +Z and it hangs on the hinge at -X). Call while a scene or template is being built.
    /// </summary>
    public static Puerta Make(World w, Vector3 doorway, float yaw = 0f, params (string Key, string Value)[] extras)
    {
        var anchor = w.CreateObject("Door.T");
        anchor.Transform.SetPositionAndRotation(doorway, MathUtil.Euler(0, yaw, 0));
        var row = new PlacementRow("Door.T", "Door", "Test door", Vector3.Zero)
            { Size = new Vector3(0.9f, 2.1f, 0.045f), Extras = PlacementRow.With(extras) };
        return Placer.Place(w, _ => anchor.Transform, new[] { row }, DoorKinds.Register(new PlacementKinds()))[0].GetComponent<Puerta>()!;
    }
}
