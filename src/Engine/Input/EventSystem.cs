using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Turns the primary pointer, the wheel and the navigation keys into events on objects. The pointer goes to
/// the top-most interface element under it, or where there is none, to the top-most world object at the
/// pointer's world point: found by the runtime's <see cref="IWorldPicker"/> service, or else by the physics
/// module's colliders. Events bubble to the nearest parent with a handler.
///
/// A click is a press and a release on the same handler with no drag in between; a drag begins once the
/// pointer has travelled <see cref="DragThreshold"/> pixels from the press, and then cancels the press (the
/// pressed button pops back up and does not click). Arrow keys and the d-pad move the focus between
/// selectables; Enter or the gamepad's A submits the focused one.
/// </summary>
public sealed class EventSystem
{
    private readonly InputModule input;
    private readonly PointerEventData pointer = new();
    private readonly List<GameObject> hoverChain = new();
    private GameObject? lastClicked;
    private float lastClickTime = float.NegativeInfinity;
    private Vector2 navigationDirection;
    private Vector2 stickDirection;
    private float nextRepeat;

    internal EventSystem(InputModule input) => this.input = input;

    /// <summary>The current runtime's event system, if it has an input module.</summary>
    public static EventSystem? Current => InputModule.Current?.Events;

    /// <summary>Reference pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Longest gap between two clicks that still counts them together (a double click).</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>Whether arrow keys and the d-pad move the focus (switch off while the game steers with them).</summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>The object with the keyboard / gamepad focus.</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The primary pointer as of the last event.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>True while the pointer is over an interface element (polling game code can leave such taps alone).</summary>
    public bool IsPointerOverUI => pointer.Hovered is not null && !pointer.HoveredIsWorld;

    private Runtime Runtime => input.Runtime;

    /// <summary>Gives an object the focus (null clears it); its selectable is told.</summary>
    public void SetSelected(GameObject? go)
    {
        if (go is not null && go.IsDestroyed) go = null;
        if (ReferenceEquals(go, CurrentSelected)) return;
        var old = CurrentSelected;
        CurrentSelected = go;
        EventDispatch.Execute<IDeselectHandler>(old, h => h.OnDeselect());
        EventDispatch.Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    // ---- the frame ---------------------------------------------------------------------------

    internal void Process(List<(Vector2 position, bool down)> samples)
    {
        Canvas.UpdateAll(Runtime);
        foreach (var (position, down) in samples)
        {
            Move(position);
            if (down && !pointer.IsDown) Press();
            else if (!down && pointer.IsDown) Release();
        }
        if (input.WheelDelta != Vector2.Zero && pointer.Hovered is { } hovered)
        {
            pointer.ScrollDelta = input.WheelDelta;
            EventDispatch.ExecuteHierarchy<IScrollHandler>(hovered, h => h.OnScroll(pointer));
        }
        pointer.ScrollDelta = Vector2.Zero;
        Navigate();
    }

    /// <summary>What the pointer would hit at a screen point: an interface element, else a picked world object.</summary>
    public GameObject? HitAt(Vector2 screen)
    {
        Canvas.UpdateAll(Runtime);
        return Raycast(screen, null).go;
    }

    private (GameObject? go, bool world) Raycast(Vector2 screen, GameObject? ignore)
    {
        var graphic = UIRaycaster.Raycast(Runtime, screen, ignore);
        if (graphic is not null) return (graphic.GameObject, false);
        var camera = Camera.MainOf(Runtime);
        if (camera is null) return (null, false);
        var picker = Runtime.GetService<IWorldPicker>();
        var physics = picker is null ? Runtime.GetModule<PhysicsModule>() : null;
        if (picker is null && physics is null) return (null, false);
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        var point = new Vector2(world.X, world.Y);
        GameObject? picked;
        try { picked = picker is not null ? picker.PickTopmost(point) : physics!.PickTopmost(point); }
        catch (Exception e)
        {
            Log.Error($"World picking failed: {e}");
            return (null, false);
        }
        if (picked is null || picked.IsDestroyed || (ignore is not null && picked.Transform.IsChildOf(ignore.Transform))) return (null, false);
        return (picked, true);
    }

    private void Move(Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (Camera.MainOf(Runtime) is { } cam)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(position, 0));
            pointer.WorldPosition = new Vector3(w.X, w.Y, 0);
        }
        var (hit, world) = Raycast(position, pointer.Dragging ? pointer.PointerDrag : null);
        pointer.HoveredIsWorld = world;
        UpdateHover(hit);

