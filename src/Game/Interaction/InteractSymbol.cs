using Engine;

namespace tarnwick;

/// <summary>An activatable whose scene data can say that more is needed before it works.</summary>
public sealed class InteractSymbol : TavInteraccionActivar
{
    /// <summary>Kept for the scene data; nothing reads it.</summary>
    public int Cuantos;

    public void NecesitoCosas() => Log.Debug("necesito cosas");
}
