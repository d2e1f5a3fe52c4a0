using System.Numerics;

namespace Engine;

/// <summary>An input source driven by code: hold and release keys, move the mouse, tilt sticks.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly RawInput state = new();

    public void Hold(Key key) => state.Keys.Add(key);
    public void Release(Key key) => state.Keys.Remove(key);
    public void Hold(MouseButton button) => state.MouseButtons.Add(button);
    public void Release(MouseButton button) => state.MouseButtons.Remove(button);
    public void Hold(GamepadButton button) => state.GamepadButtons.Add(button);
    public void Release(GamepadButton button) => state.GamepadButtons.Remove(button);
    public void SetStick(GamepadAxis axis, float value) { state.GamepadConnected = true; state.GamepadAxes[axis] = value; }
    public void MoveMouseTo(Vector2 position) => pendingPosition = position;
    /// <summary>Mouse motion for the next frame only.</summary>
    public void MoveMouse(Vector2 delta) => pendingDelta += delta;
    /// <summary>Text typed in the next frame only.</summary>
    public void Type(string text) => pendingText += text;
    public void ReleaseAll() { state.Keys.Clear(); state.MouseButtons.Clear(); state.GamepadButtons.Clear(); state.GamepadAxes.Clear(); }

    private Vector2 pendingDelta;
    private Vector2? pendingPosition;
    private string pendingText = string.Empty;

    public void Poll(RawInput into)
    {
        if (pendingPosition is { } p) { state.MouseDelta = p - state.MousePosition + pendingDelta; state.MousePosition = p; }
        else { state.MouseDelta = pendingDelta; state.MousePosition += pendingDelta; }
        pendingDelta = Vector2.Zero;
        pendingPosition = null;
        state.TypedText = pendingText;
        pendingText = string.Empty;
        state.CopyTo(into);
    }
}
