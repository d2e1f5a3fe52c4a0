namespace Engine;

/// <summary>
/// The text entry the game asks for where a phone would show its on-screen keyboard: on the
/// desktop the player types with the keyboard, Enter confirms, Escape cancels, and losing the
/// window's focus ends it too. While it is open the named inputs read nothing (see
/// <see cref="Input.TextCaptured"/>). Its text is kept after it ends until the next
/// <see cref="Open"/>. The content draws it from <see cref="Title"/>, <see cref="Text"/> and <see cref="Status"/>.
/// </summary>
public sealed class TouchKeyboard : WorldSystem
{
    public const int DefaultMaxLength = 32;

    public TouchKeyboardStatus Status { get; private set; }
    public string Text { get; private set; } = "";
    public string Title { get; private set; } = "";
    public int MaxLength { get; private set; } = DefaultMaxLength;

    public bool Visible => Status == TouchKeyboardStatus.Visible;

    protected internal override void Attach() => World.Application.FocusChanged += OnFocus;

    protected internal override void Shutdown() => World.Application.FocusChanged -= OnFocus;

    /// <summary>Opens the entry with <paramref name="text"/> already typed; an entry already open is replaced.</summary>
    public void Open(string text = "", string title = "", int maxLength = DefaultMaxLength)
    {
        MaxLength = Math.Max(1, maxLength);
        Text = text.Length > MaxLength ? text[..MaxLength] : text;
        Title = title;
        Status = TouchKeyboardStatus.Visible;
        World.Input.CaptureText(true);
    }

    /// <summary>Ends an open entry as cancelled.</summary>
    public void Cancel() => End(TouchKeyboardStatus.Canceled);

    private void OnFocus(bool focused)
    {
        if (!focused) End(TouchKeyboardStatus.LostFocus);
    }

    private void End(TouchKeyboardStatus how)
    {
        if (!Visible) return;
        Status = how;
        World.Input.CaptureText(false);
    }

    protected internal override void AfterStage(FrameStage stage)
    {
        if (stage != FrameStage.Input || !Visible) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape)) { End(TouchKeyboardStatus.Canceled); return; }
        if (input.GetKeyDown(Key.Backspace) && Text.Length > 0)
            Text = char.IsLowSurrogate(Text[^1]) && Text.Length > 1 ? Text[..^2] : Text[..^1];
        foreach (var rune in input.Raw.TypedText.EnumerateRunes())
        {
            // Control characters never enter a one-line field; a character is never split.
            if (System.Text.Rune.IsControl(rune) || Text.Length + rune.Utf16SequenceLength > MaxLength) continue;
            Text += rune.ToString();
        }
        if (input.GetKeyDown(Key.Enter)) End(TouchKeyboardStatus.Done);
    }
}
