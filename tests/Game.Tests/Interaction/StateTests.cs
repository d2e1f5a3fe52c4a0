/*
 * Drives the interaction manager between FREE, IN_MENU and SUSPENDED and checks what the rest of
 * the game sees after a change: time scale, the player's body, the HUD's list of states, the
 * prompt record and the stored preferences. Each test builds its own InteractionFixture and
 * disposes it at the end, so no state carries over. Input goes in through Press, while cut-scenes
 * and the touch menu are driven by calling the manager directly.
 */
using Engine;
using tarnwick;
using Xunit;
using static tarnwick.InteractionManagerScript.eInteractionState;

namespace Game.Tests.Interaction;

/// <summary>The interaction state: the menu pauses the game, cut-scenes freeze the player.</summary>
public class StateTests
{
    /// <summary>
    /// The same key toggles the menu, so the second press must undo all that the first did. Only
    /// the last three HUD states are compared, because start-up may have reported some before them.
    /// </summary>
    [Fact]
    public void MenuButton_OpensThenCloses_StoppingAndRestartingTime()
    {
        using var f = new InteractionFixture();
        f.Press(Key.Escape);
        Assert.Equal(IN_MENU, f.Manager.currentInteractionState);
        Assert.True(f.Menu.menuActive);
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.False(f.Core.Body.movementEnabled);

        f.Press(Key.Escape);
        Assert.Equal(FREE, f.Manager.currentInteractionState);
        Assert.False(f.Menu.menuActive);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(f.Core.Body.movementEnabled);
        // The menu's own close tells the HUD too.
        Assert.Equal(new[] { IN_MENU, FREE, FREE }, f.Hud.States.Skip(f.Hud.States.Count - 3));
    }

    [Fact]
    public void InACutscene_TheMenuButtonDoesNothing_AndAMenuOpenedDirectlyReturnsToTheCutscene()
    {
        using var f = new InteractionFixture();
        f.Manager.BeginCutscene(true);
        f.Press(Key.Escape);
        Assert.Equal(SUSPENDED, f.Manager.currentInteractionState);
        Assert.False(f.Menu.menuActive);

        // Opening directly bypasses the block on the key. Closing must then return to the state
        // the menu was opened from: time runs again, but the player stays frozen because the
        // cut-scene is still on.
        f.Manager.openMenu(); // The touch menu button.
        Assert.Equal(IN_MENU, f.Manager.currentInteractionState);
        f.Manager.closeMenu();
        Assert.Equal(SUSPENDED, f.Manager.currentInteractionState);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(f.Core.Body.playerFrozen);
        Assert.False(f.Core.Body.movementEnabled);
    }

    [Fact]
    public void Cutscenes_DoNotNest_TheLastCallWins()
    {
        using var f = new InteractionFixture();
        // Drops the states reported during start-up, so that the exact list below holds just the
        // three calls made here.
        f.Hud.States.Clear();
        f.Manager.BeginCutscene(false);
        f.Manager.BeginCutscene(false);
        Assert.True(f.Core.Body.playerFrozen);
        // One end undoes two begins: there is no nesting count, so a caller must not expect its
        // own begin to stay in force after another caller's end.
        f.Manager.EndCutscene(false);
        Assert.Equal(FREE, f.Manager.currentInteractionState);
        Assert.False(f.Core.Body.playerFrozen);
        Assert.True(f.Core.Body.movementEnabled);
        Assert.Equal(new[] { SUSPENDED, SUSPENDED, FREE }, f.Hud.States);
    }

    [Fact]
    public void Suspended_OnlyTheRecordIsRefreshed()
    {
        using var f = new InteractionFixture();
        var mug = f.Aimed<InteractablePickupScript>("Mug", 1f);
        f.Manager.BeginCutscene();
        f.Press(Key.E);
        Assert.Null(f.Manager.currentHeldObject);
        Assert.Null(f.Manager.currentInteractableObject); // No aiming either.
        // Puts the mug in hand without any input, since E was ignored while suspended. One frame
        // later the record names it, so the record's refresh must run outside the part that
        // suspension skips.
        f.Manager.holdObjectFromGameLoad(mug);
        f.Host.Step();
        Assert.Equal(BaseInteraccion.eInteractionType.PICKUP, f.Record.heldType);
    }

    [Fact]
    public void MenuSensitivity_IsSetStoredAndSaved_AndTheDerivedValuesFollow()
    {
        using var f = new InteractionFixture();
        // From 8 the highlighted look is 5 %, 0.4, and the zoomed look is half, 4. IsDirty being
        // false shows the value was saved as well as set.
        f.Manager.changeMouseSensitivityFromMenu(8f);
        Assert.Equal(8f, f.World.Preferences.GetFloat("looksensitivity"));
        Assert.False(f.World.Preferences.IsDirty);
        Assert.Equal(new System.Numerics.Vector2(8f), InputManager.Instance!.lookSensitivity);
        Assert.Equal(new System.Numerics.Vector2(0.4f), f.Manager.highlightedMouseSensitivity);
        Assert.Equal(new System.Numerics.Vector2(4f), f.Manager.zoomedMouseSensitivity);
        Assert.False(f.Manager.smoothMouseChange);
    }

    [Fact]
    public void SecondManager_WarnsAndRemovesItself()
    {
        using var f = new InteractionFixture();
        using var log = new LogCapture();
        // No frame is stepped afterwards, so the check for a duplicate has to run while the
        // component is being added.
        var second = f.World.CreateObject("again").AddComponent<InteractionManagerScript>();
        Assert.Equal(new[] { ":: Duplicate instance of ORVInteractionManager, deleting second one." }, log.Messages(LogLevel.Warning));
        Assert.False(second.IsAlive);
        Assert.NotSame(second, InteractionManagerScript.Instance);
    }
}
