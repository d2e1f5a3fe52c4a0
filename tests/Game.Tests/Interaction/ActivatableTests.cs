/*
 * Drives TavInteraccionActivar through the action key and checks its events, prompts, sounds and
 * start-up messages. Fixture registers the three test sounds, Lock builds the aimed object with
 * them and its prompts, and HouseKey makes the item it may ask for. Tests configure the lock, add
 * listeners, step a frame so that it starts, then press E and count. The first step matters: start
 * toggles and configuration checks happen there.
 */
using Engine;
using Engine.Audio;
using tarnwick;
using Xunit;
using static tarnwick.InventoryManagerScript;
using Mode = tarnwick.TavInteraccionActivar.eInventoryRequirementMode;
using Fire = tarnwick.GenericEvent.eEventFireType;

namespace Game.Tests.Interaction;

/// <summary>Activatables: the item requirement, fire types, prompts and sounds, and the start-up checks.</summary>
public class ActivatableTests
{
    /// <summary>
    /// Each name serves as both sound group and clip, so a lock's sound can be looked up in the
    /// recording by the same constant.
    /// </summary>
    private const string Open = "open_test", Shut = "close_test", Error = "error_test";

    private static InteractionFixture Fixture()
    {
        var f = new InteractionFixture();
        var sounds = f.World.GetSystem<AudioManager>();
        // Eight voices per group let three uses in a row sound without reaching the limit.
        foreach (var name in new[] { Open, Shut, Error })
            sounds.AddGroup(new SoundGroup(name, AudioClip.FromFloat(name, new float[64], 1, 22050)) { MaxVoices = 8 });
        return f;
    }

    /// <summary>
    /// The configure action runs after the defaults, so a test can override any of them and can add
    /// listeners before the object starts.
    /// </summary>
    private static TavInteraccionActivar Lock(InteractionFixture f, Action<TavInteraccionActivar>? configure = null) =>
        f.Aimed<TavInteraccionActivar>("Lock", 1f, a =>
        {
            a.abreSound = Open;
            a.cierraSound = Shut;
            a.errorSound = Error;
            a.toggleOnInteractionString = "Unlock";
            a.toggleOffInteractionString = "Lock it";
            a.failedInteractionString = "Locked";
            configure?.Invoke(a);
        });

    /// <summary>
    /// Spawned at (30, 1, 30), far from the lock one unit ahead, so the key does not become the
    /// aimed object itself.
    /// </summary>
    private static InteractableInventoryItemScript HouseKey(InteractionFixture f, string name = "Key") =>
        f.Spawn(w =>
        {
            var k = InteractionFixture.Box(w, name, new System.Numerics.Vector3(30, 1, 30), System.Numerics.Vector3.UnitZ)
                .AddComponent<InteractableInventoryItemScript>();
            k.inventoryItemType = eInventoryItems.KeyRoom;
            return k;
        });

