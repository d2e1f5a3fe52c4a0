using System.Numerics;
using Content.Templates;
using Engine;
using Content.House;
using Content.Placement;
using Content.DesktopControls;
using tarnwick;

namespace Content.Scenes;

/// <summary>
/// The house scene "escena1". Creation order matters: the game manager, then the look camera,
/// then the scene core, which creates the player and the shared objects.
/// </summary>
public static class HouseScene
{
    public static void Build(World world)
    {
        var layout = HouseBuilder.Build(world);
        layout.House.AddComponent<HouseAnchors>().Layout = layout;
        HousePlacement.Place(world, name => layout.TryGetAnchor(name, out var a) ? a : null);

        var gestor = world.CreateObject("GameGestor");
        gestor.AddComponent<GameGestor>().prefabMynenu = Content.Hud.OverlayTemplate.Template;
        world.CreateObject("GestorIA").AddComponent<GestorIA>();

        CameraRig.Build(world);

        var start = StartPoint(world, "PuntoInicio", layout.PlayerStart);
        var redLight = StartPoint(world, "PuntoPollito", layout.RedLightStart);
        var director = world.CreateObject("GestorCasa").AddComponent<GestorCasa>();
        world.CreateObject("Escondite").AddComponent<Escondite>();
        var addItem = world.CreateObject("AddItem");
        var managerHud = world.CreateObject("ManagerHud");
        managerHud.AddComponent<ManagerHud>();

        CreateCore(world, start, redLight, director, addItem, managerHud);
        TouchCanvas.Build(world);
        var desktop = world.CreateObject("Desktop");
        desktop.AddComponent<CursorPolicy>();
        desktop.AddComponent<DesktopHands>();
        desktop.AddComponent<DesktopPadLook>();
    }

    /// <summary>The scene core with the game's templates; it must come after the game manager and the look camera.</summary>
    public static TavCore CreateCore(World world, PlayerStart start, PlayerStart redLight, GestorCasa? director, GameObject addItem, GameObject managerHud)
    {
        var core = world.CreateObject("TavCore").AddComponent<TavCore>();
        core.MenuPausa = CoreTemplates.PauseMenu;
        core.eventSystemPrefab = CoreTemplates.EventSystem;
        core.inputManagerPrefab = CoreTemplates.InputLayer;
        core.ThePlayerPrefab = PlayerTemplate.Player;
        core.InGameHud = CoreTemplates.Hud;
        core.InteractionPrefab = CoreTemplates.Interaction;
        core.puntoIni = start;
        core.taviPollito = redLight;
        core.mGesCasa = director;
        core.addItem = addItem;
        core.managerHud = managerHud;
        return core;
    }

    /// <summary>A start point over a floor anchor: the body's pivot is its centre, so it stands that much higher.</summary>
    private static PlayerStart StartPoint(World world, string name, Transform anchor)
    {
        var go = world.CreateObject(name);
        go.Transform.SetPositionAndRotation(anchor.Position + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0), anchor.Rotation);
        var start = go.AddComponent<PlayerStart>();
        start.posInicial = go.Transform;
        return start;
    }
}
