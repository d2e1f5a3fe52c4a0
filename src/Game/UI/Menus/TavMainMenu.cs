using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// The main menu's buttons: new game, continue and quit under the child "MenuCanvas", with the error
/// line "ErrorText" and the panel "NewGameConfirmationPanel" that asks before a new game starts. The
/// quit input (Escape) leaves the game from here. Missing children are logged once at the first frame
/// and the menu does what it still can.
/// </summary>
public sealed class TavMainMenu : Component
{
    public GameObject? menuCanvas;
    public Text? errorText;
    public TavMenuButton? newGameButton, continueGameButton, quitGameButton;
    public GameObject? newGameConfirmationPanel;
    /// <summary>The skin screen, which Escape closes while it shows.</summary>
    public GameObject? skinScreen;
    public List<TavMenuButton> newGameConfirmationButtons = new();

    protected override void Start()
    {
        menuCanvas = Transform.Find("MenuCanvas")?.GameObject;
        errorText = menuCanvas?.Transform.Find("ErrorText")?.GameObject.GetComponent<Text>();
        if (menuCanvas is null || errorText is null) Log.Error(":: Cannot find MenuCanvas or ErrorText! Did you rename or remove them?");
        var buttons = menuCanvas?.GetComponentsInChildren<TavMenuButton>(true) ?? [];
        newGameButton = buttons.FirstOrDefault(b => b.Name == "NewGameButton");
        continueGameButton = buttons.FirstOrDefault(b => b.Name == "ContinueGameButton");
        quitGameButton = buttons.FirstOrDefault(b => b.Name == "QuitGameButton");
        if (newGameButton is null || continueGameButton is null || quitGameButton is null)
            Log.Error(":: Cannot find one or more of the menu buttons! Did you rename or remove them?");
        newGameConfirmationPanel = menuCanvas?.Transform.Find("NewGameConfirmationPanel")?.GameObject;
        if (newGameConfirmationPanel is null) Log.Error(":: Cannot find one or more of the menu panels! Did you rename or remove them?");
        else
        {
            newGameConfirmationPanel.SetActive(true);
            newGameConfirmationButtons = newGameConfirmationPanel.GetComponentsInChildren<TavMenuButton>(true).ToList();
            newGameConfirmationPanel.SetActive(false);
        }
        refreshButtonStates();
    }

    protected override void Update()
    {
        if (!World.Input.GetButtonDown(InputNames.Quit)) return;
        // Escape on the skin screen or the new-game question goes back to the menu rather than out of the game.
        if (skinScreen is { ActiveSelf: true }) skinScreen.SetActive(false);
        else if (ConfirmationShown) hideNewGameConfirmationDialog();
        else exitGame();
    }

    public bool ConfirmationShown => newGameConfirmationPanel is { ActiveSelf: true };

    /// <summary>The new-game button: the confirmation panel, its first button chosen so submit confirms.</summary>
    public void showNewGameConfirmationDialog()
    {
        if (newGameConfirmationPanel is null) return;
        newGameConfirmationPanel.SetActive(true);
        newGameButton?.disableButton();
        quitGameButton?.disableButton();
        if (newGameConfirmationButtons.FirstOrDefault() is { } first)
        {
            World.UI.CurrentEventSystem?.SetSelectedGameObject(first.GameObject);
            first.executeSelect();
        }
    }

    public void hideNewGameConfirmationDialog()
    {
        newGameConfirmationPanel?.SetActive(false);
        refreshButtonStates();
        if (newGameButton is { } play) World.UI.CurrentEventSystem?.SetSelectedGameObject(play.GameObject);
    }

    /// <summary>New game and quit can be pressed; continue stays off (the game keeps no game to continue).</summary>
    public void refreshButtonStates()
    {
        newGameButton?.enableButton();
        quitGameButton?.enableButton();
        continueGameButton?.disableButton();
    }

    public void exitGame() => World.Application.Quit();
}
