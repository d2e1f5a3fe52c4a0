using Engine.UI;
using tarnwick;

/// <summary>The invisible screen area whose drags (and, on the desktop, mouse motion while the cursor is locked) turn the look camera.</summary>
public sealed class DraggingZone : DragArea
{
    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (DraggingPointerId == eventData.PointerId) CamController.instance?.OnStartOrbit();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (DraggingPointerId != eventData.PointerId) return;
        base.OnDrag(eventData);
        CamController.instance?.DoOrbit(eventData.Delta.X, eventData.Delta.Y);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (DraggingPointerId != eventData.PointerId) return;
        base.OnEndDrag(eventData);
        CamController.instance?.OnFinishOrbit(eventData.Delta.X, eventData.Delta.Y);
    }
}
