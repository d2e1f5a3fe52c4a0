using System.Numerics;
using Content.Templates;
using Engine;
using Engine.Rendering;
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
        var layout = Greybox.Build(world);

        var gestor = world.CreateObject("GameGestor");
        gestor.AddComponent<GameGestor>().prefabMynenu = Content.Hud.OverlayTemplate.Template;
        world.CreateObject("GestorIA").AddComponent<GestorIA>();

        var camera = CameraRig.Build(world);

        var start = StartPoint(world, "PuntoInicio", layout.PlayerStart);
        var redLight = StartPoint(world, "PuntoPollito", layout.RedLightStart);
        var director = world.CreateObject("GestorCasa").AddComponent<GestorCasa>();
        world.CreateObject("Escondite").AddComponent<Escondite>();
        var addItem = world.CreateObject("AddItem");
        var managerHud = world.CreateObject("ManagerHud");
        managerHud.AddComponent<ManagerHud>();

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
        _ = camera;
        TouchCanvas.Build(world);
        world.CreateObject("Cursor").AddComponent<CursorPolicy>();
    }

    private static PlayerStart StartPoint(World world, string name, Pose pose)
    {
        var go = world.CreateObject(name);
        go.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var start = go.AddComponent<PlayerStart>();
        start.posInicial = go.Transform;
        return start;
    }
}

/// <summary>A position and facing.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose At(float x, float y, float z, float yaw) => new(new Vector3(x, y, z), MathUtil.Euler(0, yaw, 0));
}
