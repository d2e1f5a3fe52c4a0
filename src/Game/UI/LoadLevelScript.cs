using System.Collections;
using Engine;
using Engine.UI;
using tarnwick;

/// <summary>
/// Scene changes: in the loading scene it brings the main menu up behind a percentage bar; on the
/// game manager's object it goes back to the main menu in one step.
/// </summary>
public sealed class LoadLevelScript : Component
{
    public const string MainMenu = "MainMenu";

    /// <summary>The bar (0..100) and its text; only the loading scene's copy has them.</summary>
    public Slider? slVol;
    public Text? loadingText;

    /// <summary>Loads the main menu behind the bar, after a second.</summary>
    public void SoloLoading()
    {
        if (IsRunning(nameof(SoloLoading))) return;
        StartSequence(nameof(SoloLoading), Loading(MainMenu));
    }

    private IEnumerator Loading(string scene)
    {
        // The second's pause does the load's work; the bar then starts from what is done.
        World.Scenes.Preload(scene);
        yield return new WaitForSeconds(1f);
        Time.TimeScale = 1f;
        World.Preferences.SaveSoon();
        yield return SceneLoadBar.Follow(World, scene, slVol, loadingText, p => "LOAD... (" + p + "%)");
    }

    /// <summary>
    /// The main menu at once, replacing this scene; nothing is saved. Time runs again: a game left
    /// paused (a lore note open, say) must not start the menu frozen.
    /// </summary>
    public void LoadMainMenu()
    {
        Time.TimeScale = 1f;
        World.Scenes.LoadScene(MainMenu);
    }
}
