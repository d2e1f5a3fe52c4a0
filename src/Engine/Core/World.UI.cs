using Engine.UI;

namespace Engine;

public sealed partial class World
{
    /// <summary>The world's UI: canvases, event systems, sprites and touches (made on first use).</summary>
    public UiSystem UI => GetSystem<UiSystem>();
}
