using Engine;

namespace Content;

/// <summary>The named buttons and axes of the game, with their keys, mouse buttons and pad controls.</summary>
public static class GameInput
{
    public static InputSettings Settings() => new InputSettings()
        .Button("Interact", K(Key.E), M(MouseButton.Left), P(GamepadButton.South))
        .Button("Close", K(Key.Q), M(MouseButton.Right), P(GamepadButton.East))
        .Button("Put In Inventory", K(Key.F), P(GamepadButton.North))
        .Button("Menu", K(Key.Escape), K(Key.P), P(GamepadButton.Start))
        .Button("Jump", K(Key.Space))
        .Button("Crouch", K(Key.C), K(Key.LeftControl), P(GamepadButton.West))
        .Button("Run", K(Key.LeftShift), P(GamepadButton.LeftStick))
        .Button("Submit", K(Key.Enter), P(GamepadButton.South), P(GamepadButton.Start))
        .Button("Yes", K(Key.Y))
        .Button("No", K(Key.N), P(GamepadButton.East))
        .Button("Help", K(Key.H))
        .Button("Inventory", K(Key.Tab), P(GamepadButton.Back))
        .Button("Menu Previous Tab", P(GamepadButton.LeftShoulder))
        .Button("Menu Next Tab", P(GamepadButton.RightShoulder))
        // The tools: the shoulders are the menu's tabs only while a menu is open.
        .Button("Shoot", K(Key.G), M(MouseButton.Middle), P(GamepadButton.RightShoulder))
        .Button("Reload", K(Key.R), P(GamepadButton.DpadDown))
        .Button("Lighter", K(Key.L), P(GamepadButton.DpadUp))
        .Button("Candy Shot", K(Key.V), P(GamepadButton.LeftShoulder))
        .Axis("Horizontal", Keys(Key.A, Key.D), Keys(Key.Left, Key.Right), Stick(GamepadAxis.LeftX))
        .Axis("Vertical", Keys(Key.S, Key.W), Keys(Key.Down, Key.Up), Stick(GamepadAxis.LeftY))
        .Axis("YoPADX", Stick(GamepadAxis.RightX))
        .Axis("YoPADY", Stick(GamepadAxis.RightY));

    private static ButtonBinding K(Key key) => new(Key: key);
    private static ButtonBinding M(MouseButton button) => new(Mouse: button);
    private static ButtonBinding P(GamepadButton button) => new(Pad: button);
    private static AxisBinding Keys(Key negative, Key positive) => new(Negative: negative, Positive: positive);
    private static AxisBinding Stick(GamepadAxis axis) => new(Pad: axis);
}
