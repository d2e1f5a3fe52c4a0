using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The study's computer greets a guest: using it opens the text entry, the screen shows "Guest: "
/// and what was typed, and a name in the guest table brings that guest's picture to the house's
/// screens. One try per house scene, whatever is typed. The typed text only picks a row of the
/// fixed table; it never becomes part of an address.
/// </summary>
public sealed class EasterEgg : Component
{
    public const string TecladoName = "Teclado", DescargaName = "isDownloading";
    public const string GuestPrefix = "Guest: ";
    /// <summary>Longest entry: the longest guest name with room to spare.</summary>
    public const int MaxName = 32;

    /// <summary>The try has been used in this scene.</summary>
    public bool easterAbiero;
    /// <summary>The computer's screen text.</summary>
    public Text3D? Ordenador;
    /// <summary>The material the house's screens share.</summary>
    public Material? pantallas;
    /// <summary>The screens' picture: the scene's at first, the guest's once downloaded.</summary>
    public TextureData? m_MainTexture;
    /// <summary>What the screens show when a guest's picture does not come (made by the game, never downloaded).</summary>
    public TextureData? sinSenal;
    /// <summary>The guest table: name (lower case) to picture address.</summary>
    public IReadOnlyDictionary<string, string> invitados = new Dictionary<string, string>();
    /// <summary>Seconds a guest's picture may take to come.</summary>
    public float tiempoMaximo = (float)GuestPicture.Timeout.TotalSeconds;
    /// <summary>The text entry's title term.</summary>
    public string tituloTeclado = "guestName";

    /// <summary>The last download, while it runs; tests and plays wait on it.</summary>
    public Task<GuestPicture.Outcome>? descarga;

    protected override void Start()
    {
        if (Ordenador is not null) Ordenador.Value = string.Empty;
        easterAbiero = false;
        if (pantallas is not null)
        {
            pantallas.Picture = m_MainTexture;
            pantallas.Shader = "Lit";
        }
    }

    /// <summary>The computer's use: asks for a name.</summary>
    public void SacaTeclado()
    {
        GameGestor.Instance?.SacaTexto(string.Empty);
        StartSequence(TecladoName, Teclado());
    }

    private IEnumerator Teclado()
    {
        InteractionManagerScript.Instance?.BeginCutscene(true);
        var keyboard = World.GetSystem<TouchKeyboard>();
        keyboard.Open(string.Empty, Localization.Translate(tituloTeclado), MaxName);
        while (keyboard.Visible) yield return null;
        // Confirmed, cancelled or left by losing focus: the text is judged all the same.
        OnEnterChannelName(keyboard.Text);
    }

    /// <summary>Judges the typed text: lower case only, no trimming, so "name " is not "name".</summary>
    public void OnEnterChannelName(string? texto)
    {
        string name = (texto ?? string.Empty).ToLowerInvariant();
        if (Ordenador is not null) Ordenador.Value = GuestPrefix + name;
        InteractionManagerScript.Instance?.EndCutscene(true);
        if (easterAbiero)
        {
            GameGestor.Instance?.SacaTexto("easterusado");
            return;
        }
        if (invitados.TryGetValue(name, out var address)) StartSequence(DescargaName, isDownloading(address));
        else WrongPass();
        easterAbiero = true;
        CompletadoPassword();
    }

    public void WrongPass()
    {
        Log.Debug("Hemos fallado");
        InteractionManagerScript.Instance?.EndCutscene(true);
        SoundManager.Instance?.SoundSonido("error");
    }

    public void CompletadoPassword()
    {
        Log.Debug("NO Hemos fallado");
        InteractionManagerScript.Instance?.EndCutscene(true);
        SoundManager.Instance?.SoundSonido("PuzzleOk");
        GameObject.Layer = GameLayers.Default;
    }

    /// <summary>Brings the guest's picture to the screens; a refused or failed one shows no signal instead.</summary>
    private IEnumerator isDownloading(string address)
    {
        var job = descarga = GuestPicture.Fetch(World.GetSystem<WebRequests>(), address, TimeSpan.FromSeconds(tiempoMaximo));
        yield return new WaitUntil(() => job.IsCompleted);
        var outcome = job.IsCompletedSuccessfully ? job.Result : new GuestPicture.Outcome(null, "the download stopped");
        var picture = outcome.Picture;
        if (picture is null)
        {
            Log.Warning($"EasterEgg: no picture from {address}: {outcome.Refused}; the screens show no signal.");
            picture = sinSenal ?? m_MainTexture;
        }
        m_MainTexture = picture;
        if (pantallas is not null)
        {
            pantallas.Picture = picture;
            pantallas.Shader = "Unlit";
        }
    }
}
