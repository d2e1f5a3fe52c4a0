namespace Engine;

/// <summary>One way to press a named button.</summary>
public readonly record struct ButtonBinding(Key Key = Key.None, MouseButton? Mouse = null, GamepadButton? Pad = null);

/// <summary>
/// One source of a named axis: a pair of keys (-1/+1), a gamepad axis, or mouse motion
/// (pixels times <see cref="MouseScale"/>). The axis reads the source with the largest magnitude.
/// </summary>
public readonly record struct AxisBinding(
    Key Negative = Key.None, Key Positive = Key.None,
    GamepadAxis? Pad = null, bool Invert = false, float DeadZone = 0.15f,
    bool MouseX = false, bool MouseY = false, float MouseScale = 0.1f);

/// <summary>The table of named buttons and axes a game defines, each with its bindings.</summary>
public sealed class InputSettings
{
    public Dictionary<string, List<ButtonBinding>> Buttons { get; } = new();
    public Dictionary<string, List<AxisBinding>> Axes { get; } = new();

    public InputSettings Button(string name, params ButtonBinding[] bindings)
    {
        Buttons[name] = bindings.ToList();
        return this;
    }

    public InputSettings Axis(string name, params AxisBinding[] bindings)
    {
        Axes[name] = bindings.ToList();
        return this;
    }
}
