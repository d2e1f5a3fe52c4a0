/*
 * Checks what the text HUD draws for each mix of held and looked-at object, and how docking,
 * menus, examining and the HUD's switches change it. Each test makes its own HudFixture, writes
 * the shared data record (mostly through Aim), steps frames and reads back the reticle, the label
 * and the three hint widgets. An empty string stands for something not shown. The HUD keeps its
 * layout number from one frame to the next and shows the widgets by the number the previous frame
 * left, so the number of steps before an assertion matters.
 */
using System.Numerics;
using Content.Hud;
using Engine;
using Engine.UI;
using tarnwick;
using Xunit;
using Type = tarnwick.BaseInteraccion.eInteractionType;

namespace Game.Tests.UI;

public class TextHudTests
{
    private const string Inactive = HudSprites.ReticleInactive;
    private const string Active = HudSprites.ReticleActive;
    private const string Unavailable = HudSprites.ReticleUnavailable;
    /// <summary>
    /// The looked-at text with the two-hands tip on a second line. The tip appears as its bare
    /// term, since no language table is loaded.
    /// </summary>
    private const string TwoHands = "Txt\nTipDosManosYaText";

    /// <summary>
    /// Fills the prompt part of the record, with a different string in each text field, so the
    /// label tells which field the HUD picked: "Txt", "Item", "Put" or "DockHint". The docking,
    /// examining and zoom flags are not touched and carry over from earlier lines of a test.
    /// </summary>
    private static void Aim(TavHUDData d, Type held, Type looked, bool fullHands = false, bool permitted = false)
    {
        d.heldType = held;
        d.lookedAtType = looked;
        d.lookedAtInteractionString = "Txt";
        d.lookedAtInventoryItemName = "Item";
        d.lookedAtPickupPutbackString = "Put";
        d.lookedAtDockHint = "DockHint";
        // Decides between the two ACTIVATE rows for full hands: true gives the active reticle and
        // layout 3, false the unavailable reticle and the two-hands label.
        d.lookedAtActivateAllowedWhenHoldingObject = fullHands;
        // Changes the hint alone: an INVENTORY object looked at with empty hands keeps its "Item"
        // label either way, but "TipCogerText" needs true.
        d.lookedAtInventoryPickupPermitted = permitted;
    }

    // From a fresh HUD (layout 0), two frames on one record: the reticle, the label, the layout
    // left behind and what the interact and drop widgets show once their visibility has caught up.
    // Terms read as themselves until the language tables exist.
    [Theory]
    [InlineData(Type.NULL_TYPE, Type.NULL_TYPE, false, false, Inactive, "", 0, "", "")]
    [InlineData(Type.NULL_TYPE, Type.PUT_BACK, false, false, Inactive, "", 0, "", "")]
    [InlineData(Type.NULL_TYPE, Type.STATIC, false, false, Active, "Txt", 0, "", "")]
    [InlineData(Type.NULL_TYPE, Type.PICKUP, false, false, Active, "Txt", 0, "TipCogerText", "")]
    [InlineData(Type.NULL_TYPE, Type.ACTIVATE, false, false, Active, "Txt", 3, "TipActivarText", "")]
    [InlineData(Type.NULL_TYPE, Type.INVENTORY, false, true, Active, "Item", 0, "TipCogerText", "")]
    [InlineData(Type.NULL_TYPE, Type.INVENTORY, false, false, Active, "Item", 0, "", "")]
    [InlineData(Type.NULL_TYPE, Type.DOCK, false, false, Active, "Txt", 4, "DockHint", "")]
    [InlineData(Type.NULL_TYPE, Type.DROP, false, false, Active, "Txt", 1, "", "TipActivarText")]
    [InlineData(Type.PICKUP, Type.NULL_TYPE, false, false, Inactive, "", 1, "", "TipTirarText")]
    [InlineData(Type.PICKUP, Type.PUT_BACK, false, false, Active, "Put", 5, "TipDevolverText", "")]
    [InlineData(Type.PICKUP, Type.STATIC, false, false, Active, "Txt", 0, "TipTirarText", "")]
    [InlineData(Type.PICKUP, Type.PICKUP, false, false, Unavailable, TwoHands, 0, "TipTirarText", "")]
    [InlineData(Type.PICKUP, Type.ACTIVATE, true, false, Active, "Txt", 3, "TipActivarText", "")]
    [InlineData(Type.PICKUP, Type.ACTIVATE, false, false, Unavailable, TwoHands, 0, "", "")]
    [InlineData(Type.PICKUP, Type.INVENTORY, false, false, Unavailable, TwoHands, 0, "TipTirarText", "")]
    [InlineData(Type.PICKUP, Type.DOCK, false, false, Active, "Txt", 4, "DockHint", "")]
    [InlineData(Type.PICKUP, Type.DROP, false, false, Inactive, "", 0, "TipTirarText", "")]
    [InlineData(Type.INVENTORY, Type.NULL_TYPE, false, false, Inactive, "", 1, "", "TipTirarText")]
    [InlineData(Type.INVENTORY, Type.PUT_BACK, false, false, Active, "TipDevolverText Put", 0, "TipTirarText", "")]
    [InlineData(Type.INVENTORY, Type.STATIC, false, false, Active, "Txt", 1, "", "TipTirarText")]
    [InlineData(Type.INVENTORY, Type.PICKUP, false, false, Unavailable, TwoHands, 0, "TipTirarText", "")]
    [InlineData(Type.INVENTORY, Type.ACTIVATE, true, false, Active, "Txt", 3, "TipActivarText", "")]
    [InlineData(Type.INVENTORY, Type.ACTIVATE, false, false, Unavailable, TwoHands, 0, "", "")]
    [InlineData(Type.INVENTORY, Type.INVENTORY, false, false, Active, "Item", 0, "TipTirarText", "")]
    [InlineData(Type.INVENTORY, Type.DOCK, false, false, Active, "Txt", 4, "DockHint", "")]
    [InlineData(Type.INVENTORY, Type.DROP, false, false, Inactive, "", 0, "TipTirarText", "")]
    public void PromptTable_HeldByLookedAt_DrawsReticleLabelLayoutAndHints(Type held, Type looked, bool fullHands, bool permitted,
        string reticle, string label, int layout, string interactHint, string dropHint)
    {
        using var f = new HudFixture();
        Aim(f.Data, held, looked, fullHands, permitted);
        // One frame would not do for rows that change the layout. Aiming at a DROP target moves it
        // from 0 to 1 in the first frame, and the drop widget shows its text in the second.
        f.Step(2);
        Assert.Equal(reticle, f.ReticleShown);
        Assert.Equal(label, f.LabelShown);
        Assert.Equal(layout, f.Hud.interaccionNumero);
        // The third text, the undock hint, is empty in every row because no row docks the player.
        Assert.Equal((interactHint, dropHint, ""), f.Hints);
    }

