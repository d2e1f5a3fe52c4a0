using Engine;
using tarnwick;

/// <summary>A language button of the settings panel: the language becomes current (and is kept for the next start), then the scene reloads so every text is translated anew.</summary>
public sealed class selectLanguage : Component
{
    public AjustesMenu? misSet;

    public void CambiaLng(string Cual)
    {
        if (!Localization.SetLanguage(World, Cual)) return;
        misSet?.Reload();
    }
}
