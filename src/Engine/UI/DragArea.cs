using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen area whose drags are reported as look input: by a touch or the left or right mouse
/// button dragging over it (through the event system; its object needs a raycast-target graphic,
/// an invisible image will do), and, while the cursor is locked, by plain mouse motion (a drag
/// with pointer id <see cref="PointerEventData.LockedMouseId"/> that begins when the cursor locks
/// and ends when it unlocks). Deltas are pixels, y positive upward. One drag at a time: a second
/// finger is ignored until the first lifts. Disabling the area mid-drag ends the drag.
/// Subclasses may override the handlers (calling the base) or listen to the events.
/// </summary>
public class DragArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private int? activePointer;
    private PointerEventData? lastData;
    private PointerEventData? lockedData;

    public UiEvent<PointerEventData> BeganDrag { get; } = new();
    public UiEvent<PointerEventData> Dragged { get; } = new();
    public UiEvent<PointerEventData> EndedDrag { get; } = new();

    /// <summary>Whether mouse motion while the cursor is locked drags this area.</summary>
    public bool FollowsLockedCursor { get; set; } = true;

    public bool IsDragging => activePointer is not null;

    /// <summary>The pointer dragging now, or null.</summary>
    public int? DraggingPointerId => activePointer;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (activePointer is not null || eventData.Button == MouseButton.Middle) return;
        activePointer = eventData.PointerId;
        lastData = eventData;
        BeganDrag.Invoke(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != activePointer) return;
        lastData = eventData;
        Dragged.Invoke(eventData);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != activePointer) return;
        activePointer = null;
        lastData = null;
        EndedDrag.Invoke(eventData);
    }

    protected internal override void Awake()
    {
        if (GetComponent<Graphic>() is null)
            Log.Warning($"DragArea on '{Name}' has no graphic; pointer drags cannot reach it (add an image, it may be invisible).");
    }

    protected internal override void OnEnable() => World.UI.Register(this);

    protected internal override void OnDisable()
    {
        World.UI.Unregister(this);
        if (activePointer is not null && lastData is not null) OnEndDrag(lastData);
        activePointer = null;
        lockedData = null;
    }

    internal void StepLockedCursor(bool locked, Vector2 mouseDelta, EventSystem eventSystem)
    {
        if (!IsActiveAndEnabled) return;
        bool want = locked && FollowsLockedCursor;
        if (want && lockedData is null && activePointer is null)
        {
            var app = World.Application;
            lockedData = new PointerEventData(eventSystem)
            {
                PointerId = PointerEventData.LockedMouseId,
                Button = MouseButton.Left,
                Position = new Vector2(app.ScreenWidth / 2f, app.ScreenHeight / 2f),
            };
            lockedData.PressPosition = lockedData.Position;
            lockedData.Dragging = true;
            lockedData.PointerDrag = GameObject;
            OnBeginDrag(lockedData);
        }
        if (lockedData is null) return;
        if (!want)
        {
            var data = lockedData;
            lockedData = null;
            data.Delta = Vector2.Zero;
            OnEndDrag(data);
            return;
        }
        if (mouseDelta == Vector2.Zero) return;
        lockedData.Delta = mouseDelta;
        OnDrag(lockedData);
    }
}
