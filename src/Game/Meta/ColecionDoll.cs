using System.Globalization;
using Engine;
using tarnwick;

/// <summary>
/// The house's three collections: twenty mini dolls, then the eight tricycle parts they open, and the
/// twelve pumpkins that only a game with skin 7 (the baby doll) shows. Counts start again with every game; each
/// finished collection stores its key for good.
/// </summary>
public sealed class ColecionDoll : Component
{
    public const int MiniDolls = 20, TricycleParts = 8, Pumpkins = 12;

    public int cogidas, cogibici, cogeCala;
    public GameObject?[] miniDolls = [];
    public GameObject?[] biciParts = [];
    public GameObject?[] nieveParts = [];
    /// <summary>The skin in use, read on the first frame.</summary>
    public int skin;

    protected override void Start()
    {
        var prefs = World.Preferences;
        skin = SkinTable.InUse(prefs);
        int a = prefs.GetInt("skinspecialcalama", 0), b = prefs.GetInt("skinbicis", 0), c = prefs.GetInt("skinesclaas", 0);
        if (skin == 7 && c == 0) Show(nieveParts, true);
        Show(miniDolls, a == 0);
        // The tricycle is there to find once the mini dolls are all found, until it is put together.
        Show(biciParts, b == 0 && a == 1);
    }

    public void CogeDoll()
    {
        cogidas++;
        if (Count("collectDoll", cogidas, MiniDolls)) World.Preferences.SetInt("skinspecialcalama", 1);
    }

    public void CogeBici()
    {
        cogibici++;
        if (!Count("collecTryci", cogibici, TricycleParts)) return;
        World.Preferences.SetInt("skinbicis", 1);
        World.Preferences.SetInt("skinSow", 1);
    }

    public void CogeCala()
    {
        cogeCala++;
        if (!Count("collecPump", cogeCala, Pumpkins)) return;
        World.Preferences.SetInt("skinesclaas", 1);
        World.Preferences.SetInt("skinCala", 1);
    }

    /// <summary>Shows "term: n/goal" on the message strip; at the goal the completion message. True at the goal.</summary>
    private static bool Count(string term, int count, int goal)
    {
        var gestor = GameGestor.Instance;
        gestor?.SacaTextoLimpio(Localization.Translate(term) + ": " + count.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture));
        if (count < goal) return false;
        gestor?.SacaTexto("specialDone");
        return true;
    }

    private static void Show(GameObject?[] objects, bool shown)
    {
        foreach (var go in objects) go?.SetActive(shown);
    }
}
