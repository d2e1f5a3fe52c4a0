using Engine;

namespace tarnwick;

/// <summary>
/// A plain menu of the menu framework: its child "MenuCanvas" shown while open. Opening and closing
/// leave the interaction state to the interaction manager; its quit button ends the application.
/// </summary>
public sealed class TavSimpleMenu : TavMenu
{
    public GameObject? menuCanvas;

    protected override void Awake()
    {
        base.Awake();
        menuCanvas = Transform.Find("MenuCanvas")?.GameObject;
        if (menuCanvas is null)
        {
            Log.Error(":: Cannot find MenuCanvas child object! Menu will not function.");
            return;
        }
        menuCanvas.SetActive(false);
    }

    public override void activateMenu()
    {
        if (menuActive) return;
        menuCanvas?.SetActive(true);
        menuActive = true;
    }

    public override void deactivateMenu()
    {
        if (!menuActive) return;
        menuCanvas?.SetActive(false);
        menuActive = false;
    }

    public void exitGameButtonPressed() => World.Application.Quit();
}
