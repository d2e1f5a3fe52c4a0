using System.Collections;
using Engine;
using Engine.Audio;
using Engine.UI;
using tarnwick;

/// <summary>
/// The main menu's settings panel: quality, hint icons, volume, difficulty, look sensitivity,
/// anti-aliasing and the tutorial switch, each kept in the stored settings; the play button's loading
/// bar, the reload of the scene (a language change) and links opened through the platform.
/// A load of the main menu shows what is stored: the volume and the hint setting are not reset.
/// </summary>
public sealed class AjustesMenu : Component
{
    public const string House = "escena1";

    private static AjustesMenu? instance;

    public static AjustesMenu? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>The play button's bar (0..100) and its text.</summary>
    public Slider? sliderBar;
    public Text? loadingText;
    public Slider? Volume;
    public Slider? LookSensitivity;
    public Toggle? highQuality;
    public Toggle? revealTgl;
    public Toggle? aliasTgl;
    public Toggle? tutoTgl;
    /// <summary>The Christmas house: the next game is played in it.</summary>
    public Toggle? navidadTgl;

    /// <summary>The stored choice of the Christmas house (1 on).</summary>
    public const string ChristmasPref = "navidad";

    public static bool ChristmasOn(Preferences prefs) => prefs.GetInt(ChristmasPref, 0) == 1;
    public Toggle? analyticsTgl;
    public int highQbool;
    public int miDifyv;

    /// <summary>One button per difficulty, indexed by difficulty.</summary>
    public DifficultyButton[] btnDificl = Array.Empty<DifficultyButton>();
    public Text? Descrip;

    /// <summary>The store pages <see cref="AppOpen"/> opens, by number (scene data).</summary>
    public string[] storeLinks = Array.Empty<string>();

    // While the panel shows what is stored, a setting with no value gets its default filled in, not
    // chosen: it is never written over what another running copy stored. A stored value the panel
    // mends (a difficulty out of range) is written as any change.
    private bool showingStored;

    private void Store(string key, int value)
    {
        if (showingStored && !World.Preferences.HasKey(key)) World.Preferences.SetIntIfAbsent(key, value);
        else World.Preferences.SetInt(key, value);
        Kept();
    }

    // A choice goes to disk at once (off the frame): a game that ends without leaving the menu keeps it.
    private void Kept()
    {
        if (!showingStored) World.Preferences.SaveSoon();
    }

