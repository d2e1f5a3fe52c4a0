using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// A control-hint widget beside an on-screen button: an icon and the text of its child "HintText".
/// It shows while it is visible and holds a text. Hiding it is sticky: a hidden widget takes new
/// texts but stays hidden until it is made visible again.
/// </summary>
public sealed class UIHint : Component
{
    /// <summary>The text of the child "HintText", found at creation.</summary>
    public Text? hintText;

    /// <summary>The hint's icon.</summary>
    public Image? myIcons;

    /// <summary>Set while the widget is hidden by <see cref="setHintVisibility"/>.</summary>
    public bool hidingHint;

    protected override void Awake()
    {
        hintText = Transform.Find("HintText")?.GameObject.GetComponent<Text>();
        if (hintText is null) Log.Error(":: Cannot find child object 'HintText'(Text). Did you remove or rename it?");
    }

    /// <summary>
    /// An empty message turns the icon and text off and leaves the old text in the component; any
    /// other message becomes the text, shown unless the widget is hidden.
    /// </summary>
    public void setHint(string hintMessage)
    {
        if (string.IsNullOrEmpty(hintMessage))
        {
            Show(false);
            return;
        }
        if (hintText is not null) hintText.Value = hintMessage;
        if (!hidingHint) Show(true);
    }

    /// <summary>Shows or hides the icon and the text; hiding stays through later <see cref="setHint"/> calls.</summary>
    public void setHintVisibility(bool visible)
    {
        hidingHint = !visible;
        if (hintText is not null) hintText.Enabled = visible;
        // A widget that never had a text shows no bare icon.
        if (myIcons is not null) myIcons.Enabled = visible && hintText is { Value.Length: > 0 };
    }

    /// <summary>Whether the widget is on screen: its text on and holding something.</summary>
    public bool IsShowing => hintText is { Enabled: true, Value.Length: > 0 } && GameObject.ActiveInHierarchy;

    private void Show(bool on)
    {
        if (myIcons is not null) myIcons.Enabled = on;
        if (hintText is not null) hintText.Enabled = on;
    }
}
