namespace BeetleGrove.Engine;

// Pointer and focus events a behaviour can receive, on an interface element or on a world object that the
// physics picker finds under the pointer. An event goes to the nearest object, from the one hit up through its
// parents, that has an enabled behaviour implementing the interface.

public interface IEventSystemHandler;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Down and up on the same object, with no drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }

/// <summary>A drag ended over this object; <see cref="PointerEventData.PointerDrag"/> is the dragged one.</summary>
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData e); }

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }

/// <summary>The keyboard or gamepad focus arrived on or left this object.</summary>
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }

public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }

/// <summary>Enter or the gamepad's A on the focused object.</summary>
public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(); }
