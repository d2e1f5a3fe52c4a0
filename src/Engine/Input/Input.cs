using System.Numerics;

namespace Engine;

/// <summary>
/// Named buttons and axes of the world's <see cref="InputSettings"/>, read from its source once per
/// frame. A button's down edge is true during the frame its press is first seen, its up edge during
/// the frame its release is first seen. An axis name can be asked for as a button: it is held while
/// one of its keys is held or its stick is pushed past half way.
/// </summary>
public sealed class Input
{
    private RawInput current = new();
    private RawInput previous = new();
    private readonly Dictionary<string, (bool now, bool before)> buttons = new();
    private readonly Dictionary<string, float> axes = new();
    private readonly HashSet<string> reportedUnknown = new();

    internal Input() { }

    public InputSettings Settings { get; set; } = new();
    public IInputSource? Source { get; set; }

    public RawInput Raw => current;

    /// <summary>Pointer position in pixels from the bottom-left of the window.</summary>
    public Vector2 MousePosition => current.MousePosition;

    /// <summary>Pointer motion this frame in pixels, y positive upward.</summary>
    public Vector2 MouseDelta => current.MouseDelta;

    public float MouseScroll => current.MouseScroll;

    /// <summary>
    /// The device the player used last: a key or mouse button pressed, the mouse moved or scrolled;
    /// a pad button pressed or a stick or trigger pushed past half way; a finger put down on the screen.
    /// </summary>
    public InputDevice ActiveDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>A finger touched the screen this frame (the UI reports its touches here).</summary>
    internal void NoteTouch() => ActiveDevice = InputDevice.Touch;

    /// <summary>
    /// While a text entry has the keyboard, named buttons read as released and axes as 0 (the keys
    /// type instead); their state is still tracked, so a key held when the entry closes makes no press.
    /// </summary>
    public bool TextCaptured { get; private set; }
    private bool releaseCapture;

    /// <summary>Takes the keyboard for typing at once; giving it back takes effect at the next frame, so the key that closed the entry acts on nothing this frame.</summary>
    internal void CaptureText(bool captured)
    {
        if (captured) { TextCaptured = true; releaseCapture = false; }
        else if (TextCaptured) releaseCapture = true;
    }

    internal void BeginFrame()
    {
        if (releaseCapture) { TextCaptured = false; releaseCapture = false; }
        (previous, current) = (current, previous);
        if (Source is null) { current.Keys.Clear(); current.MouseButtons.Clear(); current.GamepadButtons.Clear(); current.GamepadAxes.Clear(); current.MouseDelta = Vector2.Zero; }
        else Source.Poll(current);
        NoteDevice();

        // Plain loops: this runs every frame and LINQ here allocated per binding list.
        foreach (var (name, list) in Settings.Axes) axes[name] = ReadAxis(list);
        foreach (var (name, list) in Settings.Buttons)
        {
            bool held = false;
            foreach (var binding in list) held |= IsHeld(binding);
            buttons[name] = (held, buttons.TryGetValue(name, out var b) && b.now);
        }
        foreach (var (name, list) in Settings.Axes)
        {
            if (Settings.Buttons.ContainsKey(name)) continue;
            bool held = false;
            foreach (var binding in list) held |= IsHeld(current, binding);
            buttons[name] = (held, buttons.TryGetValue(name, out var b) && b.now);
        }
    }

    private void NoteDevice()
    {
        if (current.MouseDelta != Vector2.Zero || current.MouseScroll != 0f || Pressed(current.Keys, previous.Keys) || Pressed(current.MouseButtons, previous.MouseButtons))
            ActiveDevice = InputDevice.KeyboardMouse;
        else if (Pressed(current.GamepadButtons, previous.GamepadButtons) || StickPushed())
            ActiveDevice = InputDevice.Gamepad;
    }

    private static bool Pressed<T>(HashSet<T> now, HashSet<T> before)
    {
        foreach (var k in now) if (!before.Contains(k)) return true;
        return false;
    }

    private bool StickPushed()
    {
        // A push past half way, not a stick held there: that would win over the keys every frame.
        foreach (var (axis, v) in current.GamepadAxes)
            if (MathF.Abs(v) >= 0.5f && !(previous.GamepadAxes.TryGetValue(axis, out float before) && MathF.Abs(before) >= 0.5f)) return true;
        return false;
    }

    public bool GetButton(string name) => Button(name).now && !TextCaptured;
    public bool GetButtonDown(string name) { var b = Button(name); return b.now && !b.before && !TextCaptured; }
    public bool GetButtonUp(string name) { var b = Button(name); return !b.now && b.before && !TextCaptured; }

    public float GetAxis(string name) => GetAxisRaw(name);

    public float GetAxisRaw(string name)
    {
        if (axes.TryGetValue(name, out float v)) return TextCaptured ? 0f : v;
        ReportUnknown(name, "axis");
        return 0f;
    }

    public bool GetKey(Key key) => current.Keys.Contains(key);
    public bool GetKeyDown(Key key) => current.Keys.Contains(key) && !previous.Keys.Contains(key);
    public bool GetKeyUp(Key key) => !current.Keys.Contains(key) && previous.Keys.Contains(key);
    public bool GetMouseButton(MouseButton b) => current.MouseButtons.Contains(b);
    public bool GetMouseButtonDown(MouseButton b) => current.MouseButtons.Contains(b) && !previous.MouseButtons.Contains(b);
    public bool GetMouseButtonUp(MouseButton b) => !current.MouseButtons.Contains(b) && previous.MouseButtons.Contains(b);

    private (bool now, bool before) Button(string name)
    {
        if (buttons.TryGetValue(name, out var b)) return b;
        ReportUnknown(name, "button");
        return default;
    }

    private void ReportUnknown(string name, string kind)
    {
        if (Settings.Buttons.ContainsKey(name) || Settings.Axes.ContainsKey(name)) return; // Not polled yet this run.
        if (reportedUnknown.Add(name)) Log.Error($"Input {kind} '{name}' is not defined in the input settings.");
    }

    private bool IsHeld(ButtonBinding b) =>
        (b.Key != Key.None && current.Keys.Contains(b.Key)) ||
        (b.Mouse is { } m && current.MouseButtons.Contains(m)) ||
        (b.Pad is { } p && current.GamepadButtons.Contains(p));

    private static bool IsHeld(RawInput s, AxisBinding a) =>
        (a.Negative != Key.None && s.Keys.Contains(a.Negative)) ||
        (a.Positive != Key.None && s.Keys.Contains(a.Positive)) ||
        (a.Pad is { } p && s.GamepadAxes.TryGetValue(p, out float v) && MathF.Abs(v) >= 0.5f);

    private float ReadAxis(List<AxisBinding> list)
    {
        float best = 0f;
        foreach (var a in list)
        {
            float v = 0f;
            if (a.Negative != Key.None && current.Keys.Contains(a.Negative)) v -= 1f;
            if (a.Positive != Key.None && current.Keys.Contains(a.Positive)) v += 1f;
            if (a.Pad is { } p && current.GamepadAxes.TryGetValue(p, out float raw) && MathF.Abs(raw) > a.DeadZone)
                v = a.Invert ? -raw : raw;
            if (a.MouseX) v = current.MouseDelta.X * a.MouseScale;
            if (a.MouseY) v = current.MouseDelta.Y * a.MouseScale;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }
}
