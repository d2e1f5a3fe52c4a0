using Engine;
using tarnwick;

namespace Content;

/// <summary>The named buttons and axes of the game, with their keys, mouse buttons and pad controls.</summary>
public static class GameInput
{
    public static InputSettings Settings() => new InputSettings()
        .Button(InputNames.Interact, K(Key.E), M(MouseButton.Left), P(GamepadButton.South))
        .Button(InputNames.Close, K(Key.Q), M(MouseButton.Right), P(GamepadButton.East))
        .Button(InputNames.PutInInventory, K(Key.F), P(GamepadButton.North))
        .Button(InputNames.Menu, K(Key.Escape), K(Key.P), P(GamepadButton.Start))
        .Button(InputNames.Jump, K(Key.Space))
        .Button(InputNames.Crouch, K(Key.C), K(Key.LeftControl), P(GamepadButton.West))
        .Button(InputNames.Run, K(Key.LeftShift), P(GamepadButton.LeftStick))
        .Button(InputNames.Submit, K(Key.Enter), P(GamepadButton.South), P(GamepadButton.Start))
        .Button(InputNames.Quit, K(Key.Escape))
        .Button(InputNames.Yes, K(Key.Y))
        .Button(InputNames.No, K(Key.N), P(GamepadButton.East))
        .Button(InputNames.Help, K(Key.H))
        .Button(InputNames.HintKey, K(Key.K))
        .Button(InputNames.Hints, K(Key.B))
        .Button(InputNames.Inventory, K(Key.Tab), P(GamepadButton.Back))
        .Button(InputNames.MenuPreviousTab, P(GamepadButton.LeftShoulder))
        .Button(InputNames.MenuNextTab, P(GamepadButton.RightShoulder))
        // The tools: the shoulders are the menu's tabs only while a menu is open.
        .Button(InputNames.Shoot, K(Key.G), M(MouseButton.Middle), P(GamepadButton.RightShoulder))
        .Button(InputNames.Reload, K(Key.R), P(GamepadButton.DpadDown))
        .Button(InputNames.Lighter, K(Key.L), P(GamepadButton.DpadUp))
        .Button(InputNames.CandyShot, K(Key.V), P(GamepadButton.LeftShoulder))
        .Button(InputNames.LeaveVehicle, K(Key.X), P(GamepadButton.DpadLeft))
        .Button(InputNames.ResetVehicle, K(Key.T), P(GamepadButton.DpadRight))
        .Button(InputNames.SwingPush, K(Key.Space), P(GamepadButton.South))
        .Button(InputNames.SwingJump, K(Key.E), P(GamepadButton.North))
        .Axis(InputNames.Horizontal, Keys(Key.A, Key.D), Keys(Key.Left, Key.Right), Stick(GamepadAxis.LeftX))
        .Axis(InputNames.Vertical, Keys(Key.S, Key.W), Keys(Key.Down, Key.Up), Stick(GamepadAxis.LeftY))
        .Axis(InputNames.PadLookX, Stick(GamepadAxis.RightX))
        .Axis(InputNames.PadLookY, Stick(GamepadAxis.RightY));

    private static ButtonBinding K(Key key) => new(Key: key);
    private static ButtonBinding M(MouseButton button) => new(Mouse: button);
    private static ButtonBinding P(GamepadButton button) => new(Pad: button);
    private static AxisBinding Keys(Key negative, Key positive) => new(Negative: negative, Positive: positive);
    private static AxisBinding Stick(GamepadAxis axis) => new(Pad: axis);
}
