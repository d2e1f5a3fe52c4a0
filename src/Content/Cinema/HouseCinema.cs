using System.Numerics;
using Content.House;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timeline;
using tarnwick;

namespace Content.Cinema;

/// <summary>
/// The house's cut-scenes and what they need from it: the scene's cut-scene doll and the player's
/// stand-in, the timelines placed in the house and the four loaded on demand, the UFO's objects, the
/// letterbox, the forced looks, the fog zones and the volumes that start the photo and kidnapping scenes.
/// </summary>
public static class HouseCinema
{
    /// <summary>The cut-scenes loaded on demand, by the director's field name.</summary>
    public static readonly IReadOnlyDictionary<string, Cutscene> Loaded = new Dictionary<string, Cutscene>
    {
        [nameof(GestorCasa.Intro1)] = LoadedScripts.Intro,
        [nameof(GestorCasa.PlayableUFO)] = LoadedScripts.UfoArrival,
        [nameof(GestorCasa.PlayableEndSanta)] = LoadedScripts.SantaEnding,
        [nameof(GestorCasa.finalGrinch)] = LoadedScripts.GrinchEnding,
    };

    public static void Build(World world, GestorCasa director, GameGestor gestor, HouseLayout layout, bool playIntro)
    {
        director.saltavideo = !playIntro;
        director.Tractor = layout.Tractor.GameObject;
        director.carLake = director.carLago = layout.Car.GameObject;
        director.TractorPost = layout.Anchor("Tractor.LakePost");
        director.CarLakePost = layout.Anchor("Car.LakePost");
        director.padreCinematico = layout.UfoSite;
        UfoObjects(world, director, layout);

        var shared = new Dictionary<string, GameObject>(StringComparer.Ordinal)
        {
            [StoryScripts.RealCar] = director.carLake,
            [StoryScripts.RealUfo] = director.ufoReal!,
            [StoryScripts.Gate] = layout.Anchor("Gate").GameObject,
        };
        var cast = world.CreateObject("CutsceneCast");
        foreach (var figure in new[] { Cast.Doll, Cast.Player })
        {
            var go = Cast.Make(world, figure, cast.Transform)!;
            go.SetActive(false);
            shared[figure] = go;
        }

        var timelines = world.CreateObject("Cutscenes");
        foreach (var script in StoryScripts.All)
            director.SetTimeline(script.Name, CutsceneBuilder.Build(world, script, shared, active: false, timelines.Transform, layout.Anchor));

        director.Intro1 = Reference(nameof(GestorCasa.Intro1));
        director.PlayableUFO = Reference(nameof(GestorCasa.PlayableUFO));
        director.PlayableEndSanta = Reference(nameof(GestorCasa.PlayableEndSanta));
        director.finalGrinch = Reference(nameof(GestorCasa.finalGrinch));

        gestor.myLetterBoxCanvas = Letterbox.Build(world);
        ForcedLooks(world, gestor, layout);
        Volumes(world, director);
    }

    /// <summary>An asset reference whose template makes the named loaded cut-scene with its own cast.</summary>
    public static AssetReference Reference(string field)
    {
        var script = Loaded[field];
        var empty = new Dictionary<string, GameObject>();
        return new AssetReference(script.Name, new Template(script.Name, w => CutsceneBuilder.Build(w, script, empty, active: true).GameObject));
    }

    // The UFO stands crooked where it landed; its five parts lie about the yard until it lands.
    private static void UfoObjects(World world, GestorCasa director, HouseLayout layout)
    {
        var site = layout.UfoSite;
        var ufo = Cast.Make(world, "ufo", null)!;
        ufo.Name = "UfoReal";
        ufo.Transform.SetPositionAndRotation(site.Position, MathUtil.Euler(8f, 570f, 0f));
        ufo.SetActive(false);
        director.ufoReal = ufo;
        var stone = Cast.Make(world, "stone", null)!;
        stone.Name = "PiedraQuito";
        stone.Transform.Position = site.Position + new Vector3(0f, 0f, -5.5f);
        director.piedraQuito = stone;
        var parts = new List<GameObject?>();
        // The well, the barn loft, the tipi, the woodshed and the porch.
        foreach (var at in new[] { new Vector3(-8f, 0f, 12.5f), new Vector3(-29f, 3f, 31f), new Vector3(19f, 0f, 38f), new Vector3(-21f, 0f, 2.6f), new Vector3(8.2f, 0f, -1.5f) })
        {
            var part = world.CreateObject("UfoPart");
            part.Transform.Position = at;
            Greybox.Part(part, "Piece", Mesh.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.08f, 0.5f), new Color(0.55f, 0.58f, 0.62f),
                new Color(0.2f, 0.3f, 0.1f), new Vector3(12f, 0, 8f));
            part.SetActive(false);
            parts.Add(part);
        }
        director.partsUFO = parts.ToArray();
    }

    // A forced look at the barn the first time it comes into view, and at the car in the lake.
    private static void ForcedLooks(World world, GameGestor gestor, HouseLayout layout)
    {
        var starter = world.CreateObject("GestorCutScn").AddComponent<GestorCutScn>();
        gestor.cutScMapa = starter;
        Look(world, gestor, starter, "Barn", new Vector3(-20f, 2f, 27f), new Vector3(-13f, 0f, 27f), new Vector3(3f, 3f, 10f));
        Look(world, gestor, starter, "LakeCar", layout.Car.Position + Vector3.UnitY, new Vector3(25.5f, 0f, 6f), new Vector3(3f, 3f, 6f));
    }

    private static void Look(World world, GameGestor gestor, GestorCutScn starter, string name, Vector3 target, Vector3 volume, Vector3 size)
    {
        var at = world.CreateObject("LookAt " + name);
        at.Transform.Position = target;
        var look = at.AddComponent<ForceLookMe>();
        look.Enabled = false;
        var trigger = Volume(world, "FirstSight " + name, volume, size, once: true);
        trigger.ActivationEvent.AddListener(gestor.IniciCutScn);
        trigger.ActivationEvent.AddListener(() => starter.startMyCutscene(look));
    }

    // The fog of the lake shore and the thicker fog of the last stretch; the photo in the master bedroom and the nursery.
    private static void Volumes(World world, GestorCasa director)
    {
        Volume(world, "FogZone Shore", new Vector3(23.5f, 0f, 0f), new Vector3(9f, 4f, 40f), once: false).ActivationEvent.AddListener(director.FogCenital);
        Volume(world, "FogZone Paddock", new Vector3(42f, 0f, 38f), new Vector3(20f, 4f, 20f), once: false).ActivationEvent.AddListener(director.FogPiloto);
        Volume(world, "Event Photo", new Vector3(3.2f, 3.2f, 8.3f), new Vector3(2.6f, 2.4f, 2.4f), once: true).ActivationEvent.AddListener(() => director.CineTotem(4));
        Volume(world, "Event Nursery", new Vector3(10.5f, 3.2f, 3.5f), new Vector3(2.4f, 2.4f, 2.4f), once: true).ActivationEvent.AddListener(director.PonSecuestro);
    }

    /// <summary>A box volume standing on <paramref name="floor"/> that trips on the player.</summary>
    internal static TavEventTrigger Volume(World world, string name, Vector3 floor, Vector3 size, bool once)
    {
        var go = world.CreateObject(name);
        go.IsStatic = true;
        go.Transform.Position = floor + new Vector3(0f, size.Y / 2f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var trigger = go.AddComponent<TavEventTrigger>();
        trigger.armOnStart = true;
        trigger.disarmOnActivation = once;
        return trigger;
    }
}
