using Engine;

namespace tarnwick;

/// <summary>
/// Chooses which of the HUD object's two HUDs is drawn, the text HUD or the icon HUD, from the
/// stored setting at the first frame and again whenever the pause menu's switch changes it. The
/// one put away hides what it drew and stops; the other takes over the registration at once.
/// </summary>
public sealed class HudSwitch : Component
{
    /// <summary>The stored setting: 1 draws the icon HUD, anything else the text HUD.</summary>
    public const string Key = "IconHud";

    public DefaultHUD? textHud;
    public MinimalHUD? iconHud;

    public static bool IconsChosen(Preferences prefs) => prefs.GetInt(Key, 0) == 1;

    /// <summary>The HUD drawn now.</summary>
    public bool ShowingIcons => iconHud is { Enabled: true } && TavHud.Instance == iconHud;

    protected override void Start() => Choose(IconsChosen(World.Preferences));

    /// <summary>Draws the icon HUD when <paramref name="icons"/> is set, else the text HUD.</summary>
    public void Choose(bool icons)
    {
        TavHud? next = icons ? iconHud : textHud, other = icons ? textHud : iconHud;
        if (next is null)
        {
            Log.Warning($"HudSwitch:: no {(icons ? "icon" : "text")} HUD on '{GameObject.Name}'; the HUD stays as it is.");
            return;
        }
        if (other is { Enabled: true })
        {
            if (other is DefaultHUD text) text.hideAllUI();
            else if (other is MinimalHUD icon) icon.hideAllUI();
            other.Enabled = false;
        }
        next.Enabled = true;
        next.initialize();
        if (TavHud.Instance != next) TavHud.HandOver(next);
        // A switch made in the pause menu finds the game in a state the incoming HUD must know.
        if (InteractionManagerScript.Instance is { } manager) next.InteractionStateChangeTo(manager.currentInteractionState);
    }
}
