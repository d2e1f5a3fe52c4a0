using Engine;
using Engine.Audio;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The pause menu over the frozen game, kept for the whole run: volume, music, music track, look
/// sensitivity, look smoothing and gamepad settings, resume and back to the main menu. Its controls
/// show the stored settings each time it opens, and every input layer the house makes takes the
/// stored smoothing and gamepad settings, not only the first one.
/// </summary>
public class TaviGameMenu : TavMenu
{
    public AudioClip? menuOpen;
    public AudioSource? menuAudio;
    public GameObject? menuCanvas;
    public Slider? LookSensitivity;
    public Slider? Volume;
    public Slider? Musica;
    public Dropdown? musci;
    public Toggle? Smoothing;
    public Toggle? Gamepad;
    /// <summary>Icons in place of the interaction texts; the HUD changes at once.</summary>
    public Toggle? IconHud;

    /// <summary>The menu's pages: the settings and the inventory, chosen by the tabs.</summary>
    public GameObject? settingsPage;
    public GameObject? inventoryPage;
    public MenuTab? settingsTab;
    public MenuTab? inventoryTab;

    private InputManager? configuredInput;

    protected override void Awake()
    {
        base.Awake();
        menuCanvas?.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        var prefs = World.Preferences;
        // A first run (nothing stored, as when the house is opened without the menu) gets the middle,
        // as everywhere else; only a stored value below the floor becomes 5.
        if (!prefs.HasKey(LookSensitivitySetting.Key)) prefs.SetFloat(LookSensitivitySetting.Key, LookSensitivitySetting.Default);
        else if (LookSensitivitySetting.Read(prefs) < 0.5f) prefs.SetFloat(LookSensitivitySetting.Key, 5f);
        InteractionManagerScript.Instance?.changeMouseSensitivityFromMenu(LookSensitivitySetting.Read(prefs));
        menuAudio = GetComponent<AudioSource>();
        ApplyInputSettings();
        if (menuAudio is null) Log.Error("Falta AudioSource");
    }

    protected override void Update()
    {
        // A new house scene brings a new input layer with its defaults.
        if (InputManager.Instance is { } input && input != configuredInput) ApplyInputSettings();
        if (!menuActive || InputManager.Instance is not { } keys) return;
        if (keys.GetButtonDown(InputManager.eInput.INPUT_MENU_PREVIOUS_TAB)) ShowPage(0);
        if (keys.GetButtonDown(InputManager.eInput.INPUT_MENU_NEXT_TAB)) ShowPage(1);
    }

    private void ApplyInputSettings()
    {
        if (InputManager.Instance is not { } input) return;
        input.lookSmoothing = World.Preferences.GetInt("SuaveVer", 0) == 1;
        input.useGamepad = World.Preferences.GetInt("GamePad", 0) == 1;
        configuredInput = input;
    }

    /// <summary>Shows one page: 0 the settings, 1 the inventory.</summary>
    public void ShowPage(int page)
    {
        settingsPage?.SetActive(page == 0);
        inventoryPage?.SetActive(page == 1);
        (page == 1 ? inventoryTab : settingsTab)?.ShowAsCurrent();
    }

    /// <summary>Opens the menu on its inventory page (the desktop's inventory key).</summary>
    public void OpenInventory()
    {
        var manager = InteractionManagerScript.Instance;
        if (manager is null) return;
        if (!menuActive) manager.openMenu();
        if (menuActive) ShowPage(1);
    }

    public override void activateMenu()
    {
        if (menuActive) return;
        // The button that closed the menu last time stays lit otherwise (the menu outlives the scene that saw the pointer leave).
        if (menuCanvas is not null)
            foreach (var b in menuCanvas.GetComponentsInChildren<TavMenuButton>(true)) b.unhighlight();
        PlayOpenSound();
        ShowStoredSettings();
        // Shown first: the tabs wake with the canvas, and a tab lit before it woke would stay plain.
        menuCanvas?.SetActive(true);
        ShowPage(0);
        menuActive = true;
    }

    // Quiet until the sound bank has handed the clip over.
    private void PlayOpenSound()
    {
        if (menuOpen is not null) menuAudio?.PlayOneShot(menuOpen);
    }

