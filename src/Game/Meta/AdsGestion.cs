using Engine;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// The fifteen hint items a stuck player may ask for, on the game manager's object: each is handed
/// over at once (the video reward is granted without an advert) into the player's hand. The scene
/// wires each item's object; an item the house does not hold yet is refused with a log line.
/// </summary>
public sealed class AdsGestion : Component
{
    public const int Count = 15;
    public const int HouseKey = 6, Lighter = 11, Shotgun = 1;
    public const int Stone = 0, Photo = 3, Medal = 5, Rabbit = 7, BarnKey = 8, BasementKey = 9, Doll = 12;

    public static readonly string[] nombresPista =
    {
        "piedra", "escopeta", "palanca", "foto", "libro", "medalla", "llave_casa", "conejo",
        "llave_granero", "llave_sotano", "cuenco", "zippo", "muneca", "pala", "horca",
    };

    /// <summary>Codes whose object starts hidden and is shown at the hand-over.</summary>
    private static readonly HashSet<int> ActivatedFirst = new() { 3, 7, 10, 12 };

    public GameObject? piedra, escopeta, palanca, foto, libro, medalla, llaveCasa, conejo,
        llaveGranero, llaveSotano, cuencoLleno, zippo, doll, pala, horca;
    public GestorCasa? mGesCAsa;
    public GameObject? Interners;
    public int facil;
    public int qItem = -1;

    private bool delivering;

    /// <summary>The hint name of code <paramref name="i"/>; outside 0-14, "item_" and the code.</summary>
    public static string NombrePista(int i) =>
        i >= 0 && i < Count ? nombresPista[i] : "item_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The scene object of hint code <paramref name="i"/>, or null.</summary>
    public GameObject? Item(int i) => i >= 0 && i < Count ? Slot(i) : null;

    /// <summary>Wires hint code <paramref name="i"/> to its scene object.</summary>
    public void SetItem(int i, GameObject? go)
    {
        if (i >= 0 && i < Count) Slot(i) = go;
        else Log.Warning($"AdsGestion:: there is no hint item {i} to wire.");
    }

    /// <summary>The field of code <paramref name="i"/> (0-14): one table for reading and wiring.</summary>
    private ref GameObject? Slot(int i)
    {
        switch (i)
        {
            case 0: return ref piedra;
            case 1: return ref escopeta;
            case 2: return ref palanca;
            case 3: return ref foto;
            case 4: return ref libro;
            case 5: return ref medalla;
            case 6: return ref llaveCasa;
            case 7: return ref conejo;
            case 8: return ref llaveGranero;
            case 9: return ref llaveSotano;
            case 10: return ref cuencoLleno;
            case 11: return ref zippo;
            case 12: return ref doll;
            case 13: return ref pala;
            default: return ref horca;
        }
    }

    protected override void Start()
    {
        facil = tarnwick.Difficulty.Read(World.Preferences).Level;
        for (int i = 0; i < Count; i++) EventosJuego.RegistraObjetoClave(Item(i), nombresPista[i]);
    }

    /// <summary>Asks for hint item <paramref name="cual"/>; it is handed over at once.</summary>
    public void DameItemQuest(int cual)
    {
        if (cual < 0 || cual >= Count)
        {
            Log.Warning($"AdsGestion:: there is no hint item {cual}.");
            return;
        }
        if (delivering)
        {
            Log.Warning($"AdsGestion:: hint item {cual} was asked for while another was being handed over.");
            return;
        }
        qItem = cual;
        EventosJuego.PistaPedida(NombrePista(cual));
        if (InstanceADS.Instance is { IsAlive: true } ads) ads.PideVideoRew(InstanceADS.RewardHint);
        else CompletadoHint();
    }

    /// <summary>The reward: the asked item into the player's hand, with its sparkle put out.</summary>
    public void CompletadoHint()
    {
        var manager = InteractionManagerScript.Instance;
        var item = Item(qItem);
        if (item is null || !item.IsAlive)
        {
            Log.Warning($"AdsGestion:: hint item {qItem} ({NombrePista(qItem)}) is not in this house; nothing is handed over.");
            return;
        }
        if (manager is null)
        {
            Log.Warning("AdsGestion:: no interaction manager; the hint item cannot be handed over.");
            return;
        }
        if (manager.getHeldObject() == item)
        {
            Log.Info($"AdsGestion:: hint item {NombrePista(qItem)} is in the player's hand already.");
            return;
        }
        var inventory = InventoryManagerScript.Instance;
        bool stored = inventory?.inventoryItems.Any(e => e.GameObject == item) == true;
        delivering = true;
        try
        {
            manager.DropHeldObject();
            EventosJuego.PistaObtenida(NombrePista(qItem));
            if (ActivatedFirst.Contains(qItem)) item.SetActive(true);
            if (qItem == Lighter)
            {
                GameGestor.Instance?.HideHintVideo();
                (mGesCAsa ?? TavCore.Instance?.mGesCasa)?.ActivaBoton();
                item.SetActive(false);
                return;
            }
            // A stored item comes out of the inventory into the hand: one object, one place.
            if (stored) inventory!.holdItemFromInventory(item.InstanceId);
            else manager.holdObjectFromGameLoad(item);
            GameGestor.Instance?.HideHintVideo();
            if (qItem == Shotgun && item.GetComponent<Engine.Physics.BoxCollider>() is { } box) box.Enabled = true;
            Sparkle(item);
            if (qItem == Shotgun) GameGestor.Instance?.GetComponent<GestorArma>()?.CojoEscopeta(true);
        }
        finally { delivering = false; }
    }

    /// <summary>The sparkle on the item's first child goes out.</summary>
    private static void Sparkle(GameObject item)
    {
        if (item.Transform.ChildCount == 0) return;
        if (item.Transform.GetChild(0).GameObject.GetComponent<ParticleEffect>() is { } fx)
        {
            fx.Stop();
            fx.GameObject.SetActive(false);
        }
    }

    /// <summary>Marks the video-hint list's entry spent.</summary>
    public void Quitame(ItemPuzz entry)
    {
        entry.gastado = true;
        entry.SetEstado();
    }

    /// <summary>The full bowl into the player's hand, without a video.</summary>
    public void DameCuenco()
    {
        if (cuencoLleno is not null) InteractionManagerScript.Instance?.holdObjectFromGameLoad(cuencoLleno);
    }

    public void RemoAviso() => Interners?.SetActive(false);

    public void MuestraControl() => InteractionManagerScript.Instance?.openMenu();

    public void ShowAdsBalas()
    {
        MuestraControl();
        InstanceADS.Instance?.PideVideoRew(InstanceADS.RewardLife);
    }

    public void ShowForzadoVideo()
    {
        if (facil == 0) InstanceADS.Instance?.PideVideoInter(5);
        Log.Debug("Video inicial");
    }

    public void ShowGhostAds()
    {
        Log.Debug("Sacando videos fantasma");
        InstanceADS.Instance?.PideVideoInter(5);
    }

    public void ShowPorDead()
    {
        Log.Debug("Video Porque Mueres");
        InstanceADS.Instance?.PideVideoInter(5);
    }

    /// <summary>After a reward's window: the interaction menu closed and time running.</summary>
    public void QuitoControl()
    {
        InteractionManagerScript.Instance?.closeMenu();
        GameGestor.Instance?.ResumeGame();
    }
}
