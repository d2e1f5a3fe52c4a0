/*
 * Checks what the aim picks up in front of the player, how an aimed object slows the look, and
 * which prompt fields are filled from it and from the held object. Tests place objects on the
 * fixture's aiming ray, step the headless host and then read the manager, InputManager and the
 * record. Most effects appear after a step, because targeting and the record are refreshed per
 * frame; the checks made without one pin down work done inside the call itself. The HUD tests at
 * the end confirm that it draws that same record and that a second HUD is refused.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

/// <summary>What the aim finds, how it slows the look, and the prompt record filled from it.</summary>
public class TargetingTests
{
    /// <summary>One glide step at 30 frames a second: 2 units a second along the diagonal.</summary>
    private static readonly float GlideStepPerAxis = 2f / 30f / MathF.Sqrt(2f);

    /// <summary>
    /// The two distances bracket the reach of the object, which lies somewhere between 1.9 and 2.5.
    /// When it is reached the look drops to 0.5 and then gains one glide step of about 0.047 per
    /// axis, giving about 0.547; otherwise it stays at 10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(1.9f, true)]
    public void Aim_ReachesAnObjectOnlyWithinItsOwnDistance_AndSlowsTheLook(float distance, bool reached)
    {
        using var f = new InteractionFixture(sensitivity: 10f);
        var sign = f.Aimed<CountingStatic>("sign", distance);
        f.Host.Step();
        Assert.Equal(reached ? sign.GameObject : null, f.Manager.currentInteractableObject);
        Assert.Equal(reached, sign.hasBeenDiscovered);
        var look = InputManager.Instance!.lookSensitivity;
        // Highlighted is 5 % of 10; the glide, running since start-up, adds one step in the same frame.
        var expected = reached ? new Vector2(0.5f + GlideStepPerAxis) : new Vector2(10f);
        Assert.True(Vector2.Distance(expected, look) < 1e-4f, $"look {look}");
    }

    [Fact]
    public void Look_GlidesBackWhenTheAimLeaves_LandingExactlyOnThePlayersValue()
    {
        using var f = new InteractionFixture(sensitivity: 10f);
        var sign = f.Aimed<CountingStatic>("sign", 1f);
        f.Host.Step();
        // Destroying the object empties the aim. The look must climb from where it is instead of
        // jumping back: one step from the aimed frame and two from the next frames give 0.5 + 3 ×
        // 0.047, about 0.641 per axis.
        f.World.Destroy(sign.GameObject);
        f.Host.Step(2);
        var look = InputManager.Instance!.lookSensitivity;
        Assert.True(Vector2.Distance(new Vector2(0.5f + 3 * GlideStepPerAxis), look) < 1e-4f, $"look {look}");
        // About 13.2 units remain along the diagonal, which take some 6.6 seconds at 2 units a
        // second, so 8 are enough. The comparison is exact: the glide has to end on the player's
        // value without overshooting or stopping just short.
        f.Host.StepSeconds(8f);
        Assert.Equal(new Vector2(10f), InputManager.Instance.lookSensitivity);
    }

    [Fact]
    public void Record_OfAFreshRecord_HasEmptyTextsFalseFlagsAndNoTypes()
    {
        var record = new TavHUDData();
        foreach (var field in typeof(TavHUDData).GetFields())
        {
            // Any field that is neither text nor flag is expected to hold NULL_TYPE, so a field of
            // a new kind fails here until this choice is extended.
            object? value = field.GetValue(record);
            object expected = field.FieldType == typeof(string) ? string.Empty
                : field.FieldType == typeof(bool) ? false
                : BaseInteraccion.eInteractionType.NULL_TYPE;
            Assert.Equal(expected, value);
        }
        // Pins the number of public fields, so adding or removing one forces a look at its default
        // and at the code that fills it.
        Assert.Equal(19, typeof(TavHUDData).GetFields().Length);
    }

    // A passage ends with the camera facing elsewhere: what was aimed at as it began shows no prompt
    // in the frame it ends, and the aim is found again on the next free frame.
    [Fact]
    public void EndOfACutscene_DropsTheAimItBeganWith()
    {
        using var f = new InteractionFixture();
        f.Aimed<CountingActivatable>("hatch", 1f, a => a.toggleOnInteractionString = "Slide");
        f.Host.Step();
        Assert.Equal(BaseInteraccion.eInteractionType.ACTIVATE, f.Record.lookedAtType);
        f.Manager.BeginCutscene(false);
        // The aim is not refreshed while suspended, so the record still shows the hatch after
        // three frames.
        f.Host.Step(3);
        Assert.Equal(BaseInteraccion.eInteractionType.ACTIVATE, f.Record.lookedAtType);

        f.Manager.EndCutscene(false);
        // Read before any step: EndCutscene itself has to clear the looked-at type, or the stale
        // prompt would be drawn once more.
        Assert.Equal(BaseInteraccion.eInteractionType.NULL_TYPE, f.Record.lookedAtType);
        f.Host.Step();
        Assert.Equal(BaseInteraccion.eInteractionType.ACTIVATE, f.Record.lookedAtType);
    }

    [Fact]
    public void Record_DescribesTheAimedItem_AndKeepsTheActivatableAnswerWhenTheAimLeaves()
    {
        using var f = new InteractionFixture();
        var lever = f.Aimed<CountingActivatable>("lever", 1f, a => a.toggleOnInteractionString = "Pull");
        f.Host.Step();
        Assert.Equal(BaseInteraccion.eInteractionType.ACTIVATE, f.Record.lookedAtType);
        Assert.Equal("Pull", f.Record.lookedAtInteractionString);
        Assert.True(f.Record.lookedAtActivateAllowedWhenHoldingObject);

        // The lever must go before the key is placed, as both are put at distance 1 on the same
        // ray.
        f.World.Destroy(lever.GameObject);
        var key = f.Aimed<InteractableInventoryItemScript>("key", 1f, i => { i.itemName = "KeyRoom"; i.interactionString = "Take"; });
        f.Host.Step();
        Assert.Equal(BaseInteraccion.eInteractionType.INVENTORY, f.Record.lookedAtType);
        Assert.Equal(Localization.Translate("KeyRoom"), f.Record.lookedAtInventoryItemName);
        Assert.True(f.Record.lookedAtInventoryPickupPermitted);
        Assert.True(f.Record.lookedAtPickupInteractionsAllowedWhenHoldingObject);
        // The inventory item does not write this field, so the lever's answer survives here and
        // even when nothing is aimed at. Code reading it has to look at lookedAtType first.
        Assert.True(f.Record.lookedAtActivateAllowedWhenHoldingObject); // Kept from the lever.

        f.World.Destroy(key.GameObject);
        // With nothing aimed at, the type and the texts are cleared, unlike the activatable flag
        // checked below.
        f.Host.Step(2);
        Assert.Equal(BaseInteraccion.eInteractionType.NULL_TYPE, f.Record.lookedAtType);
        Assert.Equal(string.Empty, f.Record.lookedAtInteractionString);
        Assert.Equal(string.Empty, f.Record.lookedAtInventoryItemName);
        Assert.True(f.Record.lookedAtActivateAllowedWhenHoldingObject);
        Assert.False(f.Record.examiningObject);
        Assert.False(f.Record.zoomedIn);
    }

    /// <summary>
    /// The prompt at a matching place depends on what is held: an inventory item shows its
    /// itemName, "Cup", while a plain pickup shows its putBackString, "PutBackMug".
    /// </summary>
    [Theory]
    [InlineData(false, "PutBackMug")]
    [InlineData(true, "Cup")]
    public void Record_AtAPlace_NamesTheItemOrThePutBackPrompt(bool item, string expected)
    {
        using var f = new InteractionFixture();
        if (item) f.Held<InteractableInventoryItemScript>("Mug", i => { i.itemName = "Cup"; i.interactionString = "Mug"; });
        else f.Held<InteractablePickupScript>("Mug", p => { p.putBackString = "PutBackMug"; p.interactionString = "Mug"; });
        f.Spawn(w =>
        {
            // The place accepts the held object by name: objectNameToMatch equals the name "Mug"
            // given to Held, and without that match there would be no PUT_BACK to test.
            var d = InteractionFixture.Box(w, "place", f.OnRay(1f), f.Forward, body: false).AddComponent<DejarObjeto>();
            d.objectNameToMatch = "Mug";
            return d;
        });
        f.Host.Step();
        Assert.Equal(BaseInteraccion.eInteractionType.PUT_BACK, f.Record.lookedAtType);
        Assert.Equal(Localization.Translate(expected), f.Record.lookedAtPickupPutbackString);
        Assert.Equal(item ? BaseInteraccion.eInteractionType.INVENTORY : BaseInteraccion.eInteractionType.PICKUP, f.Record.heldType);
        // The held object's texts are compared without translation, unlike the put-back text
        // above.
        Assert.Equal("Mug", f.Record.heldObjectInteractionString);
        Assert.Equal(item ? "Cup" : string.Empty, f.Record.heldObjectInventoryItemName);
    }

    [Fact]
    public void Hud_DrawsTheManagersRecord_EveryFrame_EvenWithTimeStopped()
    {
        using var f = new InteractionFixture();
        // The HUD holds the manager's record itself, not a copy, so what the manager writes is
        // what gets drawn without any hand-over.
        Assert.Same(f.Record, f.Hud.myHUDData);
        Assert.Equal(1, f.Hud.setUps); // Set up by the core and again on the first frame: once.
        // Opening the menu sets the time scale to 0. Three more frames must still give three
        // draws, so drawing cannot depend on scaled time.
        f.Press(Key.Escape);
        int draws = f.Hud.draws;
        f.Host.Step(3);
        Assert.Equal(draws + 3, f.Hud.draws);
    }

    [Fact]
    public void SecondHud_WarnsWithItsOwnName_AndTheFirstStays()
    {
        using var f = new InteractionFixture();
        using var log = new LogCapture();
        // As with the manager, the duplicate is refused while being added. The warning carries the
        // name of its object, which tells a maintainer which one to remove from the scene.
        var second = f.World.CreateObject("Extra HUD").AddComponent<RecordingHud>();
        Assert.Equal(new[] { " deleting second one (called 'Extra HUD')." }, log.Messages(LogLevel.Warning));
        Assert.False(second.IsAlive);
        Assert.Same(f.Hud, TavHud.Instance);
    }
}
