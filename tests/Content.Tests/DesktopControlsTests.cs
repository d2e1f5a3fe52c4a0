/*
 * Drives the real house through simulated keys, pad and touch, and checks that the on-screen
 * controls and prompts follow the device last used. The helpers find a control by name and tell
 * whether it is shown. Input is only seen when the host steps, so each change of device is
 * followed by steps before anything is asserted.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Content.Tests;

/// <summary>The real house's controls as a desktop player meets them.</summary>
public sealed class DesktopControlsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own house, and
    /// Dispose ends it.
    /// </summary>
    private readonly HouseSession house = new();
    private HeadlessHost host => house.Host;

    public void Dispose() => house.Dispose();

    /// <summary>
    /// The RectTransform filter passes over scene objects that share a control's name but are not
    /// UI. First throws if the control is missing.
    /// </summary>
    private GameObject Control(string name) => host.World.AllObjects.First(o => o.Name == name && o.GetComponent<RectTransform>() is not null);

    /// <summary>
    /// Both conditions must hold: a control that can be seen but does not block raycasts counts as
    /// hidden.
    /// </summary>
    private bool Shown(string name) => CanvasGroup.Effective(Control(name)) is { Alpha: > 0f, BlocksRaycasts: true };

    [Fact]
    public void TouchOnlyControls_HideForKeysAndPad_AndShowOnTouch()
    {
        Assert.False(Shown("Joystick"));
        Assert.False(Shown("Crouch"));

        host.World.UI.SetTouch(0, new Vector2(640, 600));
        host.Step(2);
        // The finger is lifted before the check, so the controls must stay after the touch that
        // brought them up.
        host.World.UI.EndTouch(0);
        host.Step();
        Assert.True(Shown("Joystick"));
        Assert.True(Shown("Crouch"));

        host.Input.Hold(GamepadButton.South);
        host.Step(2);
        Assert.False(Shown("Joystick"));
        Assert.False(Shown("Crouch"));
    }

    [Fact]
    public void StickDraggedByTouch_Walks()
    {
        // The stick starts hidden, so a first touch elsewhere brings it up before its rectangle is
        // read and a second finger takes hold of it.
        host.World.UI.SetTouch(0, new Vector2(640, 600));
        host.Step(2);
        host.World.UI.EndTouch(0);
        host.Step(2);
        var stick = Control("Joystick").GetComponent<RectTransform>()!.ScreenRect;
        var player = TaviPlayer.Instance!.Transform;
        var before = player.Position;
        host.World.UI.SetTouch(1, stick.Center);
        host.Step();
        // One full height from the centre is twice the distance to the stick's edge, so the drag
        // goes well past the rim.
        host.World.UI.SetTouch(1, stick.Center + new Vector2(0, stick.Height));
        host.StepSeconds(1f);
        host.World.UI.EndTouch(1);
        Assert.True(Vector3.Distance(before, player.Position) > 2f, "the stick walked the body");
    }

    [Fact]
    public void Prompt_NamesTheKey_OrThePadButton_AndShowsThePictureOnTouch()
    {
        HouseSession.LookAt(host.World.AllObjects.First(o => o.Name == "Tin can").Transform.Position);
        host.Step(10);
        var key = Control("InteractHint").GetComponent<UIHintKey>()!;
        Assert.True(key.hint!.IsShowing, "aiming at the can offers to pick it up");
        Assert.True(key.keyCap!.Enabled);
        Assert.Equal("E", key.keyLabel!.Value);
        Assert.False(key.hint.myIcons!.Enabled);

        host.Input.Hold(GamepadButton.RightShoulder);
        host.Step(2);
        // The button pressed is the right shoulder but the label reads A: the prompt names the
        // pad's button for the action, not the one just pressed.
        Assert.Equal("A", key.keyLabel.Value);

        host.World.UI.SetTouch(0, new Vector2(5, 5));
        host.Step();
        host.World.UI.EndTouch(0);
        host.Step(2);
        Assert.True(key.hint.IsShowing);
        Assert.False(key.keyCap.Enabled);
        Assert.True(key.hint.myIcons.Enabled);
    }

    [Fact]
    public void InventoryKey_OnWhatCannotBeStored_SaysSo_AndOnNothing_StaysQuiet()
    {
        var strip = MenuHUD.Instance!.pistas!;
        house.Tap(Key.F); // aiming at nothing, hands empty
        // Only the refusal is ruled out, so the strip may hold other text.
        Assert.DoesNotContain("pockets", strip.Value);

        HouseSession.LookAt(host.World.AllObjects.First(o => o.Name == "Tin can").Transform.Position);
        host.Step(10);
        house.Tap(Key.F);
        Assert.Equal("That will not fit in your pockets", strip.Value);
    }
}
