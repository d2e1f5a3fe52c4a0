using Engine.Physics;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// A journal: a static prompt whose collider is switched off while it is being read; after reading
/// it may show another prompt. Content binds <see cref="activateJournal"/> and <see cref="deactivateJournal"/>.
/// </summary>
public class TavteractableJournalScript : BaseInteraccion
{
    /// <summary>Prompt after reading, used as stored (not translated); empty keeps the prompt.</summary>
    public string postReadInteractionString = string.Empty;
    public bool hasBeenRead;
    /// <summary>The pages to show; nothing in code reads them.</summary>
    public List<Sprite> journalPages = new();

    public override bool interactionsAllowedWhenHoldingObject() => false;

    public void activateJournal()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
    }

    public void deactivateJournal()
    {
        hasBeenRead = true;
        if (!string.IsNullOrEmpty(postReadInteractionString)) interactionString = postReadInteractionString;
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
    }
}
