using System.Globalization;
using Engine;
using Engine.UI;
using tarnwick;

/// <summary>
/// The skin screen of the main menu: browse the twelve skins, see each one's lock and info, and choose
/// one. The skin shown is stored as the skin in use whenever it is available, skin 0 otherwise.
/// </summary>
public sealed class SelecScript : Component
{
    private static SelecScript? _instance;
    public static SelecScript? instance => _instance is { IsAlive: true } ? _instance : null;
    public static SelecScript? Instance => instance;

    public Text? textname;
    public GameObject? imgCandado;
    public GameObject? playNormal;
    public GameObject? btnVideo;
    public Text? txtVideo;
    public Image? iconVideoQuest;
    public Color iconUnlocked = new(0.95f, 0.82f, 0.35f, 1f);
    public Color iconLocked = new(0.45f, 0.45f, 0.5f, 1f);
    public GameObject? windowInfo;
    public Text? textInfo;
    public GameObject? cvHallo;
    public UIEffects? cvMain;
    /// <summary>One per skin number.</summary>
    public InfoDoll[] infoDolls = Array.Empty<InfoDoll>();
    /// <summary>The shown names, one per skin number.</summary>
    public IReadOnlyList<string> nombres = Array.Empty<string>();
    /// <summary>Shows the figure of a skin number in the screen's view (content's renderer).</summary>
    public Action<int>? muestraSkin;

    public int SkinChose;
    public int skinPoppy, skinHidden, skinSummer1, skinSummer2;
    public string msgQuest = "";
    public int popVideo;

    protected override void Awake()
    {
        if (_instance is { IsAlive: true } && _instance != this) { Destroy(GameObject); return; }
        _instance = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void Start()
    {
        if (_instance != this) return;
        CogeDatos();
        SkinChose = Wrap(World.Preferences.GetInt("Skinned", 0));
        CambiaSkin();
    }

    /// <summary>The next skin (true) or the previous one, wrapping round the twelve.</summary>
    public void CambiaSkin(bool suma)
    {
        SkinChose = Wrap(SkinChose + (suma ? 1 : -1));
        CogeDatos();
        CambiaSkin();
    }

    /// <summary>Shows skin <see cref="SkinChose"/> and stores it as the skin in use when it is available.</summary>
    public void CambiaSkin()
    {
        var prefs = World.Preferences;
        btnVideo?.SetActive(false);
        imgCandado?.SetActive(false);
        iconVideoQuest?.GameObject.SetActive(false);
        prefs.SetInt(SkinTable.InUseKey, 0);

        if (textname is not null) textname.Value = SkinChose < nombres.Count ? nombres[SkinChose] : "";
        muestraSkin?.Invoke(SkinChose);

        bool available = SkinTable.IsAvailable(SkinChose, prefs);
        if (available) prefs.SetInt(SkinTable.InUseKey, SkinChose);
        else imgCandado?.SetActive(true);
        // A locked skin cannot be played; skin 8 alone is unlocked from here, by videos.
        playNormal?.SetActive(available);
        btnVideo?.SetActive(SkinChose == 8 && !available);
        RefreshInfoIcon();
    }

    /// <summary>Asks for a rewarded video that reveals the shown skin's info.</summary>
    public void AskUnlockInfo() => InstanceADS.Instance?.PideVideoRew(InstanceADS.RewardSkinInfo);

    /// <summary>The shown skin's info text, revealed.</summary>
    public void UpdateUnlock()
    {
        windowInfo?.SetActive(true);
        var info = InfoOf(SkinChose);
        msgQuest = info?.mesgInfo ?? "";
        if (info is not null) info.getInfo = true;
        if (textInfo is not null) textInfo.Value = Localization.Translate(msgQuest);
        Log.Info("ASK COMPLETED Info Personaje" + msgQuest + "skin " + SkinChose.ToString(CultureInfo.InvariantCulture));
        RefreshInfoIcon();
    }

    /// <summary>Asks for a rewarded video that counts towards skin 8.</summary>
    public void PidePoppy() => InstanceADS.Instance?.PideVideoRew(InstanceADS.RewardSkinVideo);

    /// <summary>One video counted towards skin 8; the third unlocks it.</summary>
    public void VideoPoppy()
    {
        popVideo++;
        if (popVideo == 3)
        {
            skinPoppy = 1;
            World.Preferences.SetInt("skinpoppy", 1);
        }
        if (txtVideo is not null) txtVideo.Value = "X " + Math.Max(0, 3 - popVideo).ToString(CultureInfo.InvariantCulture);
        CambiaSkin();
    }

    /// <summary>The free gift taken.</summary>
    public void FreeHallowen()
    {
        World.Preferences.SetInt("skinCala", 1);
        CogeDatos();
        cvMain?.DoFadeIn();
        cvHallo?.SetActive(false);
    }

    public void CogeDatos()
    {
        var prefs = World.Preferences;
        skinPoppy = prefs.GetInt("skinpoppy", 0);
        skinHidden = prefs.GetInt("skinHidden", 0);
        skinSummer1 = prefs.GetInt("skinSummer1", 0);
        skinSummer2 = prefs.GetInt("skinSummer2", 0);
    }

    /// <summary>Skins 3 to 11 show whether their info is revealed; the first three have none.</summary>
    private void RefreshInfoIcon()
    {
        if (iconVideoQuest is null || SkinChose < 3) return;
        iconVideoQuest.GameObject.SetActive(true);
        iconVideoQuest.Color = InfoOf(SkinChose)?.getInfo == true ? iconUnlocked : iconLocked;
    }

    private InfoDoll? InfoOf(int skin) => skin >= 0 && skin < infoDolls.Length ? infoDolls[skin] : null;

    private static int Wrap(int skin) => ((skin % SkinTable.Count) + SkinTable.Count) % SkinTable.Count;
}