    [Fact]
    public void Hints_FollowTheLayoutOfThePreviousFrame_AndKeepRowsEmptyTheRoutedWidgets()
    {
        // The steps build on one another: the layout left by one aim decides which widget the next
        // aim's text appears in.
        using var f = new HudFixture();
        Aim(f.Data, Type.NULL_TYPE, Type.PICKUP);
        f.Step();
        Assert.Equal(("TipCogerText", "", ""), f.Hints);

        // Picked up, looking at nothing: the throw tip reaches the drop widget, which layout 0 still hides.
        Aim(f.Data, Type.PICKUP, Type.NULL_TYPE);
        // For this one frame the throw tip stands in the interact widget, because the layout was
        // still 0 when visibility was set. The next frame moves it to the drop widget.
        f.Step();
        Assert.Equal(1, f.Hud.interaccionNumero);
        Assert.Equal(("TipTirarText", "", ""), f.Hints);
        f.Step();
        Assert.Equal(("", "TipTirarText", ""), f.Hints);
        Assert.Equal(Inactive, f.ReticleShown);

        // Empty hands, nothing aimed at: the layout stays and its widgets get the empty text.
        Aim(f.Data, Type.NULL_TYPE, Type.NULL_TYPE);
        f.Step(2);
        Assert.Equal(1, f.Hud.interaccionNumero);
        Assert.Equal(("", "", ""), f.Hints);
        Assert.Equal("", f.LabelShown);
    }

    [Fact]
    public void Dock_GlideHidesEverything_ThenTheUndockWidgetShowsTheUndockText()
    {
        using var f = new HudFixture();
        // Something has to be on screen first, so that the empty results during the glide mean it
        // was hidden.
        Aim(f.Data, Type.NULL_TYPE, Type.DOCK);
        f.Step();
        // The aim still points at the dock, so it is the transition flag by itself that clears the
        // reticle, label and hints.
        f.Data.dockTransitionHappeningRightNow = true;
        f.Step();
        Assert.Equal(("", "", ""), f.Hints);
        Assert.Equal("", f.ReticleShown);
        Assert.Equal("", f.LabelShown);

        // End of the glide: the flag drops and the docked state takes over. The aim is cleared as
        // well, so the undock text can't come from a looked-at object.
        f.Data.dockTransitionHappeningRightNow = false;
        f.Data.dockedRightNow = true;
        f.Data.currentUndockHint = "Salir";
        Aim(f.Data, Type.NULL_TYPE, Type.NULL_TYPE);
        f.Step();
        Assert.Equal("Salir", f.Hints.Undock);
        Assert.Equal(Inactive, f.ReticleShown);

        // Leaving the dock empties the widget within a frame, though currentUndockHint still holds
        // "Salir".
        f.Data.dockedRightNow = false;
        f.Step();
        Assert.Equal("", f.Hints.Undock);
    }

