using Engine;
using tarnwick;

namespace Content.Interactables;

/// <summary>A lore note: taking it opens the note's window through the game manager and takes it out of the house.</summary>
internal sealed class LoreNote : TavInteraccionActivar
{
    public override void activate()
    {
        if (GameGestor.Instance is not { IsAlive: true } gestor) { Log.Warning("LoreNote:: no game manager to open the note."); return; }
        gestor.NotasCogida();
        GameObject.SetActive(false);
    }
}
