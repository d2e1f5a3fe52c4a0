using System.Numerics;
using Content.Tools;
using Engine;
using tarnwick;

namespace Game.Tests.Activities;

/// <summary>The tools on the small game scene: the touch buttons, the weapon manager, a shotgun to hand over and a mug to hold.</summary>
public sealed class ToolFixture : IDisposable
{
    public CoreFixture Core { get; }
    public World World => Core.World;
    public TouchActions Actions => TavHud.Instance!.GetComponent<TouchActions>()!;
    public GestorArma Arma => GameGestor.Instance!.GetComponent<GestorArma>()!;
    public GameObject Gun { get; private set; } = null!;
    public InteractionManagerScript Hands => InteractionManagerScript.Instance!;
    public string Strip => MenuHUD.Instance!.pistas!.Value;

    public ToolFixture()
    {
        Core = new CoreFixture(before: w =>
        {
            Gun = TrunkParts.Shotgun(w, w.CreateObject("Rack").Transform);
            Gun.Transform.Position = new Vector3(5, 1, 5);
        });
        Arma.escopeta = Gun.GetComponent<InteractablePickupScript>();
        Arma.escoAnim = Gun.GetComponent<Engine.Animation.Animator>();
        Core.PlayFirstDay();
    }

    /// <summary>A carried box put into the player's hand.</summary>
    public GameObject HoldSomething(string name = "Mug")
    {
        var go = World.CreateObject(name);
        go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(0.1f);
        Content.Placement.InteractableParts.Carried(go);
        go.AddComponent<InteractablePickupScript>();
        Core.Host.Step();
        Hands.holdObjectFromGameLoad(go);
        return go;
    }

    public void Seconds(float s) => Core.Host.StepSeconds(s);

    public void Dispose() => Core.Dispose();
}
