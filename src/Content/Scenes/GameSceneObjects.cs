using Content.Hud;
using Content.Templates;
using Engine;
using tarnwick;

namespace Content.Scenes;

/// <summary>
/// The objects every game scene needs around its start points, made in the scene's creation order:
/// the game manager, the doll's facade, the look camera, the house director, the hiding marker, the
/// item and HUD holders, then the scene core, which creates the player and the shared objects.
/// The house scene and the test fixtures build them through here.
/// </summary>
public sealed class GameSceneObjects
{
    public required GameGestor Gestor { get; init; }
    public required CamController Camera { get; init; }
    public required GestorCasa Director { get; init; }
    public required GameObject AddItem { get; init; }
    public required GameObject ManagerHud { get; init; }
    public required TavCore Core { get; init; }

    public static GameSceneObjects Build(World world, PlayerStart start, PlayerStart redLight)
    {
        var gestor = HouseFlow.CreateManager(world);
        var ia = world.CreateObject("GestorIA").AddComponent<GestorIA>();
        // The house doll, placed with the house's objects before these.
        ia.controller = world.FindObjectOfType<StateController>();
        var camera = CameraRig.Build(world);
        var director = world.CreateObject("GestorCasa").AddComponent<GestorCasa>();
        gestor.mGesCasa = director;
        director.mBrain = camera.GetComponent<Engine.Timeline.CameraBrain>();
        // A scene without the cut-scenes starts with the first day; the house decides for itself.
        director.saltavideo = true;
        world.CreateObject("Escondite").AddComponent<Escondite>();
        var addItem = world.CreateObject("AddItem");
        var managerHud = world.CreateObject("ManagerHud");
        managerHud.AddComponent<ManagerHud>();
        var core = CreateCore(world, start, redLight, director, addItem, managerHud);
        return new GameSceneObjects { Gestor = gestor, Camera = camera, Director = director, AddItem = addItem, ManagerHud = managerHud, Core = core };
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

    /// <summary>A start point whose pivot stands at <paramref name="pivot"/>.</summary>
    public static PlayerStart StartPoint(World world, string name, System.Numerics.Vector3 pivot, System.Numerics.Quaternion rotation)
    {
        var go = world.CreateObject(name);
        go.Transform.SetPositionAndRotation(pivot, rotation);
        var start = go.AddComponent<PlayerStart>();
        start.posInicial = go.Transform;
        return start;
    }
}
