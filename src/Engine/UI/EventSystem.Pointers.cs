/*
 * Turns the state of the mouse and touches into enter, exit, press, drag, click and submit events.
 * Process runs one frame: it passes each pointer through Pointer, which compares the new state
 * with that pointer's stored data and calls Hover, Press, Drag and Release in that order.
 * Navigation and submit follow once the pointers are done. The stored data carries a press or
 * hover from one frame to the next, until ReleaseAll ends whatever is open when the event system
 * is disabled.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class EventSystem
{
    private const float DoubleClickSeconds = 0.5f;

    private static readonly (int Id, MouseButton Button)[] MouseButtons =
    [
        (PointerEventData.MouseLeftId, MouseButton.Left),
        (PointerEventData.MouseRightId, MouseButton.Right),
        (PointerEventData.MouseMiddleId, MouseButton.Middle),
    ];

    /// <summary>
    /// Mouse entries stay until ReleaseAll; a touch entry goes in the frame its finger is reported
    /// up.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = new();

    internal void Process(List<UiDrawItem> drawList, Dictionary<int, UiSystem.TouchPoint> touches)
    {
        var input = World.Input;
        bool locked = World.Application.CursorLocked;
        var mouse = input.MousePosition;
        // One raycast serves all three buttons. A locked cursor gives no hit and no press, so a
        // held button takes the normal release path without a click.
        UiHit? mouseHit = locked ? null : UiSystem.Raycast(mouse, drawList);
        foreach (var (id, button) in MouseButtons)
        {
            bool pressed = !locked && input.GetMouseButton(button);
            // Only the left button hovers, so one mouse movement sends enter and exit once rather
            // than once per button.
            Pointer(id, button, mouse, pressed, mouseHit, hovers: id == PointerEventData.MouseLeftId, touch: false);
        }

        foreach (var (id, t) in touches)
            Pointer(id, MouseButton.Left, t.Position, t.Down, UiSystem.Raycast(t.Position, drawList), hovers: true, touch: true);
        // Removal waits until Pointer has sent the up, click and exit, which need the entry.
        foreach (var (id, t) in touches)
            if (!t.Down) pointers.Remove(id);

        Navigate(input);
        bool submit = input.GetKeyDown(SubmitKey) || (SubmitButton is { } b && input.Settings.Buttons.ContainsKey(b) && input.GetButtonDown(b));
        if (submit && CurrentSelectedGameObject is { ActiveInHierarchy: true } sel)
        {
            var data = new BaseEventData(this);
            UiEvents.Execute<ISubmitHandler>(sel, h => h.OnSubmit(data));
        }
    }

    private void Pointer(int id, MouseButton button, Vector2 position, bool pressed, UiHit? hit, bool hovers, bool touch)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            // Right and middle buttons get no entry before their first press.
            if (!pressed && !hovers) return;
            p = new PointerEventData(this) { PointerId = id, Button = button, Position = position };
            pointers[id] = p;
        }
        p.Reset();
        p.Delta = position - p.Position;
        p.Position = position;
        p.PointerCurrentRaycast = hit?.GameObject;
        // Both edges compare with last frame's IsPressed, so they must be worked out before it is
        // overwritten.
        bool down = pressed && !p.IsPressed, up = !pressed && p.IsPressed;
        p.IsPressed = pressed;
        // Under a non-interactable group the hit stops the pointer but nothing is pressed.
        var target = hit is { Interactable: true } h ? h.GameObject : null;

        // Hover takes the raw hit, so objects under a non-interactable group still get enter and
        // exit. A lifted touch is skipped here and only exits below.
        if (hovers && (!touch || pressed)) Hover(p, hit?.GameObject);
        if (down) Press(p, hit?.GameObject, target);
        if (pressed) Drag(p);
        if (up)
        {
            Release(p, target);
            if (touch) Hover(p, null);
        }
    }

    private void Press(PointerEventData p, GameObject? raw, GameObject? target)
    {
        p.PressPosition = p.LastDragPosition = p.Position;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.RawPointerPress = raw;

        // Pressing anything but the selection (or nothing) clears it.
        if (UiEvents.GetEventHandler<ISelectHandler>(target) != CurrentSelectedGameObject) SetSelectedGameObject(null, p);

        var press = UiEvents.GetEventHandler<IPointerDownHandler>(target);
        if (press is not null) UiEvents.Execute<IPointerDownHandler>(press, x => x.OnPointerDown(p));
        else press = UiEvents.GetEventHandler<IPointerClickHandler>(target);
        p.PointerPress = press;
        p.PointerDrag = UiEvents.GetEventHandler<IDragHandler>(target);
    }

    // The checks that run every frame stay out of the methods with lambdas: a lambda capturing a
    // parameter allocates its closure on entry, even when the method returns early.
    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null) return;
        if (!p.Dragging)
        {
            // With a threshold of 5, a press at (100, 100) moved to (103, 104) has travelled
            // exactly 5 and begins a drag with delta (3, 4). The zero test keeps a motionless
            // press from dragging even at threshold 0.
            var travelled = p.Position - p.PressPosition;
            if (travelled == Vector2.Zero || travelled.Length() < PixelDragThreshold) return;
            BeginDrag(p, travelled);
        }
        var delta = p.Position - p.LastDragPosition;
        if (delta == Vector2.Zero) return;
        p.Delta = delta;
        p.LastDragPosition = p.Position;
        SendDrag(p);
    }

    private static void BeginDrag(PointerEventData p, Vector2 travelled)
    {
        p.Delta = travelled;
        p.Dragging = true;
        UiEvents.Execute<IBeginDragHandler>(p.PointerDrag, x => x.OnBeginDrag(p));
        // A drag taken by another object (a list under a button) cancels the press.
        if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
        {
            // Clearing PointerPress afterwards keeps Release from sending a second up. When one
            // object handles both press and drag, this block is skipped and the release can still
            // click it.
            UiEvents.Execute<IPointerUpHandler>(p.PointerPress, x => x.OnPointerUp(p));
            p.EligibleForClick = false;
            p.PointerPress = null;
        }
    }

    private static void SendDrag(PointerEventData p) => UiEvents.Execute<IDragHandler>(p.PointerDrag, x => x.OnDrag(p));

    private void Release(PointerEventData p, GameObject? target)
    {
        var press = p.PointerPress;
        if (press is not null) UiEvents.Execute<IPointerUpHandler>(press, x => x.OnPointerUp(p));
        // The click handler found under the release point must be the pressed object itself; a
        // null target never clicks.
        if (press is not null && p.EligibleForClick && press == UiEvents.GetEventHandler<IPointerClickHandler>(target))
        {
            float now = World.Time.UnscaledNow;
            // Clicks at 10.0, 10.3 and 10.9 s count 1, 2, 1, because the last gap of 0.6 s is too
            // long.
            p.ClickCount = now - p.ClickTime < DoubleClickSeconds && p.ClickCount > 0 ? p.ClickCount + 1 : 1;
            p.ClickTime = now;
            UiEvents.Execute<IPointerClickHandler>(press, x => x.OnPointerClick(p));
        }
        // End-drag comes after up and click, and before the fields are cleared, so its handler can
        // still read them.
        if (p.PointerDrag is not null && p.Dragging) UiEvents.Execute<IEndDragHandler>(p.PointerDrag, x => x.OnEndDrag(p));
        p.PointerPress = p.RawPointerPress = p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    private static void Hover(PointerEventData p, GameObject? now)
    {
        if (now != p.PointerEnter) ChangeHover(p, now);
    }

    // Exit goes to the old object and its ancestors below the common one, then enter to the new chain.
    private static void ChangeHover(PointerEventData p, GameObject? now)
    {
        var old = p.PointerEnter;
        // Moving from A to its sibling B under one panel finds the panel as common: A exits, B
        // enters, and the panel hears nothing. With either side null there is no common object and
        // the whole chain is told.
        GameObject? common = null;
        if (old is not null && now is not null)
            for (var t = now.Transform; t is not null; t = t.Parent)
                if (old.Transform.IsChildOf(t)) { common = t.GameObject; break; }

        for (var t = old?.Transform; t is not null && t.GameObject != common; t = t.Parent)
            UiEvents.Execute<IPointerExitHandler>(t.GameObject, x => x.OnPointerExit(p));
        p.PointerEnter = now;
        for (var t = now?.Transform; t is not null && t.GameObject != common; t = t.Parent)
            UiEvents.Execute<IPointerEnterHandler>(t.GameObject, x => x.OnPointerEnter(p));
    }

    private void ReleaseAll()
    {
        foreach (var p in pointers.Values)
        {
            // The null target ends the press and any drag without a click.
            if (p.IsPressed) Release(p, null);
            p.IsPressed = false;
            Hover(p, null);
        }
        // A button still held when routing resumes gets a new entry, and so counts as a new press.
        pointers.Clear();
    }
}
