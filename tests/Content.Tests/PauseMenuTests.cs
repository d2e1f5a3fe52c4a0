/*
 * Plays the house scene through a headless session and checks the pause menu by key taps, button
 * clicks and focus changes. The tests read their results from the state they share: the
 * interaction manager's state, the world's time scale, the menu's active flag and the event
 * system's selected object. Each test starts in play with the menu closed, so Escape comes first
 * wherever the menu itself is under test. xUnit builds a new instance of the class for each test,
 * so no test sees another's pause or selection.
 */
using Engine;
using tarnwick;
using Xunit;

namespace Content.Tests;

/// <summary>The in-play menu of the real house: present at every load, opened with the menu key, and the way out of the game.</summary>
public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order of declaration, so the capture exists before the session
    /// loads the house. With the two swapped, a warning written during the load would be missed and
    /// the first test would pass without having looked.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly HouseSession house = new();

    /// <summary>
    /// Runs in the reverse order of creation, so the capture outlives the house it listens to.
    /// </summary>
    public void Dispose()
    {
        house.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Looks up the instance at each use, so no test holds on to a manager from an earlier house.
    /// </summary>
    private InteractionManagerScript Manager => InteractionManagerScript.Instance!;

    [Fact]
    public void HouseLoad_FindsAMenu_AndWarnsOfNone()
    {
        Assert.NotNull(TavMenu.Instance);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("no Menu", StringComparison.Ordinal));
    }

    [Fact]
    public void MenuKey_PausesAndResumes_AndTheResumeButtonResumes()
    {
        house.Tap(Key.Escape);
        Assert.Equal(InteractionManagerScript.eInteractionState.IN_MENU, Manager.currentInteractionState);
        // A time scale of zero is what stops play, so the state alone would not prove the pause.
        Assert.Equal(0f, house.World.Time.TimeScale);
        Assert.True(TavMenu.Instance!.menuActive);
        house.Tap(Key.Escape);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, Manager.currentInteractionState);
        Assert.Equal(1f, house.World.Time.TimeScale);
        Assert.False(TavMenu.Instance.menuActive);

        // The third tap opens the menu again, since the second had closed it; now the button has
        // to do the resuming. The check on QuitRequested tells leaving the menu apart from leaving
        // the game.
        house.Tap(Key.Escape);
        house.Click("ResumeButton");
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, Manager.currentInteractionState);
        Assert.False(house.World.Application.QuitRequested);
    }

    [Fact]
    public void LosingTheFocusInPlay_PausesAsTheMenuKeyDoes_ButNotACutScene()
    {
        house.World.SetFocus(false);
        Assert.Equal(InteractionManagerScript.eInteractionState.IN_MENU, Manager.currentInteractionState);
        Assert.Equal(0f, house.World.Time.TimeScale);
        house.World.SetFocus(true);
        // One frame with the focus back, so that a menu which closed itself on the focus's return
        // would be caught here.
        house.Host.Step();
        Assert.True(TavMenu.Instance!.menuActive);
        house.Tap(Key.Escape);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, Manager.currentInteractionState);

        Manager.BeginCutscene();
        house.World.SetFocus(false);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, Manager.currentInteractionState);
        Assert.False(TavMenu.Instance.menuActive);
        house.World.SetFocus(true);
    }

    // A press on the inventory tab while the music list is open closes the list; whatever page is then
    // shown, only its tab is lit, and the next press opens the inventory and moves the light with it.
    [Fact]
    public void TheTabsLight_FollowsThePageShown_AlsoWithTheMusicListOpen()
    {
        house.Tap(Key.Escape);
        var menu = (TaviGameMenu)TavMenu.Instance!;
        // NotEqual on the two flags demands that exactly one page is shown; both open or both shut
        // fails. The shown page then decides which tab must wear its highlight colour and which
        // must not.
        void LitIsShown()
        {
            bool inventory = menu.inventoryPage!.ActiveSelf;
            Assert.NotEqual(inventory, menu.settingsPage!.ActiveSelf);
            var (lit, other) = inventory ? (menu.inventoryTab!, menu.settingsTab!) : (menu.settingsTab!, menu.inventoryTab!);
            Assert.Equal(lit.highlightColor, lit.myText!.Color);
            Assert.NotEqual(other.highlightColor, other.myText!.Color);
        }
        menu.musci!.Show();
        Assert.True(menu.musci.IsExpanded);
        house.Click("InventoryTab");
        LitIsShown();
        // The first click may have done no more than close the list, so a second is sent only if
        // the inventory is not yet open.
        if (!menu.inventoryPage!.ActiveSelf) house.Click("InventoryTab");
        Assert.True(menu.inventoryPage.ActiveSelf);
        LitIsShown();
        house.Click("SettingsTab");
        Assert.True(menu.settingsPage!.ActiveSelf);
        LitIsShown();
    }

    [Fact]
    public void QuitButton_EndsTheGame()
    {
        house.Tap(Key.Escape);
        house.Click("QuitButton");
        Assert.True(house.World.Application.QuitRequested);
    }

    [Fact]
    public void TheArrowKeys_WalkTheMenu_AndEnterPressesTheHighlightedButton()
    {
        house.Tap(Key.Escape);
        // With nothing selected the null-conditional chain gives null, so the loop keeps pressing
        // Down. It stops at the first object that carries a TavMenuButton, or after 12 presses,
        // where the assertions below report the miss.
        for (int i = 0; i < 12 && house.World.UI.CurrentEventSystem!.CurrentSelectedGameObject?.GetComponent<TavMenuButton>() is null; i++)
            house.Tap(Key.Down);
        var selected = house.World.UI.CurrentEventSystem!.CurrentSelectedGameObject;
        Assert.NotNull(selected);
        Assert.EndsWith("Button", selected!.Name);
        Assert.True(selected.GetComponent<TavMenuButton>()!.highlighted);
        // Three presses are the limit and arrival is not asserted here; QuitRequested at the end
        // shows whether Enter fell on the right button.
        for (int i = 0; i < 3 && house.World.UI.CurrentEventSystem.CurrentSelectedGameObject!.Name != "QuitButton"; i++) house.Tap(Key.Right);
        house.Tap(Key.Enter);
        Assert.True(house.World.Application.QuitRequested);
    }

    [Fact]
    public void TheArrowKeys_LightTheLabelOfTheRowTheyReach_EvenWhereItsControlLooksTheSame()
    {
        house.Tap(Key.Escape);
        var events = house.World.UI.CurrentEventSystem!;
        // Finds a row's label by name, so "Volume" leads to the object "VolumeLabel" and the text
        // on it or beneath it.
        Engine.UI.Text LabelOf(string row) => house.World.Find(row + "Label")!.GetComponentInChildren<Engine.UI.Text>()!;
        var volume = LabelOf("Volume");
        for (int i = 0; i < 12 && events.CurrentSelectedGameObject?.Name != "Volume"; i++) house.Tap(Key.Down);
        Assert.Equal("Volume", events.CurrentSelectedGameObject?.Name);
        // The volume stands at full: its fill covers the whole track, so only the label shows where the keys are.
        Assert.Equal(MenuColors.Highlight, volume.Color);

        // One press must go straight from Volume to Musica, taking the light off the old label as
        // it lights the new one.
        house.Tap(Key.Down);
        Assert.Equal("Musica", events.CurrentSelectedGameObject?.Name);
        Assert.Equal(MenuColors.Regular, volume.Color);
        Assert.Equal(MenuColors.Highlight, LabelOf("Musica").Color);
        for (int i = 0; i < 12 && events.CurrentSelectedGameObject?.Name != "SuaveVer"; i++) house.Tap(Key.Down);
        Assert.Equal(MenuColors.Highlight, LabelOf("SuaveVer").Color);
    }

    [Fact]
    public void EnterOnATabTheKeysReached_OpensItsPage()
    {
        house.Tap(Key.Escape);
        var menu = (TaviGameMenu)TavMenu.Instance!;
        var events = house.World.UI.CurrentEventSystem!;
        // Sets the selection directly, so this test depends on what Enter does and not on the
        // route the arrows take.
        events.SetSelectedGameObject(menu.inventoryTab!.GameObject);
        house.Tap(Key.Enter);
        Assert.True(menu.inventoryPage!.ActiveSelf);
        Assert.False(menu.settingsPage!.ActiveSelf);
        events.SetSelectedGameObject(menu.settingsTab!.GameObject);
        house.Tap(Key.Enter);
        Assert.True(menu.settingsPage.ActiveSelf);
        Assert.Equal(menu.settingsTab.highlightColor, menu.settingsTab.myText!.Color);
        Assert.NotEqual(menu.inventoryTab.highlightColor, menu.inventoryTab.myText!.Color);
    }
}
