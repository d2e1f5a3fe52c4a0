namespace Engine.UI;

// The event system calls these on every enabled component of the target object that implements
// them; any component may opt in. Pointer positions are screen pixels, y up from the bottom-left.

/// <summary>Marks a component that receives UI events.</summary>
public interface IEventSystemHandler { }

/// <summary>The pointer moved onto the object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>The pointer left the object and all of its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>A press began over the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The press that began over the object ended, wherever the pointer is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A press began and ended over the object without a drag taking it elsewhere.</summary>
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>A press that began over the object moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>
/// The pointer of a drag that began over the object moved; <see cref="PointerEventData.Delta"/>
/// is the motion since the last drag event (the first one carries the motion since the press).
/// </summary>
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The drag that began over the object ended.</summary>
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The object became the event system's selection.</summary>
public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }

/// <summary>The object stopped being the selection.</summary>
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }

/// <summary>The submit key was pressed while the object was selected.</summary>
/// <summary>The selection was asked to move one step (keys, sticks); return true to keep the step (a slider takes it as a change of value).</summary>
public interface IMoveHandler : IEventSystemHandler { bool OnMove(System.Numerics.Vector2 direction); }

public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(BaseEventData eventData); }
