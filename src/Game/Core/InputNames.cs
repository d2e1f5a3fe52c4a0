namespace tarnwick;

/// <summary>
/// The names of the game's buttons and axes: the input table binds keys to them and every reader asks
/// for them by these constants, so a name is written once.
/// </summary>
public static class InputNames
{
    public const string Interact = "Interact";
    public const string Close = "Close";
    public const string PutInInventory = "Put In Inventory";
    public const string Menu = "Menu";
    public const string MenuPreviousTab = "Menu Previous Tab";
    public const string MenuNextTab = "Menu Next Tab";
    public const string MenuPreviousPage = "Menu Previous Page";
    public const string MenuNextPage = "Menu Next Page";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Run = "Run";
    public const string Submit = "Submit";
    /// <summary>Leaves the game from the main menu.</summary>
    public const string Quit = "Quit";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Help = "Help";
    /// <summary>The lost-player panel's house key and its hint list.</summary>
    public const string HintKey = "Hint Key", Hints = "Hints";
    public const string Inventory = "Inventory";
    /// <summary>The tools' buttons.</summary>
    public const string Shoot = "Shoot", Reload = "Reload", Lighter = "Lighter", CandyShot = "Candy Shot";
    /// <summary>The tractor's buttons while driving.</summary>
    public const string LeaveVehicle = "Leave Vehicle", ResetVehicle = "Reset Vehicle";
    /// <summary>The swing's buttons while seated.</summary>
    public const string SwingPush = "Swing Push", SwingJump = "Swing Jump";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    /// <summary>The pad's right stick, read as the look.</summary>
    public const string PadLookX = "YoPADX";
    public const string PadLookY = "YoPADY";
}
