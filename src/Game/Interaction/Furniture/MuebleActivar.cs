using Engine;
using Engine.Animation;

namespace tarnwick;

/// <summary>
/// A cabinet with two doors played by its animator. Its two handles' prompts follow the command
/// sent; whether it stands open changes only when the animations say so
/// (<see cref="setCabinetOpen"/>, <see cref="setCabinetClosed"/>).
/// </summary>
public sealed class MuebleActivar : Component
{
    public const string LeftHandlePath = "LeftDoor/manivelaIzda";
    public const string RightHandlePath = "RightDoor/manivelaDcha";

    public bool cabinetOpen;
    public GameObject? puertaIzquirda;
    public GameObject? puertaDerecha;
    public Animator? miAnim;
    /// <summary>Prompt term while the cabinet is open (a close prompt).</summary>
    public string cerrar = string.Empty;
    /// <summary>Prompt term while it is closed (an open prompt).</summary>
    public string abrir = string.Empty;

    protected override void Awake()
    {
        puertaIzquirda = Transform.Find(LeftHandlePath)?.GameObject;
        puertaDerecha = Transform.Find(RightHandlePath)?.GameObject;
        miAnim = GetComponent<Animator>();
        if (puertaIzquirda is null || puertaDerecha is null)
            Log.Error($"MuebleActivar:: '{Name}' lacks a handle at '{LeftHandlePath}' or '{RightHandlePath}'; its prompts will not change.");
        if (miAnim is null) Log.Error($"MuebleActivar:: '{Name}' has no animator; its doors will not move.");
    }

    public void openCabinet() => Command(cerrar, "OpenCabinet", "CloseCabinet");

    public void closeCabinet() => Command(abrir, "CloseCabinet", "OpenCabinet");

    private void Command(string prompt, string trigger, string reset)
    {
        SetPrompt(puertaIzquirda, prompt);
        SetPrompt(puertaDerecha, prompt);
        if (miAnim is null) return;
        miAnim.SetTrigger(trigger);
        miAnim.ResetTrigger(reset);
        miAnim.SetBool("ForceOpenCabinet", false);
    }

    private static void SetPrompt(GameObject? handle, string term)
    {
        if (handle?.GetComponent<BaseInteraccion>() is { } activatable) activatable.setInteractionString(term);
    }

    public void setCabinetOpen() => cabinetOpen = true;

    public void setCabinetClosed() => cabinetOpen = false;

    public bool isCabinetOpen() => cabinetOpen;
}
