using System.Numerics;

namespace Engine.UI;

public sealed partial class EventSystem
{
    private const float RepeatDelay = 0.45f, RepeatInterval = 0.15f;

    private Vector2 heldDirection;
    private readonly List<Selectable> candidates = new();
    private float repeatTimer;

    /// <summary>The named axes that move the selection between selectables (keys, sticks); null: no navigation.</summary>
    public string? NavigationHorizontalAxis { get; set; }
    public string? NavigationVerticalAxis { get; set; }

    /// <summary>A named button that submits the selection, as <see cref="SubmitKey"/> does.</summary>
    public string? SubmitButton { get; set; }

    /// <summary>
    /// Moves the selection one step: pushing an axis past half selects the nearest navigable selectable
    /// under a canvas that takes <see cref="Canvas.Navigation"/>, in that direction on screen (or, with nothing selected, the top-left one of the front-most
    /// canvas); holding it repeats after <see cref="RepeatDelay"/> s. Unscaled time, so it works paused.
    /// </summary>
    private void Navigate(Input input)
    {
        var dir = new Vector2(Read(input, NavigationHorizontalAxis), Read(input, NavigationVerticalAxis));
        if (dir == Vector2.Zero) { heldDirection = Vector2.Zero; return; }
        if (dir == heldDirection)
        {
            repeatTimer -= World.Time.UnscaledDeltaTime;
            if (repeatTimer > 0f) return;
            repeatTimer = RepeatInterval;
        }
        else
        {
            heldDirection = dir;
            repeatTimer = RepeatDelay;
        }
        // One axis at a time, the stronger one first.
        var step = dir.Y != 0 ? new Vector2(0, dir.Y) : new Vector2(dir.X, 0);
        // A selection a click left on a play canvas takes no steps: walking must not move a slider there.
        if (CurrentSelectedGameObject is { ActiveInHierarchy: true } sel && UnderNavigationCanvas(sel))
            foreach (var c in sel.Components)
                if (c is IMoveHandler h && c.IsActiveAndEnabled && h.OnMove(step)) return;
        var next = FindNext(step);
        if (next is not null) SetSelectedGameObject(next.GameObject);
    }

    private static float Read(Input input, string? axis)
    {
        if (axis is null || !input.Settings.Axes.ContainsKey(axis)) return 0f;
        float v = input.GetAxisRaw(axis);
        return v > 0.5f ? 1f : v < -0.5f ? -1f : 0f;
    }

    private Selectable? FindNext(Vector2 step)
    {
        // Only menus take part; during play no canvas does and nothing is searched.
        candidates.Clear();
        // By index: walking holds the axes, and an interface's enumerator would be garbage every repeat.
        var canvases = World.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i] is { Navigation: true, IsActiveAndEnabled: true } canvas)
                foreach (var s in canvas.GameObject.GetComponentsInChildren<Selectable>())
                    if (IsNavigable(s)) candidates.Add(s);
        if (candidates.Count == 0) return null;
        var current = CurrentSelectedGameObject?.GetComponent<Selectable>();
        if (current is null || !IsNavigable(current))
        {
            int front = candidates.Max(SortingOrder);
            return candidates.Where(s => SortingOrder(s) == front)
                .OrderByDescending(s => Centre(s).Y).ThenBy(s => Centre(s).X).First();
        }
        var from = Centre(current);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in candidates)
        {
            if (s == current) continue;
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, step);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * step.Y - d.Y * step.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static bool UnderNavigationCanvas(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Navigation: true } c && c.IsActiveAndEnabled) return true;
        return false;
    }

    private static bool IsNavigable(Selectable s) =>
        s.Navigable && s.IsActiveAndEnabled && s.IsInteractable() && s.GetComponent<RectTransform>() is not null;

    private static int SortingOrder(Selectable s) => s.GameObject.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;

    private static Vector2 Centre(Selectable s) => s.GetComponent<RectTransform>()!.ScreenRect.Center;
}
