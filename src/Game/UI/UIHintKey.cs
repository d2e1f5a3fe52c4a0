using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The key to press on a control hint. While the player uses the keyboard and mouse or a pad, the
/// hint's touch picture gives way to a key cap naming the key (or pad button) of its input, as the
/// input table binds it; on touch the picture comes back. Runs after the HUD has drawn the frame.
/// </summary>
public sealed class UIHintKey : Component, IWiringCheck
{
    public UIHint? hint;
    /// <summary>The named input the hint's action is pressed with.</summary>
    public string inputName = string.Empty;
    public Image? keyCap;
    public Text? keyLabel;

    protected override void LateUpdate()
    {
        if (hint is null) return;
        var device = World.Input.ActiveDevice;
        string label = InputLabels.ForButton(World.Input.Settings, inputName, device);
        bool showing = hint.IsShowing;
        bool key = device != InputDevice.Touch && label.Length > 0;
        if (hint.myIcons is not null) hint.myIcons.Enabled = showing && !key;
        if (keyCap is not null) keyCap.Enabled = showing && key;
        if (keyLabel is null) return;
        keyLabel.Enabled = showing && key;
        if (keyLabel.Value != label) keyLabel.Value = label;
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(hint, nameof(hint));
        report.Require(keyCap, nameof(keyCap));
        report.Require(keyLabel, nameof(keyLabel));
    }
}
