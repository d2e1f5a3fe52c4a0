using Engine;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void NamedButtonsAndAxes_FollowTheirBindings()
    {
        using var host = new HeadlessHost();
        host.World.Input.Settings = new InputSettings()
            .Button("Interact", new ButtonBinding(Key: Key.E), new ButtonBinding(Pad: GamepadButton.South))
            .Axis("Horizontal", new AxisBinding(Negative: Key.A, Positive: Key.D), new AxisBinding(Pad: GamepadAxis.LeftX));
        var input = host.World.Input;

        host.Input.Hold(Key.E);
        host.Step();
        Assert.True(input.GetButtonDown("Interact"));
        host.Input.Hold(GamepadButton.South);
        host.Step();
        Assert.False(input.GetButtonDown("Interact"));
        Assert.True(input.GetButton("Interact"));
        host.Input.Release(Key.E);
        host.Input.Release(GamepadButton.South);
        host.Step();
        Assert.True(input.GetButtonUp("Interact"));

        host.Input.Hold(Key.A);
        host.Step();
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        Assert.True(input.GetButtonDown("Horizontal")); // An axis doubles as a button.
        host.Input.SetStick(GamepadAxis.LeftX, 0.1f); // Inside the dead zone: keys win.
        host.Step();
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void ActiveDevice_FollowsWhatThePlayerTouchedLast()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        var script = host.Input;
        Assert.Equal(InputDevice.KeyboardMouse, input.ActiveDevice);
        var steps = new (Action Do, InputDevice Expected)[]
        {
            (() => host.World.UI.SetTouch(0, new System.Numerics.Vector2(100, 100)), InputDevice.Touch),
            (() => script.Hold(GamepadButton.South), InputDevice.Gamepad),
            (() => script.MoveMouse(new System.Numerics.Vector2(2, 0)), InputDevice.KeyboardMouse),
            (() => script.SetStick(GamepadAxis.LeftX, 0.3f), InputDevice.KeyboardMouse), // a stick resting off centre is no use
            (() => script.SetStick(GamepadAxis.LeftY, 0.9f), InputDevice.Gamepad),
            (() => script.Hold(Key.W), InputDevice.KeyboardMouse),
            (() => script.Release(Key.W), InputDevice.KeyboardMouse), // a release alone changes nothing
        };
        foreach (var (act, expected) in steps)
        {
            host.World.UI.EndTouch(0);
            act();
            host.Step();
            Assert.True(expected == input.ActiveDevice, $"after step {Array.IndexOf(steps, (act, expected))}: {input.ActiveDevice}");
        }
    }

    [Theory]
    [InlineData("Interact", InputDevice.KeyboardMouse, "E")]
    [InlineData("Interact", InputDevice.Gamepad, "A")]
    [InlineData("Interact", InputDevice.Touch, "")]
    [InlineData("Crouch", InputDevice.KeyboardMouse, "Ctrl")]
    [InlineData("Shoot", InputDevice.KeyboardMouse, "Right click")] // no key: the mouse button
    [InlineData("Shoot", InputDevice.Gamepad, "")]
    [InlineData("Missing", InputDevice.KeyboardMouse, "")]
    public void Labels_NameTheFirstBindingForTheDevice(string button, InputDevice device, string label)
    {
        var table = new InputSettings()
            .Button("Interact", new ButtonBinding(Key: Key.E), new ButtonBinding(Mouse: MouseButton.Left), new ButtonBinding(Pad: GamepadButton.South))
            .Button("Crouch", new ButtonBinding(Key: Key.LeftControl), new ButtonBinding(Key: Key.C))
            .Button("Shoot", new ButtonBinding(Mouse: MouseButton.Right));
        Assert.Equal(label, InputLabels.ForButton(table, button, device));
    }

    [Fact]
    public void UnknownName_LogsOnce_AndReadsNeutral()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.Step();
        Assert.False(host.World.Input.GetButton("Nope"));
        Assert.Equal(0f, host.World.Input.GetAxis("Nope"));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void PollingNamedInputs_AllocatesNothingPerFrame()
    {
        using var host = new HeadlessHost();
        var settings = new InputSettings();
        for (int i = 0; i < 10; i++)
        {
            settings.Button("b" + i, new ButtonBinding(Key: Key.E), new ButtonBinding(Pad: GamepadButton.South));
            settings.Axis("a" + i, new AxisBinding(Negative: Key.A, Positive: Key.D), new AxisBinding(Pad: GamepadAxis.LeftX));
        }
        host.World.Input.Settings = settings;
        host.World.Input.Source = null; // The scripted source copies its state; the engine's own path is what counts.
        host.Step(3);
        Assert.Equal(0, Allocations.Fewest(() => host.Step(100)));
    }
}
