using Engine.Physics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// The room cells each moving renderer (or the figure it leads) lies in, worked out again only when
/// its bounds change: a figure's bounds move when any of its parts does, not only its first.
/// </summary>
internal sealed class MovingCells
{
    private readonly Dictionary<MeshRenderer, (Bounds Bounds, ulong Cells)> known = new();
    private CellMap? map;
    private Engine.Scene? shownScene;

    /// <summary>
    /// Call as each frame begins: the renderers of a scene that has gone would keep it all alive (a
    /// menu shows no moving thing that would make the map change and empty the table).
    /// </summary>
    public void BeginFrame(Engine.Scene? scene)
    {
        if (scene == shownScene) return;
        known.Clear();
        map = null;
        shownScene = scene;
    }

    public ulong Of(MeshRenderer r, Bounds bounds, CellMap cellMap)
    {
        // A new map, or renderers long gone piling up.
        if (!ReferenceEquals(cellMap, map) || known.Count > 1024)
        {
            known.Clear();
            map = cellMap;
        }
        if (known.TryGetValue(r, out var last) && last.Bounds == bounds) return last.Cells;
        ulong cells = cellMap.MaskOf(bounds);
        known[r] = (bounds, cells);
        return cells;
    }
}
