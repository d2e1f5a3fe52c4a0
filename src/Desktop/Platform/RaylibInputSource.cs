/*
 * Fills a RawInput with the state of the keyboard, mouse and gamepad each time Poll is called.
 * Held keys and buttons come from Raylib's current state, joined with presses queued since the
 * last poll, so short taps are not lost. Each poll empties or overwrites what the one before left
 * in the state. Reading the queues uses them up, so Poll belongs once in a frame, on the thread
 * that owns the window.
 */
using System.Numerics;
using Engine;
using Raylib_cs;
using Key = Engine.Key;
using MouseButton = Engine.MouseButton;
using GamepadButton = Engine.GamepadButton;
using GamepadAxis = Engine.GamepadAxis;

namespace Desktop.Platform;

/// <summary>Reads keyboard, mouse and the first gamepad through Raylib; flips y so it grows upward.</summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Must stay above KeyByCode: static initialisers run in textual order, and that one reads this
    /// array.
    /// </summary>
    private static readonly (Key key, KeyboardKey rl)[] Keys = BuildKeyTable();
    /// <summary>
    /// The reverse lookup for the press queue, which yields Raylib codes. ToDictionary throws on a
    /// repeated Raylib key, so each may be listed once.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> KeyByCode = Keys.ToDictionary(k => k.rl, k => k.key);

    /// <summary>
    /// Face buttons are paired by position, so South is the lower one whatever its label. Raylib's
    /// Trigger1 pair are the shoulder buttons; the analogue triggers are read as axes in Poll.
    /// </summary>
    private static readonly (GamepadButton pad, Raylib_cs.GamepadButton rl)[] PadButtons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    public void Poll(RawInput state)
    {
        state.Keys.Clear();
        foreach (var (key, rl) in Keys) if (Raylib.IsKeyDown(rl)) state.Keys.Add(key);
        // A tap pressed and released between two frames only shows in the press queue; it counts
        // as held for this one frame.
        for (var rl = (KeyboardKey)Raylib.GetKeyPressed(); rl != KeyboardKey.Null; rl = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyByCode.TryGetValue(rl, out var key)) state.Keys.Add(key);

        state.MouseButtons.Clear();
        AddButton(state, Raylib_cs.MouseButton.Left, MouseButton.Left);
        AddButton(state, Raylib_cs.MouseButton.Right, MouseButton.Right);
        AddButton(state, Raylib_cs.MouseButton.Middle, MouseButton.Middle);
        int h = Raylib.GetScreenHeight();
        var p = Raylib.GetMousePosition();
        var d = Raylib.GetMouseDelta();
        // Raylib measures y down from the top edge: in a window 720 high, 700 becomes 20 and 0
        // becomes 720.
        state.MousePosition = new Vector2(p.X, h - p.Y);
        // A difference has no origin, so only its sign turns; the window's height plays no part.
        state.MouseDelta = new Vector2(d.X, -d.Y);
        state.MouseScroll = Raylib.GetMouseWheelMove();

        state.GamepadButtons.Clear();
        state.GamepadAxes.Clear();
        // Only gamepad 0 is read. Without it the buttons and axes stay empty, having been cleared
        // above, so nothing remains held after an unplug.
        state.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (state.GamepadConnected)
        {
            foreach (var (pad, rl) in PadButtons) if (Raylib.IsGamepadButtonDown(0, rl)) state.GamepadButtons.Add(pad);
            state.GamepadAxes[GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
            // Raylib reports a stick pushed up as negative; negating makes up positive, as for the
            // mouse.
            state.GamepadAxes[GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
            state.GamepadAxes[GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
            state.GamepadAxes[GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);
            state.GamepadAxes[GamepadAxis.LeftTrigger] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger);
            state.GamepadAxes[GamepadAxis.RightTrigger] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger);
        }

        // Most frames type nothing; build a string only when something was typed.
        int first = Raylib.GetCharPressed();
        // Zero means the character queue is empty. This return skips whatever follows, so new
        // input reads belong above it.
        if (first <= 0) { state.TypedText = string.Empty; return; }
        var typed = new System.Text.StringBuilder();
        // Starts from the character already taken, then drains the queue. A code point above
        // U+FFFF adds two chars, so TypedText can be longer than the number of characters typed.
        for (int c = first; c > 0; c = Raylib.GetCharPressed())
            if (System.Text.Rune.IsValid(c)) typed.Append(char.ConvertFromUtf32(c)); // a stray surrogate would throw
        state.TypedText = typed.ToString();
    }

    /// <summary>
    /// Runs for each button on every poll, held or not: TakePress needs a call that answers false
    /// before it gives the next press. Two clicks between frames thus read as down, up, down over
    /// three polls.
    /// </summary>
    private static void AddButton(RawInput state, Raylib_cs.MouseButton rl, MouseButton button)
    {
        // Both asked, so a press queued between two frames is used up this frame.
        bool queued = MouseClickQueue.TakePress(rl);
        // TakePress is called before this test because || stops at the first true: inside it, a
        // press seen as down would stay queued and show up later as another click.
        if (Raylib.IsMouseButtonDown(rl) || Raylib.IsMouseButtonPressed(rl) || queued) state.MouseButtons.Add(button);
    }

    /// <summary>
    /// A key missing from this table never reaches the game, since both the held keys and the
    /// queued taps are looked up through it.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>();
        // These loops rely on both enums numbering each run consecutively: i = 25 must land on Z
        // in both, and i = 9 below on the digit nine.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        });
        return list.ToArray();
    }
}
