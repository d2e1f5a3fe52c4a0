namespace Engine;

public enum TouchKeyboardStatus
{
    /// <summary>Not open.</summary>
    Closed,
    Visible,
    Done,
    Canceled,
    LostFocus,
}
