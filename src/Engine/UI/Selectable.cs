using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// An interface element the player can hover, press and focus with the keyboard or gamepad. It shows its
/// state on a target graphic (colour tint or sprite swap) and is disabled by its own flag or by a canvas
/// group above it that is not interactable.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum State { Normal, Highlighted, Pressed, Selected, Disabled }

    [SerializeField] private bool interactable = true;
    public SelectableTransition Transition = SelectableTransition.ColorTint;
    public ColorBlock Colors = new();
    public SpriteState SpriteState = new();
    /// <summary>The graphic that shows the state; the object's own graphic when empty.</summary>
    public Graphic? TargetGraphic;
    /// <summary>Whether arrow keys and the d-pad can move the focus here.</summary>
    public bool Navigable = true;

    private bool pointerInside;
    private bool pointerDown;
    private bool selected;
    private float flashUntil = -1f;
    private Color shownTint = Color.White;
    private bool tintStarted;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>Interactable itself and not inside a locked canvas group.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(GameObject);

    public State CurrentState
    {
        get
        {
            if (!IsInteractable()) return State.Disabled;
            if ((pointerDown && pointerInside) || Now < flashUntil) return State.Pressed;
            if (selected) return State.Selected;
            if (pointerInside) return State.Highlighted;
            return State.Normal;
        }
    }

    public bool IsSelected => selected;

    private static float Now => Runtime.CurrentOrNull?.Time.RealtimeSinceStartup ?? 0f;

    private Graphic? Target => TargetGraphic != null ? TargetGraphic : GetComponent<Graphic>();

    /// <summary>Shows the pressed state for a moment (a click from the keyboard).</summary>
    protected void FlashPressed() => flashUntil = Now + MathF.Max(Colors.FadeDuration, 0.1f);

    protected internal override void OnEnable()
    {
        LiveComponents<Selectable>.Add(this);
        tintStarted = false;
        ApplyState(instant: true);
    }

    protected internal override void OnDisable()
    {
        LiveComponents<Selectable>.Remove(this);
        pointerInside = pointerDown = false;
        if (selected && EventSystem.Current is { } events && ReferenceEquals(events.CurrentSelected, GameObject)) events.SetSelected(null);
        selected = false;
        if (Target is { } g)
        {
            g.tint = Color.White;
            if (g is Image img) img.overrideSprite = null;
        }
    }

    protected internal override void Update() => ApplyState(instant: false);

    private void ApplyState(bool instant)
    {
        var g = Target;
        if (g is null) return;
        var state = CurrentState;
        if (Transition == SelectableTransition.ColorTint)
        {
            var c = state switch
            {
                State.Highlighted => Colors.Highlighted,
                State.Pressed => Colors.Pressed,
                State.Selected => Colors.Selected,
                State.Disabled => Colors.Disabled,
                _ => Colors.Normal,
            };
            var target = new Color(
                Math.Clamp(c.R * Colors.ColorMultiplier, 0, 1), Math.Clamp(c.G * Colors.ColorMultiplier, 0, 1),
                Math.Clamp(c.B * Colors.ColorMultiplier, 0, 1), Math.Clamp(c.A * Colors.ColorMultiplier, 0, 1));
            float dt = Runtime.CurrentOrNull?.Time.UnscaledDeltaTime ?? 0f;
            if (instant || !tintStarted || Colors.FadeDuration <= 0) shownTint = target;
            else shownTint = Towards(shownTint, target, dt / Colors.FadeDuration);
            tintStarted = true;
            g.tint = shownTint;
        }
        else g.tint = Color.White;

        if (g is Image image)
        {
            image.overrideSprite = Transition != SelectableTransition.SpriteSwap ? null : state switch
            {
                State.Highlighted => SpriteState.Highlighted,
                State.Pressed => SpriteState.Pressed,
                State.Selected => SpriteState.Selected,
                State.Disabled => SpriteState.Disabled,
                _ => null,
            };
        }
    }

    private static Color Towards(Color from, Color to, float step)
    {
        static float Move(float a, float b, float d) => MathF.Abs(b - a) <= d ? b : a + MathF.Sign(b - a) * d;
        return new Color(Move(from.R, to.R, step), Move(from.G, to.G, step), Move(from.B, to.B, step), Move(from.A, to.A, step));
    }

    public virtual void OnPointerEnter(PointerEventData e) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData e) => pointerInside = false;

    public virtual void OnPointerDown(PointerEventData e) => pointerDown = true;

    public virtual void OnPointerUp(PointerEventData e) => pointerDown = false;

    public virtual void OnSelect() => selected = true;

    public virtual void OnDeselect() => selected = false;

    // ---- focus moves ----------------------------------------------------------------------------

    /// <summary>Centre of the element on screen (reference pixels, y up).</summary>
    internal Vector2 ScreenCenter => GameObject.RectTransform is { } rt ? rt.ScreenRect.Center : Vector2.Zero;

    /// <summary>
    /// The nearest selectable in a direction: the one that maximises alignment over squared distance, as
    /// players expect from arrow keys on a grid of buttons.
    /// </summary>
    internal Selectable? FindSelectable(Vector2 direction, IEnumerable<Selectable> candidates)
    {
        var from = ScreenCenter;
        var dir = Vector2.Normalize(direction);
        Selectable? best = null;
        float bestScore = 0;
        foreach (var s in candidates)
        {
            if (ReferenceEquals(s, this)) continue;
            var v = s.ScreenCenter - from;
            float dot = Vector2.Dot(dir, v);
            if (dot <= 0.01f) continue;
            float score = dot / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    internal static List<Selectable> Active(Runtime runtime) => LiveComponents<Selectable>.For(runtime);
}
