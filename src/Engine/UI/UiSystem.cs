using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of a world: its canvases, event systems, sprites and touches. Each frame, in the
/// PointerRouting stage (after Start, before any Update), the current event system routes the pointers, and
/// drag areas take mouse motion while the cursor is locked. Nothing here reads scaled time, so the
/// UI works at time scale 0. Reach it as <see cref="World.UI"/>.
/// </summary>
public sealed partial class UiSystem : WorldSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<DragArea> dragAreas = new();
    private readonly List<UiDrawItem> frameList = new();
    // Reused every frame so routing and drawing allocate nothing.
    private readonly List<Canvas> sortedRoots = new();
    private readonly List<DragArea> dragAreaSnapshot = new();
    private bool warnedSecondEventSystem;

    public SpriteRegistry Sprites { get; } = new();

    /// <summary>Enabled canvases, in the order they were enabled (root and nested).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The event system that routes input: the first enabled one; null when the scene has none.</summary>
    public EventSystem? CurrentEventSystem
    {
        get
        {
            foreach (var e in eventSystems)
                if (e.IsActiveAndEnabled) return e;
            return null;
        }
    }

    /// <summary>Root canvases that are enabled and active, in drawing order (lowest sorting order first).</summary>
    public List<Canvas> SortedRootCanvases()
    {
        var roots = new List<Canvas>();
        SortRootCanvases(roots);
        return roots;
    }

    private void SortRootCanvases(List<Canvas> roots)
    {
        roots.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) roots.Add(c);
        roots.Sort(DrawingOrder);
    }

    private static readonly Comparison<Canvas> DrawingOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Serial.CompareTo(b.Serial);

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every visible graphic in drawing order:
    /// canvases by sorting order, then each canvas's hierarchy depth first, parents before children,
    /// earlier siblings before later ones. Later items are drawn over earlier ones and are hit first.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        SortRootCanvases(sortedRoots);
        CollectFrom(sortedRoots, into);
    }

    /// <summary>
    /// What <paramref name="scene"/> will draw as it wakes (its canvases are not enabled while it
    /// sleeps), in the same order as <see cref="CollectDrawList(List{UiDrawItem})"/>, so its fonts
    /// can be made before its first frame.
    /// </summary>
    public void CollectDrawList(Scene scene, List<UiDrawItem> into)
    {
        into.Clear();
        var roots = new List<Canvas>();
        foreach (var go in World.AllObjects)
        {
            if (go.Scene != scene || !go.IsAlive || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<Canvas>() is { Enabled: true } canvas && canvas.IsRootCanvas) roots.Add(canvas);
        }
        roots.Sort(DrawingOrder);
        CollectFrom(roots, into);
    }

    /// <summary>Each sorted root canvas's hierarchy in turn, under the groups above it.</summary>
    private static void CollectFrom(List<Canvas> roots, List<UiDrawItem> into)
    {
        foreach (var canvas in roots)
        {
            var parent = canvas.Transform.Parent;
            var (a, blocks, interactable) = parent is null ? (1f, true, true) : CanvasGroup.Effective(parent.GameObject);
            Collect(canvas.GameObject, canvas, a, blocks, interactable, into);
        }
    }

    /// <summary>The top-most graphic that takes the pointer at <paramref name="screenPoint"/> (pixels, y up), if any.</summary>
    public UiHit? Raycast(Vector2 screenPoint)
    {
        CollectDrawList(frameList);
        return Raycast(screenPoint, frameList);
    }

    internal static UiHit? Raycast(Vector2 screenPoint, List<UiDrawItem> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (!item.BlocksRaycasts || !item.Graphic.RaycastTarget) continue;
            if (item.Graphic.Raycast(screenPoint)) return new UiHit(item.Graphic, item.Interactable);
        }
        return null;
    }

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage != FrameStage.PointerRouting) return;
        var es = CurrentEventSystem;
        if (es is null)
        {
            // Without an event system nothing routes the pointers; finished touches are still dropped.
            DropEndedTouches();
            return;
        }
        CollectDrawList(frameList);
        es.Process(frameList, touches);
        DropEndedTouches();
        bool locked = World.Application.CursorLocked;
        var delta = World.Input.MouseDelta;
        // A snapshot: a drag handler may enable or disable areas.
        dragAreaSnapshot.Clear();
        dragAreaSnapshot.AddRange(dragAreas);
        foreach (var area in dragAreaSnapshot) area.StepLockedCursor(locked, delta, es);
        dragAreaSnapshot.Clear();
    }

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void Register(EventSystem e)
    {
        if (eventSystems.Contains(e)) return;
        eventSystems.Add(e);
        var current = CurrentEventSystem;
        if (current != e && current is not null && !warnedSecondEventSystem)
        {
            warnedSecondEventSystem = true;
            Log.Warning($"More than one EventSystem is enabled; only the first ('{current.Name}') routes input, '{e.Name}' waits.");
        }
    }

    internal void Unregister(EventSystem e) => eventSystems.Remove(e);

    internal void Register(DragArea d) { if (!dragAreas.Contains(d)) dragAreas.Add(d); }
    internal void Unregister(DragArea d) => dragAreas.Remove(d);

    private static void Collect(GameObject go, Canvas canvas, float alpha, bool blocks, bool interactable, List<UiDrawItem> into)
    {
        if (!go.ActiveSelf || !go.IsAlive) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas nested && nested != canvas && (!nested.Enabled || !nested.IsAlive)) return;
            if (c is CanvasGroup g && g.Enabled && g.IsAlive) g.Apply(ref alpha, ref blocks, ref interactable);
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.Enabled && graphic.IsAlive)
                into.Add(new UiDrawItem(graphic, canvas, alpha, blocks, interactable));
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, canvas, alpha, blocks, interactable, into);
    }
}
