using System.Numerics;
using Content.Templates;
using Engine;
using Content.House;
using Content.Placement;
using Content.DesktopControls;
using tarnwick;

namespace Content.Scenes;

/// <summary>
/// The house scene "escena1": the house and its objects, the start points, then the game's shared
/// objects in their creation order (<see cref="GameSceneObjects"/>), the touch canvas and the desktop controls.
/// </summary>
public static class HouseScene
{
    public static void Build(World world)
    {
        var layout = HouseBuilder.Build(world);
        layout.House.AddComponent<HouseAnchors>().Layout = layout;
        HousePlacement.Place(world, name => layout.TryGetAnchor(name, out var a) ? a : null);

        var start = StartPoint(world, "PuntoInicio", layout.PlayerStart);
        var redLight = StartPoint(world, "PuntoPollito", layout.RedLightStart);
        GameSceneObjects.Build(world, start, redLight);
        var touch = TouchCanvas.Build(world);
        var desktop = world.CreateObject("Desktop");
        desktop.AddComponent<CursorPolicy>();
        desktop.AddComponent<DesktopHands>();
        desktop.AddComponent<DesktopPadLook>();
        var touchOnly = desktop.AddComponent<TouchControlsSwitch>();
        touchOnly.Add(touch.Transform.Find(TouchCanvas.StickPath));
        touchOnly.hudControl = Content.Hud.InGameHudTemplate.CrouchButton;
    }

    /// <summary>A start point over a floor anchor: the body's pivot is its centre, so it stands that much higher.</summary>
    private static PlayerStart StartPoint(World world, string name, Transform anchor) =>
        GameSceneObjects.StartPoint(world, name, anchor.Position + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0), anchor.Rotation);
}
