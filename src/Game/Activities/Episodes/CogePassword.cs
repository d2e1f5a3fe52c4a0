using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// The safe's code: four digits drawn for each house, written on a plate elsewhere; using the safe asks
/// for the code in the text entry, and the entry is judged when it closes, however it closes.
/// </summary>
public sealed class CogePassword : Component, IWiringCheck
{
    public const string OpenTrigger = "Abre", PuzzleId = "caja_fuerte", TitleTerm = "SafeCodeTitle";
    private const string KeyboardName = "Teclado";

    public Text3D? placa;
    public string fraseBuena = "";
    public Animator? manim;

    protected override void Start()
    {
        // From the world's seeded source, so a replay draws the same code.
        int n = World.Random.Next(1000, 9999);
        fraseBuena = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (placa is not null) placa.Value = n.ToString("0000", System.Globalization.CultureInfo.InvariantCulture) + "  Smile";
    }

    /// <summary>The safe's use: asks for the code.</summary>
    public void SacaTeclado()
    {
        GameGestor.Instance?.SacaTexto(string.Empty);
        StartSequence(KeyboardName, Teclado());
    }

    private IEnumerator Teclado()
    {
        InteractionManagerScript.Instance?.BeginCutscene(false);
        var keyboard = World.GetSystem<TouchKeyboard>();
        keyboard.Open(string.Empty, Localization.Translate(TitleTerm), 8);
        while (keyboard.Visible) yield return null;
        // Confirmed, cancelled or left by losing focus: the text is judged all the same.
        OnEnterChannelName(keyboard.Text);
    }

    /// <summary>Judges a typed code: lower case, no trimming, so " 1234" is wrong.</summary>
    public void OnEnterChannelName(string? texto)
    {
        string typed = (texto ?? string.Empty).ToLowerInvariant();
        InteractionManagerScript.Instance?.EndCutscene(false);
        if (typed.Length > 0 && typed == fraseBuena) CompletadoPassword();
        else WrongPass();
        Log.Debug("pass metido " + typed);
    }

    public void CompletadoPassword()
    {
        InteractionManagerScript.Instance?.EndCutscene(false);
        manim?.SetTrigger(OpenTrigger);
        EventosJuego.PuzzleResuelto(PuzzleId);
    }

    public void WrongPass() => InteractionManagerScript.Instance?.EndCutscene(false);

    public void CheckWiring(WiringReport report)
    {
        report.Require(placa, nameof(placa));
        report.Require(manim, nameof(manim));
    }
}
