using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An on-screen stick: a press inside its rectangle, and the drag that follows, push the
/// <see cref="Knob"/> from the centre and set <see cref="Value"/> (each axis -1..1, y up, length at
/// most 1; inside <see cref="DeadZone"/> it reads zero). Releasing recentres it. One pointer
/// drives it at a time. Its object needs a raycast-target graphic (the stick's base picture).
/// Read its axes through <see cref="TouchControls.GetAxis"/>.
/// </summary>
public class VirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IEndDragHandler
{
    private int? pointer;

    /// <summary>Moved with the stick; anchor it at the joystick's centre.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob travels, in canvas units; 0 uses half the rectangle's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>Fraction of the radius that reads as no input.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    public Vector2 Value { get; private set; }

    public bool IsHeld => pointer is not null;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (pointer is not null || eventData.Button != MouseButton.Left) return;
        pointer = eventData.PointerId;
        Follow(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == pointer) Follow(eventData.Position);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == pointer) Recentre();
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == pointer) Recentre();
    }

    protected internal override void OnEnable() => World.GetSystem<TouchControls>().Register(this);

    protected internal override void OnDisable()
    {
        Recentre();
        World.GetSystem<TouchControls>().Unregister(this);
    }

    private void Follow(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenPointToLocalPoint(screen, out var local)) return;
        var rect = rt.Rect;
        float radius = Radius > 0f ? Radius : MathF.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0f) return;
        var v = (local - rect.Center) / radius;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        if (Knob is not null) Knob.AnchoredPosition = v * radius;
        Value = v.Length() < DeadZone ? Vector2.Zero : v;
    }

    private void Recentre()
    {
        pointer = null;
        Value = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }
}