    [Fact]
    public void States_SuspendedHidesUntilFree_InMenuHidesNothing()
    {
        using var f = new HudFixture();
        Aim(f.Data, Type.NULL_TYPE, Type.PICKUP);
        f.Step(2);
        // No step follows before the assertions: the change of state itself hides what was drawn,
        // without waiting for a frame.
        f.Hud.InteractionStateChangeTo(InteractionManagerScript.eInteractionState.SUSPENDED);
        Assert.Equal(("", "", ""), f.Hints);
        Assert.Equal("", f.ReticleShown);

        // A new target while suspended must not bring anything back, even after several frames.
        Aim(f.Data, Type.NULL_TYPE, Type.ACTIVATE);
        f.Step(3);
        Assert.Equal(("", "", ""), f.Hints);
        Assert.Equal("", f.ReticleShown);
        Assert.Equal("", f.LabelShown);

        // FREE lets the next frame draw again, and it draws the ACTIVATE target set during the
        // suspension, not the old PICKUP one.
        f.Hud.InteractionStateChangeTo(InteractionManagerScript.eInteractionState.FREE);
        f.Step();
        Assert.Equal(("TipActivarText", "", ""), f.Hints);
        Assert.Equal(Active, f.ReticleShown);
        Assert.Equal("Txt", f.LabelShown);

        // Prompts stay up in this state, in contrast to SUSPENDED.
        f.Hud.InteractionStateChangeTo(InteractionManagerScript.eInteractionState.IN_MENU);
        f.Step();
        Assert.Equal(("TipActivarText", "", ""), f.Hints);
        Assert.Equal("Txt", f.LabelShown);
    }

    [Fact]
    public void ExaminingTurnsReticleAndHintsOff_ZoomedInOnlyTheHints()
    {
        using var f = new HudFixture();
        Aim(f.Data, Type.NULL_TYPE, Type.PICKUP);
        // Docked with an undock text, so that both the interact and the undock widget would have
        // something to show if examining did not turn them off.
        f.Data.dockedRightNow = true;
        f.Data.currentUndockHint = "Salir";
        f.Data.examiningObject = true;
        f.Step(2);
        Assert.Equal("", f.ReticleShown);
        Assert.Equal(("", "", ""), f.Hints);

        // Swaps one flag for the other with the same aim: the reticle returns while the hints stay
        // empty.
        f.Data.examiningObject = false;
        f.Data.zoomedIn = true;
        f.Step(2);
        Assert.Equal(Active, f.ReticleShown);
        Assert.Equal(("", "", ""), f.Hints);
    }

    [Fact]
    public void Switches_HudOffHidesAllAndWarns_ControlHintsOffShowNoHint()
    {
        // The capture opens before the HUD is made, since the warning is expected before the test
        // steps a frame.
        using (var log = new LogCapture())
        using (var off = new HudFixture(h => h.HUDEnabled = false))
        {
            Assert.Contains("ORVDefaultHUD:: HUD is disabled, but one or more other UI sections is enabled. HUD setting will disable all HUD elements regardless of individual setting.",
                log.Messages(LogLevel.Warning));
            // A target that would normally give a reticle, a label and a hint, so the empty
            // results come from the switch.
            Aim(off.Data, Type.NULL_TYPE, Type.PICKUP);
            off.Step(2);
            Assert.Equal(("", "", ""), off.Hints);
            Assert.Equal("", off.ReticleShown);
            Assert.Equal("", off.LabelShown);
        }

        // The narrower switch: an interact text and an undock text are both on offer and neither
        // shows, but the label still does.
        using var f = new HudFixture(h => h.controlHintUIEnabled = false);
        Aim(f.Data, Type.NULL_TYPE, Type.DOCK);
        f.Data.dockedRightNow = true;
        f.Data.currentUndockHint = "Salir";
        f.Step(2);
        Assert.Equal(("", "", ""), f.Hints);
        Assert.Equal("Txt", f.LabelShown);
    }

    [Fact]
    public void HeldTypeOutsideTheTable_LogsAndSkipsThePrompt_DockHintStillSet()
    {
        using var log = new LogCapture();
        using var f = new HudFixture();
        // A first frame with valid data leaves layout 4 behind as a marker.
        Aim(f.Data, Type.NULL_TYPE, Type.DOCK);
        f.Step();
        // DOCK is no type a hand can hold in the table. Looking at a PICKUP object would set
        // layout 0 in a handled row, so the 4 found afterwards shows that the prompt was skipped.
        Aim(f.Data, Type.DOCK, Type.PICKUP);
        f.Data.dockedRightNow = true;
        f.Data.currentUndockHint = "Salir";
        f.Step();
        Assert.Contains("Player is holding object of type 'DOCK' which is not implemented.", log.Messages(LogLevel.Error));
        Assert.Equal(4, f.Hud.interaccionNumero);
        // The undock hint is filled in spite of the error, so it does not depend on the prompt
        // table.
        Assert.Equal("Salir", f.Hints.Undock);
    }

