namespace tarnwick;

/// <summary>A note kept in the inventory; nothing adds one yet.</summary>
public sealed class NoteEntry
{
    public string noteTitle = string.Empty;
    public string noteBody = string.Empty;
}
