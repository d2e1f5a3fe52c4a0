/*
 * Checks the text entry of TouchKeyboard against simulated keys and typed characters on a headless
 * host. Open binds game buttons and an axis to keys that also matter while typing, then opens the
 * keyboard; the tests step frames and compare its text and status with what the game's input
 * reports.
 */
using Engine;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public class TouchKeyboardTests
{
    private static (HeadlessHost Host, TouchKeyboard Keyboard) Open(string text = "", int max = TouchKeyboard.DefaultMaxLength)
    {
        var host = new HeadlessHost();
        host.World.Input.Settings = new InputSettings()
            .Button("Menu", new ButtonBinding(Key: Key.Escape))
            .Button("Submit", new ButtonBinding(Key: Key.Enter))
            .Button("Interact", new ButtonBinding(Key: Key.E))
            .Axis("Horizontal", new AxisBinding(Negative: Key.A, Positive: Key.D));
        var keyboard = host.World.GetSystem<TouchKeyboard>();
        keyboard.Open(text, "Name?", max);
        return (host, keyboard);
    }

    /// <summary>
    /// The step after the release lets the key be seen up, so a second Press of the same key counts
    /// as a new one.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.Input.Hold(key);
        host.Step();
        host.Input.Release(key);
        host.Step();
    }

    [Fact]
    public void Typing_EditsTheText_AndTheKeysActOnNothingElse()
    {
        var (host, keyboard) = Open("ab");
        using var _ = host;
        var input = host.World.Input;
        // The control character U+0007 must not reach the text; the emoji is two chars in UTF-16.
        host.Input.Type("cd\u0007ñ😀");
        host.Input.Hold(Key.E);
        host.Input.Hold(Key.D);
        host.Step();
        Assert.Equal("abcdñ😀", keyboard.Text);
        Assert.False(input.GetButtonDown("Interact"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        host.Input.ReleaseAll();
        // Two presses take off the emoji and the ñ, so a surrogate pair goes in one press.
        Press(host, Key.Backspace);
        Press(host, Key.Backspace);
        Assert.Equal("abcd", keyboard.Text);
        Assert.True(keyboard.Visible);
    }

    [Theory]
    [InlineData(Key.Enter, TouchKeyboardStatus.Done, "Submit")]
    [InlineData(Key.Escape, TouchKeyboardStatus.Canceled, "Menu")]
    public void TheKeyThatEndsTheEntry_NeverReachesTheGame(Key key, TouchKeyboardStatus status, string button)
    {
        var (host, keyboard) = Open("x");
        using var _ = host;
        var input = host.World.Input;
        host.Input.Hold(key);
        host.Step();
        Assert.Equal(status, keyboard.Status);
        Assert.False(input.GetButtonDown(button));
        host.Step(); // still held: no press after the entry either
        Assert.False(input.GetButtonDown(button));
        Assert.True(input.GetButton(button));
        Assert.Equal("x", keyboard.Text);
    }

    [Fact]
    public void LosingFocus_EndsTheEntry_AndTheLengthIsBounded()
    {
        var (host, keyboard) = Open("", max: 4);
        using var _ = host;
        // Length counts chars: after abc the emoji would make 5 of 4 and is skipped, while the d
        // behind it still fits.
        host.Input.Type("abc😀d");
        host.Step();
        Assert.Equal("abcd", keyboard.Text); // the pair would not fit whole
        host.Input.Type("e");
        host.Step();
        Assert.Equal("abcd", keyboard.Text);
        host.World.SetFocus(false);
        Assert.Equal(TouchKeyboardStatus.LostFocus, keyboard.Status);
    }
}