        if (!pointer.IsDown || pointer.PointerDrag is null) return;
        if (pointer.PointerDrag.IsDestroyed)
        {
            pointer.PointerDrag = null;
            pointer.Dragging = false;
            return;
        }
        if (!pointer.Dragging && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold) BeginDrag();
        if (pointer.Dragging && pointer.Delta != Vector2.Zero)
            EventDispatch.Execute<IDragHandler>(pointer.PointerDrag, h => h.OnDrag(pointer));
    }

    private void BeginDrag()
    {
        pointer.Dragging = true;
        EventDispatch.Execute<IBeginDragHandler>(pointer.PointerDrag, h => h.OnBeginDrag(pointer));
        if (pointer.PointerPress is not null && !ReferenceEquals(pointer.PointerPress, pointer.PointerDrag))
        {
            // a drag that a parent takes (a scroll view) cancels the press of the child (a card's button)
            EventDispatch.Execute<IPointerUpHandler>(pointer.PointerPress, h => h.OnPointerUp(pointer));
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }
        pointer.EligibleForClick = false;
    }

    private void Press()
    {
        pointer.IsDown = true;
        pointer.PressPosition = pointer.Position;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        var raw = pointer.Hovered;
        pointer.RawPointerPress = raw;

        // the focus follows the press: onto the selectable pressed, or away when pressing elsewhere
        SetSelected(SelectTarget(raw));

        var press = EventDispatch.ExecuteHierarchy<IPointerDownHandler>(raw, h => h.OnPointerDown(pointer))
                    ?? EventDispatch.FindHandler<IPointerClickHandler>(raw);
        float now = Runtime.Time.RealtimeSinceStartup;
        pointer.ClickCount = press is not null && ReferenceEquals(press, lastClicked) && now - lastClickTime <= MultiClickTime ? pointer.ClickCount + 1 : 1;
        pointer.PointerPress = press;
        pointer.PointerDrag = EventDispatch.FindHandler<IDragHandler>(raw) ?? EventDispatch.FindHandler<IBeginDragHandler>(raw);
    }

    /// <summary>The nearest object up from the pressed one that takes the focus (an interactable selectable).</summary>
    private static GameObject? SelectTarget(GameObject? raw)
    {
        for (var t = raw?.Transform; t is not null; t = t.Parent)
        {
            if (!EventDispatch.Has<ISelectHandler>(t.gameObject)) continue;
            var s = t.gameObject.GetComponent<Selectable>();
            return s is null || s.IsInteractable() ? t.gameObject : null;
        }
        return null;
    }

    private void Release()
    {
        pointer.IsDown = false;
        var press = pointer.PointerPress;
        if (press is not null) EventDispatch.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(pointer));
        var clickHandler = EventDispatch.FindHandler<IPointerClickHandler>(pointer.Hovered);
        if (press is not null && pointer.EligibleForClick && ReferenceEquals(press, clickHandler))
        {
            lastClicked = press;
            lastClickTime = Runtime.Time.RealtimeSinceStartup;
            EventDispatch.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(pointer));
        }
        if (pointer.Dragging && pointer.PointerDrag is not null)
        {
            EventDispatch.ExecuteHierarchy<IDropHandler>(pointer.Hovered, h => h.OnDrop(pointer));
            EventDispatch.Execute<IEndDragHandler>(pointer.PointerDrag, h => h.OnEndDrag(pointer));
        }
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
    }

    /// <summary>Exits the objects the pointer left (deepest first) and enters the new ones (deepest first).</summary>
    private void UpdateHover(GameObject? target)
    {
        if (ReferenceEquals(target, pointer.Hovered) && !hoverChain.Exists(static g => g.IsDestroyed)) return;
        var chain = new List<GameObject>();
        for (var t = target?.Transform; t is not null; t = t.Parent) chain.Add(t.gameObject);
        foreach (var old in hoverChain)
            if (!old.IsDestroyed && !chain.Contains(old))
                EventDispatch.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(pointer));
        pointer.Hovered = target;
        foreach (var now in chain)
            if (!hoverChain.Contains(now))
                EventDispatch.Execute<IPointerEnterHandler>(now, h => h.OnPointerEnter(pointer));
        hoverChain.Clear();
        hoverChain.AddRange(chain);
    }

    // ---- keyboard and gamepad focus ------------------------------------------------------------

    private void Navigate()
    {
        if (CurrentSelected is { } sel && (sel.IsDestroyed || !sel.ActiveInHierarchy)) SetSelected(null);
        if (!NavigationEnabled) return;
        var b = input.Bindings;
        var pressed = Direction(held: false);
        var held = Direction(held: true);
        var stick = input.Stick(true);
        var stickNow = Vector2.Zero;
        if (stick.Length() >= b.StickNavigationThreshold)
            stickNow = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        if (stickNow != Vector2.Zero && stickNow != stickDirection) pressed = stickNow;
        stickDirection = stickNow;
        if (held == Vector2.Zero) held = stickNow;

        float now = Runtime.Time.RealtimeSinceStartup;
        Vector2 step = Vector2.Zero;
        if (pressed != Vector2.Zero)
        {
            step = pressed;
            navigationDirection = pressed;
            nextRepeat = now + b.NavigationRepeatDelay;
        }
        else if (held != Vector2.Zero && held == navigationDirection && now >= nextRepeat)
        {
            step = held;
            nextRepeat = now + b.NavigationRepeatInterval;
        }
        else if (held == Vector2.Zero) navigationDirection = Vector2.Zero;

        if (step != Vector2.Zero) MoveFocus(step);

        if (CurrentSelected is not null && b.Actions.TryGetValue(InputBindings.Submit, out var submit) && input.ActionPressed(submit))
            EventDispatch.Execute<ISubmitHandler>(CurrentSelected, h => h.OnSubmit());
    }

    private Vector2 Direction(bool held)
    {
        var b = input.Bindings;
        bool Test(InputBindings.ActionBinding a) => held ? input.ActionHeld(a) : input.ActionPressed(a);
        if (Test(b.NavigateUp)) return new Vector2(0, 1);
        if (Test(b.NavigateDown)) return new Vector2(0, -1);
        if (Test(b.NavigateLeft)) return new Vector2(-1, 0);
        if (Test(b.NavigateRight)) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    private void MoveFocus(Vector2 direction)
    {
        var candidates = Reachable();
        if (candidates.Count == 0) return;
        var current = CurrentSelected?.GetComponent<Selectable>();
        Selectable? next;
        if (current is null || !candidates.Contains(current))
        {
            // the first press picks the element nearest the top-left corner
            next = candidates.OrderBy(s => (new Vector2(0, Screen.Height) - s.ScreenCenter).LengthSquared()).First();
        }
        else next = current.FindSelectable(direction, candidates);
        if (next is null) return;
        SetSelected(next.GameObject);
        next.GetComponentInParent<ScrollRect>()?.ScrollIntoView(next.GameObject.RectTransform!);
    }

    /// <summary>
    /// Selectables the player can see and reach: interactable, navigable, and either hit at their centre (so
    /// nothing covers them) or inside a scroll view whose viewport is reachable (they are scrolled to).
    /// </summary>
    private List<Selectable> Reachable()
    {
        var list = new List<Selectable>();
        foreach (var s in Selectable.Active(Runtime))
        {
            if (!s.IsActiveAndEnabled || !s.Navigable || !s.IsInteractable() || s.GameObject.RectTransform is null) continue;
            if (HitsInside(s.ScreenCenter, s.GameObject)) list.Add(s);
            else if (s.GetComponentInParent<ScrollRect>() is { } scroll && scroll.GameObject.RectTransform is { } srt
                     && HitsInside(srt.ScreenRect.Center, scroll.GameObject)) list.Add(s);
        }
        return list;
    }

    private bool HitsInside(Vector2 screen, GameObject owner)
    {
        var hit = UIRaycaster.Raycast(Runtime, screen, null);
        return hit is not null && hit.Transform.IsChildOf(owner.Transform);
    }
}