    /// <summary>
    /// The amount is tested against the inventory only: with 3 needed, 2 stored keys fail and stay,
    /// while 3 open the lock and are all used up. A key in the hand does not count for
    /// IN_INVENTORY, nor a stored one for IN_HAND.
    /// </summary>
    [Theory]
    //          mode                        in hand  stored need removeOnUse  opens  hand after  stored after
    [InlineData(Mode.IN_HAND_OR_INVENTORY, true,    0,     1,   true,        true,  false,      0)]
    [InlineData(Mode.IN_HAND_OR_INVENTORY, true,    0,     1,   false,       true,  true,       0)]
    [InlineData(Mode.IN_HAND_OR_INVENTORY, false,   1,     1,   true,        true,  false,      0)]
    [InlineData(Mode.IN_HAND_OR_INVENTORY, false,   1,     1,   false,       true,  false,      1)]
    [InlineData(Mode.IN_HAND_OR_INVENTORY, false,   0,     1,   true,        false, false,      0)]
    [InlineData(Mode.IN_HAND,              false,   1,     1,   false,       false, false,      1)]
    [InlineData(Mode.IN_HAND,              true,    0,     3,   true,        true,  false,      0)] // One held unit is enough.
    [InlineData(Mode.IN_INVENTORY,         true,    0,     1,   false,       false, true,       0)]
    [InlineData(Mode.IN_INVENTORY,         false,   2,     3,   true,        false, false,      2)]
    [InlineData(Mode.IN_INVENTORY,         false,   3,     3,   true,        true,  false,      0)]
    public void Requirement_TestsTheHandAndTheInventory(Mode mode, bool inHand, int stored, int need, bool removeOnUse,
        bool opens, bool handAfter, int storedAfter)
    {
        using var f = Fixture();
        // Stored keys are real objects with their own names, put away one by one, so the quantity
        // is built up as in play.
        for (int i = 0; i < stored; i++) f.Manager.putObjectIntoInventory(HouseKey(f, $"Stored {i}"));
        var held = inHand ? HouseKey(f, "Held") : null;
        if (held is not null) f.Manager.holdObjectFromGameLoad(held);
        var lk = Lock(f, a =>
        {
            a.requiereObjetoInventario = true;
            a.requiredItemType = eInventoryItems.KeyRoom;
            a.requiredToBeInHand = mode;
            a.requiredInventoryQuantity = need;
            a.removeOnUse = removeOnUse;
        });
        // Both events are counted, because a use must raise exactly one of them, and once.
        int activations = 0, failures = 0;
        lk.ActivationEvent.AddListener(() => activations++);
        lk.ActivationFailureEvent.AddListener(() => failures++);
        f.Host.Step();

        f.Press(Key.E);

        Assert.Equal(opens ? 1 : 0, activations);
        Assert.Equal(opens ? 0 : 1, failures);
        Assert.Equal(opens ? "Unlock" : "Locked", lk.interactionString);
        // Single also rules out a sound played twice for one press.
        Assert.Single(f.Audio.OfClip(opens ? Open : Error));
        Assert.Equal(handAfter, f.Manager.currentHeldObject is not null);
        // A used key is destroyed, not merely dropped from the hand.
        if (held is not null && !handAfter && opens) Assert.False(held.IsAlive);
        Assert.Equal(storedAfter, f.Inventory.inventoryQuantity(eInventoryItems.KeyRoom));
    }

    /// <summary>
    /// Three presses of a TOGGLE go on, off, on: two activations, one deactivation, and the closing
    /// sound in the middle. ONCE ignores the second and third press, without sound.
    /// </summary>
    [Theory]
    [InlineData(Fire.ONCE, 1, 0, new[] { Open })]
    [InlineData(Fire.EVERYTIME, 3, 0, new[] { Open, Open, Open })]
    [InlineData(Fire.TOGGLE, 2, 1, new[] { Open, Shut, Open })]
    public void FireType_DecidesEventsAndSounds_OverThreeUses(Fire fire, int activations, int deactivations, string[] sounds)
    {
        using var f = Fixture();
        var lever = Lock(f, a => a.eventFireType = fire);
        int on = 0, off = 0;
        lever.ActivationEvent.AddListener(() => on++);
        lever.DeactivationEvent.AddListener(() => off++);
        f.Host.Step();
        for (int i = 0; i < 3; i++) f.Press(Key.E);
        Assert.Equal(activations, on);
        Assert.Equal(deactivations, off);
        // Other clips are filtered out, so only the order of opening and closing sounds is
        // compared.
        Assert.Equal(sounds, f.Audio.Played.Select(v => v.ClipName).Where(n => n is Open or Shut).ToArray());
        // After three uses the toggle is on and offers to lock; the other types never change their
        // prompt.
        Assert.Equal(fire == Fire.TOGGLE ? "Lock it" : "Unlock", lever.interactionString);
    }

    [Fact]
    public void Toggle_ThatNeedsTheItemToTurnOff_TurnsOnWithoutIt()
    {
        using var f = Fixture();
        var tap = Lock(f, a =>
        {
            a.eventFireType = Fire.TOGGLE;
            // Only switching off asks for the item here; requiereObjetoInventario is not set, so
            // the first press needs nothing.
            a.toggleOffRequiresInventory = true;
            a.requiredItemType = eInventoryItems.KeyRoom;
            a.requiredToBeInHand = Mode.IN_INVENTORY;
        });
        f.Host.Step();
        f.Press(Key.E);
        Assert.True(tap.IsToggledOn);
        f.Press(Key.E);
        Assert.True(tap.IsToggledOn);
        // A refused switch-off leaves the state on and changes only the prompt.
        Assert.Equal("Locked", tap.interactionString);
        f.Manager.putObjectIntoInventory(HouseKey(f));
        f.Press(Key.E);
        Assert.False(tap.IsToggledOn);
        // The key is still there, since this lock does not set removeOnUse.
        Assert.Equal(1, f.Inventory.inventoryQuantity(eInventoryItems.KeyRoom));
    }

