using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One pointer's state as UI handlers see it. The event system keeps one instance per pointer and
/// updates it every frame, so handlers must copy what they want to keep. Positions and deltas are
/// screen pixels, y up from the bottom-left; a drag upward has a positive y delta.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>Pointer id of the mouse's left button; touches use their finger ids (0 and up).</summary>
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    /// <summary>Pointer id of the synthesized drag that mouse motion makes while the cursor is locked.</summary>
    public const int LockedMouseId = -4;

    public int PointerId { get; internal set; }

    /// <summary>The mouse button; touches report <see cref="MouseButton.Left"/>.</summary>
    public MouseButton Button { get; internal set; }

    public bool IsTouch => PointerId >= 0;

    public Vector2 Position { get; internal set; }

    /// <summary>In drag events, the motion since the last drag event; otherwise the motion this frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic's object), or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the enter event and has not yet received the exit.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that handled the press (down handler, else click handler); null once released.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives this press's drag events, wherever the pointer goes.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over the press target will click it (false once a drag takes the press elsewhere).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>Clicks in a row, each within half a second of the last.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Whether the pointer is pressed this frame.</summary>
    public bool IsPressed { get; internal set; }

    internal Vector2 LastDragPosition;
}
