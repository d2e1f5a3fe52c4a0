using Engine;
using tarnwick;
using static Content.Placement.InteractableParts;

namespace Content.Placement;

/// <summary>
/// Builders for the game flow's objects: a lore note, taken with the action button, opens its
/// window through the game manager and leaves the house; a present is a wrapped box the Christmas
/// doll carries off.
/// </summary>
public static class FlowObjectKinds
{
    public const string LoreNote = "LoreNote";
    public const string Present = "Present";

    public static PlacementKinds Register(PlacementKinds kinds) => kinds
        .Add(LoreNote, Note)
        .Add(Present, c => Box(c.World, c.Row.Name, c.Position, c.Rotation, c.Row.Size, c.Row.Colour).AddComponent<PresentMark>().GameObject);

    /// <summary>Whether a placed object is one of the presents.</summary>
    public static bool IsPresent(GameObject go) => go.GetComponent<PresentMark>() is not null;

    private static GameObject Note(PlacementContext c)
    {
        var go = Box(c.World, c.Row.Name, c.Position, c.Rotation, c.Row.Size, c.Row.Colour);
        var note = go.AddComponent<TavInteraccionActivar>();
        note.interactionString = note.toggleOnInteractionString = c.Row.Term ?? c.Row.Name;
        note.ActivationEvent.AddListener(() =>
        {
            if (GameGestor.Instance is not { IsAlive: true } gestor) { Log.Warning($"'{go.Name}': no game manager to open the note."); return; }
            gestor.NotasCogida();
            go.SetActive(false);
        });
        return go;
    }

    /// <summary>Marks a present among the placed objects.</summary>
    private sealed class PresentMark : Component { }
}
