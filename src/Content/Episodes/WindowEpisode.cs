using System.Numerics;
using Content.House;
using Engine;
using Engine.Physics;
using tarnwick;

namespace Content.Episodes;

/// <summary>The kitchen window's opening as a use: from the yard it is the jump in, from the kitchen the jump out.</summary>
public static class WindowEpisode
{
    public const string UseName = "Kitchen window use";

    public static GestorVentana Wire(World world, HouseLayout layout, AnimaSalto jump)
    {
        var outside = layout.KitchenWindowOutside;
        var inside = layout.KitchenWindowInside;
        var go = world.CreateObject(UseName);
        // Fills the opening above its sill, across the wall between the two points.
        var middle = (inside.Position + outside.Position) / 2f;
        go.Transform.SetPositionAndRotation(new Vector3(middle.X, middle.Y + Dimensions.WindowSill + Dimensions.WindowHeight / 2f, middle.Z), outside.Rotation);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.0f, Dimensions.WindowHeight, 0.3f);
        var use = go.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = "ClimbWindow";
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.interactionDistance = 2.2f;
        var window = go.AddComponent<GestorVentana>();
        window.punto1 = outside;
        window.punto2 = inside;
        window.animVd = jump;
        use.ActivationEvent.AddListener(window.Ventana);
        return window;
    }
}
