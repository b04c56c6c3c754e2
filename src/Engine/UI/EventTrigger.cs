namespace BeetleGrove.Engine;

/// <summary>
/// Saved bindings from pointer events to methods by name, for wiring behaviours that have no handler of their
/// own in scene data (a beetle's press and release relayed to its button state). It only takes the events it
/// has entries for, so a trigger for presses inside a scroll view leaves the drags to the scroll view.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public enum EventKind { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Drop, Scroll }

    [Serializable]
    public sealed class Entry
    {
        public EventKind Event;
        public PersistentEvent Callback = new();
    }

    public List<Entry> Triggers = new();

    /// <summary>The bindings of an event kind (made when missing), for code that wires a trigger.</summary>
    public PersistentEvent On(EventKind kind)
    {
        var entry = Triggers.Find(e => e.Event == kind);
        if (entry is null) Triggers.Add(entry = new Entry { Event = kind });
        return entry.Callback;
    }

    /// <summary>Whether the trigger takes events of the handler interface <typeparamref name="T"/>.</summary>
    internal bool Handles<T>() => KindOf(typeof(T)) is { } kind && Triggers.Exists(e => e.Event == kind);

    private static EventKind? KindOf(Type handler) => handler.Name switch
    {
        nameof(IPointerEnterHandler) => EventKind.PointerEnter,
        nameof(IPointerExitHandler) => EventKind.PointerExit,
        nameof(IPointerDownHandler) => EventKind.PointerDown,
        nameof(IPointerUpHandler) => EventKind.PointerUp,
        nameof(IPointerClickHandler) => EventKind.PointerClick,
        nameof(IBeginDragHandler) => EventKind.BeginDrag,
        nameof(IDragHandler) => EventKind.Drag,
        nameof(IEndDragHandler) => EventKind.EndDrag,
        nameof(IDropHandler) => EventKind.Drop,
        nameof(IScrollHandler) => EventKind.Scroll,
        _ => null,
    };

    private void Run(EventKind kind)
    {
        foreach (var e in Triggers)
            if (e.Event == kind) e.Callback.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) => Run(EventKind.PointerEnter);
    public void OnPointerExit(PointerEventData e) => Run(EventKind.PointerExit);
    public void OnPointerDown(PointerEventData e) => Run(EventKind.PointerDown);
    public void OnPointerUp(PointerEventData e) => Run(EventKind.PointerUp);
    public void OnPointerClick(PointerEventData e) => Run(EventKind.PointerClick);
    public void OnBeginDrag(PointerEventData e) => Run(EventKind.BeginDrag);
    public void OnDrag(PointerEventData e) => Run(EventKind.Drag);
    public void OnEndDrag(PointerEventData e) => Run(EventKind.EndDrag);
    public void OnDrop(PointerEventData e) => Run(EventKind.Drop);
    public void OnScroll(PointerEventData e) => Run(EventKind.Scroll);
}
