using System.Numerics;

namespace Engine;

/// <summary>
/// The devices' state in one frame, as a host reads it. Screen positions are in pixels from the
/// bottom-left, so a drag upward has a positive y delta. Gamepad sticks are -1..1 with +y up.
/// </summary>
public sealed class RawInput
{
    public readonly HashSet<Key> Keys = new();
    public readonly HashSet<MouseButton> MouseButtons = new();
    public readonly HashSet<GamepadButton> GamepadButtons = new();
    public readonly Dictionary<GamepadAxis, float> GamepadAxes = new();
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float MouseScroll;
    public bool GamepadConnected;
    /// <summary>Text typed this frame (for text fields).</summary>
    public string TypedText = string.Empty;

    public void CopyTo(RawInput other)
    {
        // Element by element: UnionWith takes its argument as an interface and boxes an enumerator every frame.
        other.Keys.Clear(); foreach (var k in Keys) other.Keys.Add(k);
        other.MouseButtons.Clear(); foreach (var b in MouseButtons) other.MouseButtons.Add(b);
        other.GamepadButtons.Clear(); foreach (var b in GamepadButtons) other.GamepadButtons.Add(b);
        other.GamepadAxes.Clear();
        foreach (var (k, v) in GamepadAxes) other.GamepadAxes[k] = v;
        other.MousePosition = MousePosition;
        other.MouseDelta = MouseDelta;
        other.MouseScroll = MouseScroll;
        other.GamepadConnected = GamepadConnected;
        other.TypedText = TypedText;
    }
}