    [Fact]
    public void StartToggles_FireTheirEvents_ButThePromptIsTheOffOne_OnTheMechanismsLayer()
    {
        using var f = Fixture();
        int on = 0, off = 0;
        using var log = new LogCapture();
        var lamp = Lock(f, a =>
        {
            a.eventFireType = Fire.TOGGLE;
            a.toggleOnAtStart = true;
            // Listeners go in while the object is being configured, because the start toggle fires
            // on the first step and later ones would miss it.
            a.ActivationEvent.AddListener(() => on++);
            a.DeactivationEvent.AddListener(() => off++);
        });
        f.Host.Step();
        Assert.True(lamp.IsToggledOn);
        Assert.Equal((1, 0), (on, off));
        // The lamp is on, yet the prompt is still the one for switching on. After a toggle by key
        // press it would read "Lock it".
        Assert.Equal("Unlock", lamp.interactionString);
        Assert.Equal(GameLayers.Mecanismos, lamp.GameObject.Layer);
        // Both events have listeners, so this set-up must not bring up the warning about a toggle
        // without a DeactivationEvent.
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.StartsWith("Object") || m.StartsWith("ORV"));
    }

    /// <summary>
    /// The messages are compared whole, including the object's name, so renaming the lock or
    /// rewording a message breaks these rows.
    /// </summary>
    [Theory]
    [InlineData(Mode.IN_HAND, 2, Fire.ONCE, false, false, LogLevel.Error,
        "ORVInteractableActivateScript:: Object 'Lock' is configured to require more than one 'KeyRoom' but also that the 'KeyRoom's are in player's hand. Player can only activate with one object in hand at a time. This activation will not work correctly.")]
    [InlineData(Mode.IN_HAND_OR_INVENTORY, 2, Fire.ONCE, false, false, LogLevel.Warning,
        "ORVInteractableActivateScript:: Object 'Lock' is configured to require more than one 'KeyRoom' but also that the 'KeyRoom's are in either in player's hand or in inventory. Player can only activate with one object in hand at a time. This activation will may work as expected.")]
    [InlineData(Mode.IN_INVENTORY, 1, Fire.TOGGLE, true, true, LogLevel.Warning,
        "ORVInteractableActivateScript:: Object 'Lock' has both Toggle On At Start and Toggle Off At Start set to true.")]
    [InlineData(Mode.IN_INVENTORY, 1, Fire.TOGGLE, false, false, LogLevel.Warning,
        "Object 'Lock' is of fire type 'TOGGLE', but has no DeactivationEvent specified. Consider using a different type.")]
    [InlineData(Mode.IN_INVENTORY, 1, Fire.EVERYTIME, false, false, LogLevel.Warning,
        "Object 'Lock' is of fire type 'EVERYTIME', but has a DeactivationEvent specified. This event will not fire unless you use TOGGLE type.")]
    public void Misconfiguration_IsReported(Mode mode, int need, Fire fire, bool onAtStart, bool offAtStart, LogLevel level, string message)
    {
        using var f = Fixture();
        using var log = new LogCapture();
        Lock(f, a =>
        {
            a.requiereObjetoInventario = true;
            a.requiredItemType = eInventoryItems.KeyRoom;
            a.requiredToBeInHand = mode;
            a.requiredInventoryQuantity = need;
            a.eventFireType = fire;
            a.toggleOnAtStart = onAtStart;
            a.toggleOffAtStart = offAtStart;
            // A listener is wrong for the other fire types, and its absence is wrong for TOGGLE,
            // so this one line sets up both of the last two cases.
            if (fire != Fire.TOGGLE) a.DeactivationEvent.AddListener(() => { });
        });
        f.Host.Step();
        // Contains allows further messages. The row with both start flags, for one, is also a
        // toggle without a listener.
        Assert.Contains(message, log.Messages(level));
    }
}
