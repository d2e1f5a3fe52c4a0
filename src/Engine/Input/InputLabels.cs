namespace Engine;

/// <summary>
/// Short names of keys, mouse buttons and pad buttons as a prompt shows them, and the label of a
/// named button of an <see cref="InputSettings"/> table for the device in use.
/// </summary>
public static class InputLabels
{
    /// <summary>
    /// The first binding of <paramref name="button"/> for <paramref name="device"/>: a key (else a
    /// mouse button) for the keyboard and mouse, a pad button for the pad; empty for touch, for a
    /// button the table lacks and for one with no binding on that device.
    /// </summary>
    public static string ForButton(InputSettings settings, string button, InputDevice device)
    {
        if (device == InputDevice.Touch || !settings.Buttons.TryGetValue(button, out var bindings)) return string.Empty;
        if (device == InputDevice.Gamepad)
        {
            foreach (var b in bindings) if (b.Pad is { } pad) return Of(pad);
            return string.Empty;
        }
        foreach (var b in bindings) if (b.Key != Engine.Key.None) return Of(b.Key);
        foreach (var b in bindings) if (b.Mouse is { } mouse) return Of(mouse);
        return string.Empty;
    }

    // Labels are asked for every frame by the HUD's key caps: each name is made once, not a new string a frame.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Key, string> keyLabels = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<GamepadButton, string> padLabels = new();

    public static string Of(Key key) => keyLabels.GetOrAdd(key, static k => Name(k));

    public static string Of(GamepadButton button) => padLabels.GetOrAdd(button, static b => Name(b));

    private static string Name(Key key) => key switch
    {
        >= Engine.Key.Alpha0 and <= Engine.Key.Alpha9 => ((char)('0' + (key - Engine.Key.Alpha0))).ToString(),
        Engine.Key.Escape => "Esc",
        Engine.Key.Backspace => "Backspace",
        Engine.Key.LeftShift or Engine.Key.RightShift => "Shift",
        Engine.Key.LeftControl or Engine.Key.RightControl => "Ctrl",
        Engine.Key.LeftAlt or Engine.Key.RightAlt => "Alt",
        _ => key.ToString(),
    };

    public static string Of(MouseButton button) => button switch
    {
        MouseButton.Left => "Left click",
        MouseButton.Right => "Right click",
        _ => "Middle click",
    };

    /// <summary>The face buttons by the letters most pads print on them (south A, east B, west X, north Y).</summary>
    private static string Name(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };
}
