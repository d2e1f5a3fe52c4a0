using Engine;
using Engine.UI;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// The overlay's windows from the keyboard or pad, by the input table: the continue offer (submit or
/// yes continue, no gives up), the lore note (submit, jump or interact close it) and the lost-player
/// panel (help shows the way). Each acts only while its window shows, through the window's own button.
/// </summary>
internal sealed class OverlayKeys : Component
{
    public Button? Continue, GiveUp, CloseNote, ToMenu, ShowWay, SkipRedLight;

    // The overlay is made by the game manager when the scene wakes, so its buttons are found here.
    protected override void Start()
    {
        var menu = MenuHUD.Instance;
        Continue ??= menu?.btnVideo?.GetComponent<Button>();
        GiveUp ??= Find(menu?.wdContinue, "BtnCancel");
        CloseNote ??= Find(menu?.LoreWin, "BtnClose");
        ToMenu ??= menu?.botonAMenu?.GetComponent<Button>();
        ShowWay ??= Find(GameGestor.Instance?.panelPerdido, "BtnAyuda");
        SkipRedLight ??= World.FindObjectOfType<PollitoIngles>()?.skip?.GetComponent<Button>();
    }

    private static Button? Find(GameObject? window, string name) => window?.Transform.Find(name)?.GameObject.GetComponent<Button>();

    protected override void Update()
    {
        var input = World.Input;
        bool submit = input.GetButtonDown("Submit");
        if ((submit || input.GetButtonDown("Yes")) && ButtonPress.Press(Continue)) return;
        if (input.GetButtonDown("No") && ButtonPress.Press(GiveUp)) return;
        if ((submit || input.GetButtonDown("Jump") || input.GetButtonDown("Interact")) && ButtonPress.Press(CloseNote)) return;
        if ((submit || input.GetButtonDown("Jump")) && ButtonPress.Press(SkipRedLight)) return;
        if (input.GetButtonDown("Help")) ButtonPress.Press(ShowWay);
    }

    /// <summary>Whether a window that is answered with the pointer shows.</summary>
    public bool WantsPointer => Shows(Continue) || Shows(CloseNote) || MenuHUD.Instance?.wdGameOver is { ActiveInHierarchy: true };

    private static bool Shows(Button? b) => b is not null && b.GameObject.ActiveInHierarchy;
}
