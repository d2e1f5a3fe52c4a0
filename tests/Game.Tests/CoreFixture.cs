using System.Numerics;
using Content;
using Content.Scenes;
using Content.Templates;
using Engine;
using Engine.Hosting;
using tarnwick;

namespace Game.Tests;

/// <summary>A small game scene: game manager, look camera, start points and the scene core, in the scene's order.</summary>
public sealed class CoreFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public TavCore Core { get; private set; } = null!;
    public CamController Camera { get; private set; } = null!;
    public GameObject AddItem { get; private set; } = null!;
    public GameObject ManagerHud { get; private set; } = null!;

    /// <summary>Start points hold the body's pivot (its centre) just above the floor at y = 0.</summary>
    public static readonly Vector3 StartPosition = new(2, PlayerTemplate.PivotAboveFloor, 3);
    public static readonly Vector3 RedLightPosition = new(-20, PlayerTemplate.PivotAboveFloor, 40);

    public CoreFixture(int? ocultaHint = null, float startYaw = 270f, Action<World>? before = null)
    {
        Host = new HeadlessHost();
        GameScenes.Configure(World);
        if (ocultaHint is { } h) World.Preferences.SetInt("OcultaHint", h);
        World.Scenes.SetBuildList(new[] { new SceneDefinition("test", w => Build(w, startYaw, before)) });
        World.Scenes.LoadImmediately("test");
    }

    private void Build(World w, float startYaw, Action<World>? before)
    {
        Block(w, "Floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        before?.Invoke(w);
        var start = GameSceneObjects.StartPoint(w, "PuntoInicio", StartPosition, MathUtil.Euler(0, startYaw, 0));
        var red = GameSceneObjects.StartPoint(w, "PuntoPollito", RedLightPosition, MathUtil.Euler(0, 90f, 0));
        var shared = GameSceneObjects.Build(w, start, red);
        Camera = shared.Camera;
        AddItem = shared.AddItem;
        ManagerHud = shared.ManagerHud;
        Core = shared.Core;
    }

    public TavCore MakeCore(World w, PlayerStart start, PlayerStart red, GestorCasa? director) =>
        GameSceneObjects.CreateCore(w, start, red, director, AddItem, ManagerHud);

    /// <summary>A static box collider, optionally tagged.</summary>
    public static GameObject Block(World w, string name, Vector3 centre, Vector3 size, string? tag = null, bool trigger = false)
    {
        var go = w.CreateObject(name);
        go.IsStatic = true;
        if (tag is not null) go.Tag = tag;
        go.Transform.Position = centre;
        var box = go.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>Runs the black pause before the first day and the day start's grace, so the player is in play.</summary>
    public void PlayFirstDay() => Host.StepSeconds(GameGestor.FadeTime + 1.5f);

    public TaviPlayer Player => TaviPlayer.Instance!;
    public ControlPlayer Body => Player.GetComponent<ControlPlayer>()!;

    public void Dispose() => Host.Dispose();
}
