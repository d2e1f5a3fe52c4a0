using Engine;

/// <summary>The carrot quest. Only the face the house director calls is in the game so far.</summary>
public sealed class PuzZanahoria : Component
{
    /// <summary>The last stretch opens after the final totem; nothing to open yet.</summary>
    public void UltimoTramo() { }
}
