using System.Numerics;
using Content.Templates;
using Engine;
using Content.House;
using Content.Placement;
using tarnwick;

namespace Content.Scenes;

/// <summary>
/// The house scene "escena1": the house and its objects, the start points, then the game's shared
/// objects in their creation order (<see cref="GameSceneObjects"/>), the touch canvas and the desktop controls.
/// </summary>
public static class HouseScene
{
    /// <summary>Builds the scene in steps, so a loading bar follows it; the house itself is most of the work.</summary>
    /// <param name="playIntro">Whether the house opens with the intro (the game) or straight on the first day (tests, tools).</param>
    public static IEnumerable<float> Steps(World world, bool playIntro)
    {
        HouseLayout layout = null!;
        foreach (var share in HouseBuilder.Steps(world, HousePlan.Escena1, made => layout = made)) yield return share * 0.9f;
        layout.House.AddComponent<HouseAnchors>().Layout = layout;
        Func<string, Transform?> anchor = name => layout.TryGetAnchor(name, out var a) ? a : null;
        bool christmas = AjustesMenu.ChristmasOn(world.Preferences);
        var placed = HousePlacement.Place(world, anchor);
        RandomPlacement.Wire(world, placed);
        placed.AddRange(Content.Quests.ChristmasHouse.Place(world, anchor, christmas));
        Content.Doll.NoiseFloors.Build(world, layout);
        Content.RedLight.RedLightField.Wire(world, layout, placed);
        if (world.Application.DeveloperMode) Content.Props.DeveloperAids.Build(world, layout);

        var start = StartPoint(world, "PuntoInicio", layout.PlayerStart);
        var redLight = StartPoint(world, "PuntoPollito", layout.RedLightStart);
        var shared = GameSceneObjects.Build(world, start, redLight);
        HouseFlow.Wire(world, shared.Gestor, layout, placed);
        Content.Tools.HouseTools.Wire(world, shared.Gestor, placed, christmas);
        Content.Quests.ChristmasHouse.Wire(world, shared.Gestor, placed, christmas);
        if (shared.Gestor.misAds is { } hintItems)
        {
            Content.Hints.HintItems.Wire(hintItems, placed);
            if (shared.Gestor.panelListadoPistas is { } hintList) Content.Hints.HintListWindow.MarkMissing(hintList, hintItems);
            Content.Hints.HintIcons.Wire(shared.AddItem, shared.ManagerHud, hintItems);
        }
        Content.Cinema.HouseCinema.Build(world, shared.Director, shared.Gestor, layout, playIntro);
        Content.Cinema.StoryEvents.Wire(world, shared.Director, layout, placed, christmas);
        Content.Quests.HouseQuests.Wire(world, shared.Director, layout, placed);
        Content.Episodes.TractorEpisode.Wire(world, layout, shared);
        Content.Episodes.SafeEpisode.Wire(world, layout);
        Content.Episodes.BarnEpisode.Wire(world, layout);
        Content.Episodes.WellEpisode.Wire(world, layout);
        Content.Episodes.HayEpisode.Wire(world, layout);
        var passages = Content.Episodes.PassageEpisode.Wire(world, layout, shared.Camera);
        Content.Episodes.WindowEpisode.Wire(world, layout, passages);
        Content.Episodes.SwingEpisode.Wire(world, layout, passages, shared.Gestor);
        var touch = TouchCanvas.Build(world);
        var desktop = world.CreateObject("Desktop");
        desktop.AddComponent<CursorPolicy>();
        desktop.AddComponent<FocusPause>();
        desktop.AddComponent<DesktopHands>();
        desktop.AddComponent<DesktopPadLook>();
        desktop.AddComponent<InventoryKey>();
        desktop.AddComponent<OverlayKeys>();
        var touchOnly = desktop.AddComponent<TouchControlsSwitch>();
        touchOnly.Add(touch.Transform.Find(TouchCanvas.StickPath));
        touchOnly.hudControls.AddRange(new[] { Content.Hud.InGameHudTemplate.CrouchButton, Content.Hud.ToolButtons.ActionButton, Content.Hud.ToolButtons.DropButton });
        desktop.AddComponent<ToolKeys>();
        // Last, so the bake sees every collider the build made.
        HouseNavigation.Build(world, layout);
    }

    /// <summary>A start point over a floor anchor: the body's pivot is its centre, so it stands that much higher.</summary>
    private static PlayerStart StartPoint(World world, string name, Transform anchor) =>
        GameSceneObjects.StartPoint(world, name, anchor.Position + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0), anchor.Rotation);
}
