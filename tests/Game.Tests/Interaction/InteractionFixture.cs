using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using tarnwick;

namespace Game.Tests.Interaction;

/// <summary>
/// The core scene with a recording HUD, a menu, the doll facade and a recording audio backend;
/// the player stands facing +Z with the look camera at its eyes. Objects are put on the aiming
/// ray at a given distance from the ray's start.
/// </summary>
public sealed class InteractionFixture : IDisposable
{
    public const string ImpactGroup = "impact_test";
    public const string PickupGroup = "pickup_test";
    public const string PutBackGroup = "putback_test";

    public CoreFixture Core { get; }
    public RecordingHud Hud { get; private set; } = null!;
    public TestMenu Menu { get; private set; } = null!;
    public GestorIA Doll { get; private set; } = null!;
    public RecordingAudioBackend Audio { get; } = new();
    public List<Transform> Investigations { get; } = new();
    public int Stuns { get; private set; }

    public InteractionFixture(float sensitivity = 10f, int? dificil = null)
    {
        Core = new CoreFixture(startYaw: 0f, before: w =>
        {
            w.Preferences.SetFloat("looksensitivity", sensitivity);
            if (dificil is { } d) w.Preferences.SetInt("Dificil", d);
            Hud = w.CreateObject("TestHud").AddComponent<RecordingHud>();
            Menu = w.CreateObject("TestMenu").AddComponent<TestMenu>();
            Doll = w.CreateObject("GestorIA").AddComponent<GestorIA>();
        });
        Doll.StunRequested += () => Stuns++;
        Doll.InvestigationRequested += t => Investigations.Add(t);
        World.GetSystem<AudioSystem>().Backend = Audio;
        var sounds = World.GetSystem<AudioManager>();
        foreach (var name in new[] { ImpactGroup, PickupGroup, PutBackGroup })
            sounds.AddGroup(new SoundGroup(name, AudioClip.FromFloat(name, new float[64], 1, 22050)) { MaxVoices = 8 });
        Host.Step(10);
    }

    public Engine.Hosting.HeadlessHost Host => Core.Host;
    public World World => Core.World;
    public InteractionManagerScript Manager => InteractionManagerScript.Instance!;
    public InventoryManagerScript Inventory => InventoryManagerScript.Instance!;
    public TavHUDData Record => Manager.myHUDData!;

    /// <summary>Where the aiming ray starts (the camera's near plane) and where it goes.</summary>
    public Vector3 RayStart => Core.Camera.Transform.Position + Forward * Core.Camera.mCamera!.NearClip;
    public Vector3 Forward => Core.Camera.Transform.Forward;

    /// <summary>A point on the aiming ray <paramref name="distance"/> metres from its start.</summary>
    public Vector3 OnRay(float distance) => RayStart + Forward * distance;

    /// <summary>Builds objects as a scene would: creation hooks run after <paramref name="build"/> has set their fields.</summary>
    public T Spawn<T>(Func<World, T> build) where T : Component
    {
        T made = null!;
        World.Instantiate(new Template("test", w => (made = build(w)).GameObject));
        return made;
    }

    /// <summary>A box whose near face is <paramref name="distance"/> from the ray start, held in place (kinematic).</summary>
    public static GameObject Box(World w, string name, Vector3 nearFace, Vector3 forward, float depth = 0.2f, bool body = true)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = nearFace + forward * (depth / 2f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, depth);
        if (body) go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    public T Aimed<T>(string name, float distance, Action<T>? configure = null, bool body = true) where T : BaseInteraccion, new() =>
        Spawn(w =>
        {
            var c = Box(w, name, OnRay(distance), Forward, body: body).AddComponent<T>();
            if (c is InteractablePickupScript p) p.impactSounds = ImpactGroup;
            configure?.Invoke(c);
            return c;
        });

    /// <summary>A pickup put into the hand directly (no pick-up call), well away from the aim.</summary>
    public T Held<T>(string name, Action<T>? configure = null) where T : InteractablePickupScript, new()
    {
        var p = Spawn(w =>
        {
            var c = Box(w, name, new Vector3(40, 1, 40), Vector3.UnitZ).AddComponent<T>();
            configure?.Invoke(c);
            return c;
        });
        Manager.holdObjectFromGameLoad(p);
        return p;
    }

    /// <summary>Presses and releases a key; the virtual button is down in the second frame.</summary>
    public void Press(Key key)
    {
        Host.Input.Hold(key);
        Host.Step();
        Host.Input.Release(key);
        Host.Step();
    }

    public void Dispose() => Core.Dispose();
}

/// <summary>A HUD that records what it is told.</summary>
public sealed class RecordingHud : TavHud
{
    public int setUps;
    public int draws;
    public readonly List<InteractionManagerScript.eInteractionState> States = new();

    public override void initialize()
    {
        if (initialized) return;
        initialized = true;
        setUps++;
        myHUDData = new TavHUDData();
    }

    public override void updateHUD() => draws++;

    public override void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState) => States.Add(updatedState);
}

/// <summary>A menu that closes itself through the manager, as the pause menu does.</summary>
public sealed class TestMenu : TavMenu
{
    public override void activateMenu() => menuActive = true;

    public override void deactivateMenu()
    {
        menuActive = false;
        InteractionManagerScript.Instance?.SalidaMenu();
    }
}

public sealed class CountingStatic : InteractableStaticScript
{
    public int interactions;
    public override void interact() => interactions++;
}

public sealed class CountingActivatable : TavInteraccionActivar
{
    public int activations;
    public override void activate() => activations++;
}