    protected override void Awake()
    {
        // A second panel still runs the set-up below.
        if (Singleton.Claim(this, Instance)) instance = this;
        var prefs = World.Preferences;
        showingStored = true;

        highQbool = prefs.GetInt("Calidad", 0);
        if (highQuality is not null)
        {
            highQuality.OnValueChanged.AddListener(_ => onChangeHighQ(highQuality));
            highQuality.SetIsOnWithoutNotify(highQbool != 0);
            if (highQbool != 0) Log.Debug("es true");
            onChangeHighQ(highQuality);
        }

        // The stored hint setting wins over the scene's; the scene's is the first run's default.
        if (revealTgl is not null)
        {
            if (prefs.HasKey("OcultaHint")) revealTgl.SetIsOnWithoutNotify(prefs.GetInt("OcultaHint", 0) == 1);
            CambiaHint();
        }

        miDifyv = Difficulty.Read(prefs);
        DificultadCambiada(miDifyv);

        float volume = Math.Clamp(prefs.GetFloat("volume", 1f), 0f, 1f);
        World.GetSystem<AudioSystem>().MasterVolume = volume;
        Volume?.SetValueWithoutNotify(volume);

        if (LookSensitivity is not null)
        {
            // Only a first run gets the middle: a low speed the player chose stays theirs.
            if (!prefs.HasKey(LookSensitivitySetting.Key))
            {
                Log.Debug("sensibilidad baja, subir a 10");
                prefs.SetFloatIfAbsent(LookSensitivitySetting.Key, LookSensitivitySetting.Default);
            }
            LookSensitivity.SetValueWithoutNotify(LookSensitivitySetting.Read(prefs));
        }
        showingStored = false;

        aliasTgl?.SetIsOnWithoutNotify(prefs.GetInt("aliasing", 0) == 1);
        tutoTgl?.SetIsOnWithoutNotify(prefs.GetInt("needTuto", 0) == 0);
        navidadTgl?.SetIsOnWithoutNotify(ChristmasOn(prefs));
        analyticsTgl?.SetIsOnWithoutNotify(prefs.GetInt(AnalyticsInit.EventLogSetting, 1) != 0);
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void onChangeHighQ(Toggle? tuto)
    {
        if (tuto is { IsOn: true })
        {
            Store("Calidad", 1);
            World.Application.QualityLevel = 2;
            Log.Debug("calidad esta on " + World.Application.QualityLevel);
        }
        else
        {
            Store("Calidad", 0);
            World.Application.QualityLevel = 0;
        }
    }

    public void CambiaHint()
    {
        bool on = revealTgl is { IsOn: true };
        Store("OcultaHint", on ? 1 : 0);
        Log.Debug("estado reveal " + (on ? "True" : "False"));
    }

    public void OnChangedVolume()
    {
        if (Volume is null) return;
        World.Preferences.SetFloat("volume", Volume.Value);
        Kept();
        World.GetSystem<AudioSystem>().MasterVolume = Volume.Value;
    }

    /// <summary>The chosen difficulty's button lit, the others plain, the choice stored and described. Outside 0..3 is taken as the nearest.</summary>
    public void DificultadCambiada(int dificil)
    {
        var chosen = new Difficulty(dificil);
        for (int i = 0; i < btnDificl.Length; i++)
            if (i != chosen.Level) btnDificl[i]?.Play(DifficultyButton.Normal);
        Store(Difficulty.Key, chosen.Level);
        miDifyv = chosen;
        if (chosen.Level < btnDificl.Length) btnDificl[chosen.Level]?.Play(DifficultyButton.Highlighted);
        if (Descrip is not null) Descrip.Value = Localization.Translate(chosen.DescriptionTerm);
        Log.Debug("dificil es" + chosen);
    }

    public void OnChangedLookSensitivity()
    {
        if (LookSensitivity is null) return;
        World.Preferences.SetFloat("looksensitivity", LookSensitivity.Value);
        Kept();
    }

    /// <summary>Multisampling is asked of the window, which takes it at the next start.</summary>
    public void OnRemoveAlias(bool alias)
    {
        World.Preferences.SetInt("aliasing", alias ? 1 : 0);
        Kept();
        World.Application.AntiAliasing = alias ? 4 : 0;
    }

    public void OnChangeTutorial(bool tuto) => Store("needTuto", tuto ? 0 : 1);

    public void OnChangeChristmas(bool on) => Store(ChristmasPref, on ? 1 : 0);
    /// <summary>Recording play events stops or starts at once.</summary>
    public void OnChangeAnalytics(bool on) => Store(AnalyticsInit.EventLogSetting, on ? 1 : 0);

    public void AppOpen(int app)
    {
        if (app < 0 || app > 4 || app >= storeLinks.Length) return;
        UrlOpener.Open(World, storeLinks[app]);
    }

    public void OpenMyUrl(string myURL) => UrlOpener.Open(World, myURL);

    /// <summary>The advert test button: an interstitial of kind 2, which returns at once.</summary>
    public void TestAds() => InstanceADS.Instance?.PideVideoInter(2);

    /// <summary>The crash-report test button; the hook does nothing.</summary>
    public void CrashMe() => AnalyticsInit.PruebaCrashNativo();

    /// <summary>The play button: the house, behind the bar. A second press while it loads changes nothing.</summary>
    public void LoadGame()
    {
        Time.TimeScale = 1f;
        if (IsRunning(nameof(LoadGame))) return;
        StartSequence(nameof(LoadGame), Loading(House));
    }

    private IEnumerator Loading(string scene)
    {
        World.Preferences.SaveSoon();
        // The second's pause does the load's work; the bar then starts from what is done.
        World.Scenes.Preload(scene);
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