    [Fact]
    public void UIHint_HidingIsStickyAndAnEmptyMessageKeepsTheOldText()
    {
        using var f = new HudFixture();
        var hint = f.Hud.interactHint!;
        // Hiding outlasts later calls of setHint: the text is stored but neither it nor the icons
        // appear until visibility is given back.
        hint.setHintVisibility(false);
        hint.setHint("x");
        Assert.Equal("", HudFixture.Shown(hint));
        Assert.Equal("x", hint.hintText!.Value);
        hint.setHint("y");
        Assert.False(hint.myIcons!.Enabled);
        // Shows the latest stored text, "y", with no further call of setHint.
        hint.setHintVisibility(true);
        Assert.Equal("y", HudFixture.Shown(hint));
        Assert.True(hint.myIcons.Enabled);
        // An empty message hides the widget and its icons but leaves "y" in hintText, so whether a
        // hint is on screen can't be told from hintText alone.
        hint.setHint("");
        Assert.Equal("", HudFixture.Shown(hint));
        Assert.False(hint.myIcons.Enabled);
        Assert.Equal("y", hint.hintText.Value);
    }

    [Fact]
    public void Label_ScalesTowardsItsTargetOnScaledTime()
    {
        using var f = new HudFixture();
        var rect = f.Hud.interactionLabel!;
        Aim(f.Data, Type.NULL_TYPE, Type.STATIC);
        // 24 × 1/30 s moves it 0.8 of the way each frame towards 1.2.
        f.Step();
        // From 0, 0.8 of the way to 1.2 is 0.96. The next frame covers 0.8 of the remaining 0.24,
        // which adds 0.192 and gives 1.152.
        Assert.Equal(0.96f, rect.LocalScale.X, 4);
        f.Step();
        Assert.Equal(1.152f, rect.LocalScale.X, 4);
        // With time stopped the share moved per frame is 0, so five frames leave the scale where
        // it was.
        f.World.Time.TimeScale = 0f;
        f.Step(5);
        Assert.Equal(1.152f, rect.LocalScale.X, 4);
        f.World.Time.TimeScale = 1f;
        // With nothing to show the target is zero. Each frame leaves a fifth of the distance, so
        // 30 frames end far inside the tolerance.
        Aim(f.Data, Type.NULL_TYPE, Type.NULL_TYPE);
        f.Step(30);
        Assert.Equal(Vector3.Zero, rect.LocalScale, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void NotificationLabel_SceneTextFadesOutOnce_ThenItsColourComesBack()
    {
        using var f = new HudFixture();
        // Kept to check that the fade, which lowers the alpha of this same colour, puts back the
        // one the scene began with.
        var start = f.Notification.Color;
        f.Notification.Value = "hola";
        // 0.8 × 1/30 s of the way to clear per frame: alpha reaches 0.1 on the 86th frame.
        f.Step(85);
        Assert.Equal("hola", f.Notification.Value);
        Assert.True(f.Notification.Color.A < 0.11f);
        f.Step();
        Assert.Equal("", f.Notification.Value);
        Assert.Equal(start, f.Notification.Color);
        Assert.False(f.Hud.fadingNotificationText);
        // A text set after the first fade stays: 100 frames would have been enough to clear it,
        // had the fade begun again.
        f.Notification.Value = "later";
        f.Step(100);
        Assert.Equal("later", f.Notification.Value);
    }

    [Fact]
    public void Initialize_RunsOnce_TurnsTheCanvasAndQuestFillOff_AndTranslatesTheTips()
    {
        // Opened before the fixture, so messages about missing children, logged while the HUD is
        // being set up, are caught too.
        using var log = new LogCapture();
        using var f = new HudFixture();
        // Calls it once more by hand. The checks below must hold after a repeated call.
        f.Hud.initialize();
        f.Step();
        Assert.False(f.Hud.GetComponent<Canvas>()!.Enabled);
        Assert.False(f.Hud.FillQuest!.Enabled);
        Assert.Equal("TipDosManosYaText", f.Hud.activateTwoHandsHint);
        // The template carries every child and widget the HUD looks for (the manager's own lines aside).
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("ORVDefaultHUD") || e.Message.Contains("HintText"));
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that lie within a given distance of each other, for values
    /// that approach a target without quite reaching it.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors that count as equal must have the same hash. With a tolerance no hash of the
        /// components can promise that, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
