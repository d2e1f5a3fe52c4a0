using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The overlay's windows from the keyboard or pad, by the input table: the continue offer (submit or
/// yes continue, no gives up), the lore note (submit, jump or interact close it) and the lost-player
/// panel (help shows the way; while it is shut, help opens it through the HUD's help button), the cut-scene's and the red-light intro's skip buttons (submit or jump); submit on the score screen goes on to
/// the game-over window, and there back to the menu. Each acts only
/// through the window's own button, and only on a window that already showed last frame: the
/// interact press that takes a lore note must not close it in the same frame.
/// </summary>
public sealed class OverlayKeys : Component
{
    public Button? Continue, GiveUp, CloseNote, ToMenu, ShowWay, HintKey, HintList, CloseHints, Skip, SkipRedLight, Next, AskHelp;

    /// <summary>The name of the HUD's help button.</summary>
    public const string AskHelpName = "BtnHelp";

    // The overlay is made by the game manager when the scene wakes, so its buttons are found here.
    protected override void Start()
    {
        var menu = MenuHUD.Instance;
        Continue ??= menu?.btnVideo?.GetComponent<Button>();
        GiveUp ??= Find(menu?.wdContinue, "BtnCancel");
        CloseNote ??= Find(menu?.LoreWin, "BtnClose");
        ToMenu ??= menu?.botonAMenu?.GetComponent<Button>();
        ShowWay ??= Find(GameGestor.Instance?.panelPerdido, "BtnAyuda");
        HintKey ??= Find(GameGestor.Instance?.panelPerdido, "BtnVideo");
        HintList ??= Find(GameGestor.Instance?.panelPerdido, "BtnListado");
        CloseHints ??= Find(GameGestor.Instance?.panelListadoPistas, "BtnClose");
        Skip ??= menu?.botonSkip?.GetComponent<Button>();
        Next ??= Find(menu?.scoresEnd, "BtnNext");
        SkipRedLight ??= World.FindObjectOfType<PollitoIngles>()?.skip?.GetComponent<Button>();
        AskHelp ??= TavHud.Instance?.Transform.Find(AskHelpName)?.GameObject.GetComponent<Button>();
    }

    private static Button? Find(GameObject? window, string name) => window?.Transform.Find(name)?.GameObject.GetComponent<Button>();

    private readonly HashSet<Button> shownBefore = new();

    protected override void Update()
    {
        var input = World.Input;
        bool submit = input.GetButtonDown(InputNames.Submit);
        _ = ((submit || input.GetButtonDown(InputNames.Yes)) && Press(Continue))
            || (input.GetButtonDown(InputNames.No) && Press(GiveUp))
            || ((submit || input.GetButtonDown(InputNames.Jump) || input.GetButtonDown(InputNames.Interact)) && Press(CloseNote))
            || (submit && Press(ToMenu))
            || (submit && Press(Next))
            || (input.GetButtonDown(InputNames.Help) && (Press(ShowWay) || Press(AskHelp)))
            || (input.GetButtonDown(InputNames.HintKey) && Press(HintKey))
            || (input.GetButtonDown(InputNames.Hints) && Press(HintList))
            || ((input.GetButtonDown(InputNames.Close) || input.GetButtonDown(InputNames.Hints)) && Press(CloseHints))
            || ((submit || input.GetButtonDown(InputNames.Jump)) && Press(Skip))
            || ((submit || input.GetButtonDown(InputNames.Jump)) && Press(SkipRedLight));
        shownBefore.Clear();
        Remember(Continue);
        Remember(GiveUp);
        Remember(CloseNote);
        Remember(ToMenu);
        Remember(ShowWay);
        Remember(HintKey);
        Remember(HintList);
        Remember(CloseHints);
        Remember(Skip);
        Remember(SkipRedLight);
        Remember(Next);
        Remember(AskHelp);
    }

    private void Remember(Button? b)
    {
        if (b is not null && Shows(b)) shownBefore.Add(b);
    }

    private bool Press(Button? b) => b is not null && shownBefore.Contains(b) && ButtonPress.Press(b);

    /// <summary>Whether a window that is answered with the pointer shows.</summary>
    public bool WantsPointer => Shows(Continue) || Shows(CloseNote) || Shows(CloseHints) || Shows(Skip) || Shows(SkipRedLight) || Shows(Next) || MenuHUD.Instance?.wdGameOver is { ActiveInHierarchy: true };

    private static bool Shows(Button? b) => b is not null && b.GameObject.ActiveInHierarchy;
}
