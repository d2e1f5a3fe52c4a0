using Engine;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The key or pad button under a tool button, named as the input table binds it; shown while the
/// keyboard, mouse or a pad is in use and hidden on touch, where the button itself is pressed.
/// </summary>
internal sealed class ToolKeyCap : Component, IWiringCheck
{
    public string inputName = string.Empty;
    public Image? cap;
    public Text? label;

    protected override void LateUpdate()
    {
        var device = World.Input.ActiveDevice;
        string text = InputLabels.ForButton(World.Input.Settings, inputName, device);
        bool show = device != InputDevice.Touch && text.Length > 0;
        if (cap is not null) cap.Enabled = show;
        if (label is null) return;
        label.Enabled = show;
        if (label.Value != text) label.Value = text;
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(cap, nameof(cap));
        report.Require(label, nameof(label));
    }
}
