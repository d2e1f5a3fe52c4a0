namespace Engine;

/// <summary>What the player used last: keys and mouse, a gamepad, or a touch screen.</summary>
public enum InputDevice { KeyboardMouse, Gamepad, Touch }
