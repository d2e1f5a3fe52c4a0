using Engine;

namespace tarnwick;

public sealed partial class InteractionManagerScript
{
    /// <summary>The object in the player's hand, if any.</summary>
    public GameObject? currentHeldObject;

    /// <summary>Lets go of the held object where it is.</summary>
    public void DropHeldObject()
    {
        currentHeldObject = null;
    }
}
