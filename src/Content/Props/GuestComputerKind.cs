using System.Numerics;
using Content.Placement;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Props;

/// <summary>
/// The study's guest computer: its screen, its screen text and the use that asks for a name, with
/// the living room's screen sharing its picture.
/// </summary>
public static class GuestComputerKind
{
    public const string GuestComputer = "GuestComputer";

    private static readonly ExtraKey<string> OtherScreen = ExtraKey.Text("screen");

    /// <summary>The computer's screen face (metres), a little inside its block's front.</summary>
    private static readonly Vector2 ScreenSize = new(0.62f, 0.38f);
    /// <summary>The living room's screen: its block's front and how far its anchor stands from it.</summary>
    private static readonly Vector2 LivingRoomSize = new(1.0f, 0.54f);
    private const float LivingRoomDepth = 0.49f, LivingRoomCentre = 0.9f;

    public static PlacementKinds Register(PlacementKinds kinds) => kinds.Add(GuestComputer, Build, OtherScreen);

    private static GameObject Build(PlacementContext c)
    {
        var w = c.World;
        var root = w.CreateObject(c.Row.Name);
        root.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        var shared = new Material("Guest screens", new Color(0.55f, 0.6f, 0.65f));

        var screen = root.AddComponent<ScreenSurface>();
        (screen.Width, screen.Height, screen.Material) = (ScreenSize.X, ScreenSize.Y, shared);

        var caption = w.CreateObject("Screen text", root.Transform);
        caption.Transform.LocalPosition = new Vector3(0f, -ScreenSize.Y * 0.38f, 0f);
        var text = caption.AddComponent<Text3D>();
        (text.LetterHeight, text.MaxWidth) = (0.034f, ScreenSize.X * 0.95f);
        (text.Color, text.Background) = (new Color(0.55f, 1f, 0.6f), new Color(0f, 0f, 0f, 0.75f));

        if (OtherScreen.TryGet(c.Row, out var name) && c.Find?.Invoke(name) is { } at)
        {
            var tv = w.CreateObject("Living-room picture");
            // The anchor stands before the screen's block looking at it; the picture looks back out.
            tv.Transform.SetPositionAndRotation(at.Position + at.Forward * LivingRoomDepth + Vector3.UnitY * LivingRoomCentre,
                at.Rotation * MathUtil.Euler(0, 180f, 0));
            var picture = tv.AddComponent<ScreenSurface>();
            (picture.Width, picture.Height, picture.Material) = (LivingRoomSize.X, LivingRoomSize.Y, shared);
        }
        else Log.Warning($"Placement: '{c.Row.Name}' has no second screen '{name}'; only the computer shows the guest.");

        // The aim finds the screen's face.
        var box = root.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(ScreenSize.X, ScreenSize.Y, 0.04f), new Vector3(0f, 0f, -0.02f));

        var egg = root.AddComponent<EasterEgg>();
        (egg.Ordenador, egg.pantallas, egg.m_MainTexture, egg.sinSenal, egg.invitados) =
            (text, shared, ScreenPictures.Idle, ScreenPictures.NoSignal, GuestRows.Table);

        var use = root.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        use.interactionDistance = InteractableParts.CarriedReach;
        // Every use asks again: a second try is told the computer has been used.
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.ActivationEvent.AddListener(egg.SacaTeclado);
        return root;
    }
}
