using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>Shows a localisation term on its object's text in the current language, each time it is shown.</summary>
public sealed class LocalizedText : Component
{
    public string term = "";

    protected override void OnEnable() => Refresh();
    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (GetComponent<Text>() is { } text) text.Value = Localization.Translate(term);
    }
}