    public override void deactivateMenu()
    {
        if (menuActive)
        {
            PlayOpenSound();
            menuCanvas?.SetActive(false);
            menuActive = false;
        }
        InteractionManagerScript.Instance?.SalidaMenu();
    }

    /// <summary>The resume button.</summary>
    public void exitGameButtonPressed()
    {
        deactivateMenu();
        Time.TimeScale = 1f;
    }

    public void ToMenu()
    {
        deactivateMenu();
        GameGestor.Instance?.ToMenu();
    }

    public void Openrul(string url)
    {
        Time.TimeScale = 1f;
        deactivateMenu();
        GameGestor.Instance?.Rateanos();
    }

    public void RaeUS() => GameGestor.Instance?.Rateanos();

    public void OnChangedVolume()
    {
        if (Volume is null) return;
        World.Preferences.SetFloat("volume", Volume.Value);
        World.GetSystem<AudioSystem>().MasterVolume = Volume.Value;
    }

    public void OnChangedMusica()
    {
        if (Musica is null) return;
        World.Preferences.SetFloat("musica", Musica.Value);
        World.GetSystem<AudioManager>().FadePlaylistToVolume(Musica.Value, 1f);
    }

    public void OnChangePista()
    {
        if (musci is null) return;
        bool comedy = musci.Value == 1;
        if (SoundManager.Instance is { } sound) sound.comedy = comedy;
        World.GetSystem<AudioManager>().ChangePlaylist(comedy ? "Comedy" : "Playing");
    }

    public void OnChangedLookSensitivity()
    {
        if (LookSensitivity is null) return;
        World.Preferences.SetFloat("looksensitivity", LookSensitivity.Value);
        changeMouseSensitivity(LookSensitivity.Value);
    }

    public void changeMouseSensitivity(float amount)
    {
        // The interaction manager stores and saves the value itself; without one the menu does.
        if (InteractionManagerScript.Instance is { } manager) manager.changeMouseSensitivityFromMenu(amount);
        else
        {
            World.Preferences.SetFloat(LookSensitivitySetting.Key, amount);
            World.Preferences.SaveSoon();
        }
        if (CamController.instance is { } cam) cam.sensivityValue = amount;
    }

    public void toggleLookSmoothing(bool toggleValue)
    {
        if (InputManager.Instance is { } input) input.lookSmoothing = toggleValue;
        World.Preferences.SetInt("SuaveVer", toggleValue ? 1 : 0);
        World.Preferences.SaveSoon();
    }

    public void toggleUseGamepad(bool toggleValue)
    {
        if (InputManager.Instance is { } input) input.useGamepad = toggleValue;
        World.Preferences.SetInt("GamePad", toggleValue ? 1 : 0);
        World.Preferences.SaveSoon();
    }

    public void toggleIconHud(bool toggleValue)
    {
        World.Preferences.SetInt(HudSwitch.Key, toggleValue ? 1 : 0);
        World.Preferences.SaveSoon();
        TavHud.Instance?.GetComponent<HudSwitch>()?.Choose(toggleValue);
    }

    public void refreshOptionsValues() => World.Preferences.SaveSoon();

    /// <summary>The controls show what is stored, without raising their change events.</summary>
    private void ShowStoredSettings()
    {
        var prefs = World.Preferences;
        Volume?.SetValueWithoutNotify(prefs.GetFloat("volume", 1f, 0f, 1f));
        Musica?.SetValueWithoutNotify(prefs.GetFloat("musica", 0.5f, 0f, 1f));
        LookSensitivity?.SetValueWithoutNotify(LookSensitivitySetting.ReadOrDefault(prefs));
        Smoothing?.SetIsOnWithoutNotify(prefs.GetInt("SuaveVer", 0) == 1);
        Gamepad?.SetIsOnWithoutNotify(prefs.GetInt("GamePad", 0) == 1);
        IconHud?.SetIsOnWithoutNotify(HudSwitch.IconsChosen(prefs));
        musci?.SetValueWithoutNotify(SoundManager.Instance is { comedy: true } ? 1 : 0);
    }
}
