using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// Shows the on-screen controls that only a finger can use (the stick, the crouch button) while the
/// player plays by touch, and hides them, untouchable, while the keyboard, the mouse or a pad is in use.
/// It fades them with a canvas group of their own, so whatever else shows or hides them is left alone.
/// </summary>
public sealed class TouchControlsSwitch : Component, IWiringCheck
{
    private readonly List<CanvasGroup> groups = new();
    private bool? shown;

    /// <summary>Adds a control to switch; a missing one is reported by the scene's wiring check.</summary>
    public void Add(Transform? control)
    {
        if (control is null) { missing++; return; }
        groups.Add(control.GameObject.GetComponent<CanvasGroup>() ?? control.GameObject.AddComponent<CanvasGroup>());
    }

    private int missing;

    /// <summary>Children of the HUD to switch too; the HUD is made when the scene starts, so they are looked up then.</summary>
    public readonly List<string> hudControls = new();

    protected override void Start()
    {
        foreach (var name in hudControls)
        {
            var control = TavHud.Instance?.Transform.Find(name);
            if (control is null) Log.Warning($"TouchControlsSwitch:: the HUD has no '{name}' to show only for touch.");
            else Add(control);
        }
    }

    protected override void Update()
    {
        bool touch = World.Input.ActiveDevice == InputDevice.Touch;
        if (shown == touch) return;
        shown = touch;
        foreach (var g in groups)
        {
            g.Alpha = touch ? 1f : 0f;
            g.BlocksRaycasts = touch;
            g.Interactable = touch;
        }
    }

    public void CheckWiring(WiringReport report)
    {
        if (missing > 0 || groups.Count == 0) report.Require(null, "touch-only controls");
    }
}
