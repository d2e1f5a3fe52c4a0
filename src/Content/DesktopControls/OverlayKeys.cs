using Engine;
using Engine.UI;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// The overlay's windows from the keyboard or pad, by the input table: the continue offer (submit or
/// yes continue, no gives up), the lore note (submit, jump or interact close it) and the lost-player
/// panel (help shows the way), the cut-scene's skip button (submit or jump). Each acts only while its window shows, through the window's own button.
/// </summary>
internal sealed class OverlayKeys : Component
{
    public Button? Continue, GiveUp, CloseNote, ShowWay, Skip;

    // The overlay is made by the game manager when the scene wakes, so its buttons are found here.
    protected override void Start()
    {
        var menu = MenuHUD.Instance;
        Continue ??= menu?.btnVideo?.GetComponent<Button>();
        GiveUp ??= Find(menu?.wdContinue, "BtnCancel");
        CloseNote ??= Find(menu?.LoreWin, "BtnClose");
        ShowWay ??= Find(GameGestor.Instance?.panelPerdido, "BtnAyuda");
        Skip ??= menu?.botonSkip?.GetComponent<Button>();
    }

    private static Button? Find(GameObject? window, string name) => window?.Transform.Find(name)?.GameObject.GetComponent<Button>();

    protected override void Update()
    {
        var input = World.Input;
        bool submit = input.GetButtonDown("Submit");
        if ((submit || input.GetButtonDown("Yes")) && ButtonPress.Press(Continue)) return;
        if (input.GetButtonDown("No") && ButtonPress.Press(GiveUp)) return;
        if ((submit || input.GetButtonDown("Jump") || input.GetButtonDown("Interact")) && ButtonPress.Press(CloseNote)) return;
        if (input.GetButtonDown("Help") && ButtonPress.Press(ShowWay)) return;
        if ((submit || input.GetButtonDown("Jump")) && ButtonPress.Press(Skip)) return;
    }

    /// <summary>Whether a window that is answered with the pointer shows.</summary>
    public bool WantsPointer => Shows(Continue) || Shows(CloseNote) || Shows(Skip) || MenuHUD.Instance?.wdGameOver is { ActiveInHierarchy: true };

    private static bool Shows(Button? b) => b is not null && b.GameObject.ActiveInHierarchy;
}
