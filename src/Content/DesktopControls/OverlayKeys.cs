using Engine;
using Engine.UI;
using tarnwick;

namespace Content.DesktopControls;

/// <summary>
/// The overlay's windows from the keyboard or pad: the continue offer (Enter or pad A continue,
/// N or pad B give up), the lore note (Enter, Space or E close it) and the lost-player panel
/// (H shows the way). Each acts only while its window shows, through the window's own button.
/// </summary>
internal sealed class OverlayKeys : Component
{
    public Button? Continue, GiveUp, CloseNote, ShowWay;

    private readonly HashSet<GamepadButton> padBefore = new();

    // The overlay is made by the game manager when the scene wakes, so its buttons are found here.
    protected override void Start()
    {
        var menu = MenuHUD.Instance;
        Continue ??= menu?.btnVideo?.GetComponent<Button>();
        GiveUp ??= Find(menu?.wdContinue, "BtnCancel");
        CloseNote ??= Find(menu?.LoreWin, "BtnClose");
        ShowWay ??= Find(GameGestor.Instance?.panelPerdido, "BtnAyuda");
    }

    private static Button? Find(GameObject? window, string name) => window?.Transform.Find(name)?.GameObject.GetComponent<Button>();

    protected override void Update()
    {
        var input = World.Input;
        bool padA = PadDown(GamepadButton.South), padB = PadDown(GamepadButton.East);
        padBefore.Clear();
        padBefore.UnionWith(input.Raw.GamepadButtons);

        bool enter = input.GetKeyDown(Key.Enter);
        if ((enter || input.GetKeyDown(Key.Y) || padA) && ButtonPress.Press(Continue)) return;
        if ((input.GetKeyDown(Key.N) || padB) && ButtonPress.Press(GiveUp)) return;
        if ((enter || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.E) || padA) && ButtonPress.Press(CloseNote)) return;
        if (input.GetKeyDown(Key.H)) ButtonPress.Press(ShowWay);
    }

    private bool PadDown(GamepadButton b) => World.Input.Raw.GamepadButtons.Contains(b) && !padBefore.Contains(b);

    /// <summary>Whether a window that is answered with the pointer shows.</summary>
    public bool WantsPointer => Shows(Continue) || Shows(CloseNote) || MenuHUD.Instance?.wdGameOver is { ActiveInHierarchy: true };

    private static bool Shows(Button? b) => b is not null && b.GameObject.ActiveInHierarchy;
}
