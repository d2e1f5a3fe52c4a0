using Engine.Navigation;

namespace Engine;

public sealed partial class World
{
    /// <summary>The navigation mesh, its links, obstacles and agents; made on first use.</summary>
    public NavMesh Navigation => GetSystem<NavMesh>();
}
