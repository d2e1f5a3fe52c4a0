using System.Collections;
using Engine;
using Engine.UI;
using tarnwick;

/// <summary>
/// The main menu's settings panel. So far it holds the play button's loading bar, which brings the
/// house up behind a bar with the translated "txloading", and the reload of the current scene.
/// </summary>
public sealed class AjustesMenu : Component
{
    public const string House = "escena1";

    private static AjustesMenu? instance;

    public static AjustesMenu? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>The play button's bar (0..100) and its text.</summary>
    public Slider? sliderBar;
    public Text? loadingText;

    protected override void Awake() => instance = this;

    /// <summary>The house, behind the bar. A second press while it loads changes nothing.</summary>
    public void LoadGame()
    {
        Time.TimeScale = 1f;
        if (IsRunning(nameof(LoadGame))) return;
        StartSequence(nameof(LoadGame), Loading(House));
    }

    private IEnumerator Loading(string scene)
    {
        World.Preferences.Save();
        yield return new WaitForSeconds(1f);
        Time.TimeScale = 1f;
        yield return SceneLoadBar.Follow(World, scene, sliderBar, loadingText,
            p => Localization.Translate("txloading") + "... (" + p + "%)");
    }

    /// <summary>The active scene again, by its name, at once (a language change).</summary>
    public void Reload()
    {
        if (World.Scenes.ActiveScene is { } scene) World.Scenes.LoadScene(scene.Name);
    }
}
