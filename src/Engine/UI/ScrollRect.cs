using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// A scroll view: drags and the mouse wheel move <see cref="Content"/> inside <see cref="Viewport"/> (its own
/// rectangle when empty), kept within the content's bounds, with optional inertia after a flick. Content
/// smaller than the viewport stays put at the side its pivot names (a list pivoted at the top stays at the
/// top). The object needs a graphic (an image, possibly transparent) to receive the pointer; put a
/// <see cref="RectMask2D"/> on the viewport to clip the content.
/// </summary>
[ExecutionOrder(10000)]
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Clamped }

    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public MovementType Movement = MovementType.Clamped;
    public bool Inertia = true;
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    [NonSerialized] public Action<Vector2>? OnValueChanged;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;

    /// <summary>Canvas units per second the content glides at.</summary>
    public Vector2 Velocity => velocity;

    public bool IsDragging => dragging;

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        dragging = true;
        velocity = Vector2.Zero;
        // from the press, not from where the drag threshold was crossed: the content stays under the finger
        pointerStart = PointerInContentSpace(e.PressPosition);
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is null) return;
        var delta = PointerInContentSpace(e.Position) - pointerStart;
        SetContentPosition(contentStart + delta);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    // a view switched off under the finger never hears the end of its drag (nor should it glide on later)
    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        var wheel = e.ScrollDelta;
        Vector2 move;
        if (Vertical && !Horizontal) move = new Vector2(0, -(MathF.Abs(wheel.Y) >= MathF.Abs(wheel.X) ? wheel.Y : wheel.X));
        else if (Horizontal && !Vertical) move = new Vector2(MathF.Abs(wheel.Y) >= MathF.Abs(wheel.X) ? wheel.Y : -wheel.X, 0);
        else move = new Vector2(-wheel.X, -wheel.Y);
        // wheel up shows what is above: the content moves down
        velocity = Vector2.Zero;
        SetContentPosition(Content.AnchoredPosition + move * ScrollSensitivity);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Runtime.Current.Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (dragging)
        {
            if (Inertia && dt > 0)
            {
                var frameVelocity = (position - previousPosition) / dt;
                velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        else if (velocity != Vector2.Zero && dt > 0)
        {
            if (!Inertia) velocity = Vector2.Zero;
            else
            {
                SetContentPosition(position + velocity * dt);
                velocity *= MathF.Pow(DecelerationRate, dt);
                if (velocity.Length() < 1f) velocity = Vector2.Zero;
            }
        }
        previousPosition = Content.AnchoredPosition;
    }

    /// <summary>After the canvas layout: content that changed size is brought back within bounds.</summary>
    internal void AfterLayout()
    {
        if (Content is null || dragging || Movement != MovementType.Clamped) return;
        var offset = Offset();
        if (offset != Vector2.Zero) Content.AnchoredPosition += offset;
    }

    private Vector2 PointerInContentSpace(Vector2 screen)
        => (Content?.Parent as RectTransform ?? ViewRect).ScreenToLocalPoint(screen);

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position;
        if (Movement == MovementType.Clamped)
        {
            var offset = Offset();
            if (offset != Vector2.Zero)
            {
                Content.AnchoredPosition += offset;
                if (offset.X != 0) velocity.X = 0;
                if (offset.Y != 0) velocity.Y = 0;
            }
        }
        if (Content.AnchoredPosition != current) OnValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>The viewport and the content's bounds in the viewport's local space (content at least as large as the view).</summary>
    private (RectF view, RectF content) Bounds()
    {
        var view = ViewRect.Rect;
        if (Content is null) return (view, view);
        var toView = Content.LocalToWorld * ViewRect.WorldToLocal;
        var r = Content.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toView);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var size = max - min;
        var pivot = Content.pivot;
        if (size.X < view.Width)
        {
            float extra = view.Width - size.X;
            min.X -= extra * pivot.X;
            max.X += extra * (1 - pivot.X);
        }
        if (size.Y < view.Height)
        {
            float extra = view.Height - size.Y;
            min.Y -= extra * pivot.Y;
            max.Y += extra * (1 - pivot.Y);
        }
        return (view, RectF.FromMinMax(min, max));
    }

    /// <summary>How far the content must move to be within bounds again.</summary>
    private Vector2 Offset()
    {
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.X > view.X) offset.X = view.X - content.X;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Y > view.Y) offset.Y = view.Y - content.Y;
            else if (content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
        }
        return offset;
    }

    /// <summary>Scroll position in 0..1 per axis: x 0 at the left end, y 0 at the bottom and 1 at the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        var (view, content) = Bounds();
        float free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        float gap = axis == 0 ? view.X - content.X : view.Y - content.Y;
        if (free <= 0.001f) return gap > 0.001f ? 1 : 0;
        return gap / free;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var (view, content) = Bounds();
        value = Movement == MovementType.Clamped ? Math.Clamp(value, 0, 1) : value;
        float free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        float wantedMin = (axis == 0 ? view.X : view.Y) - value * free;
        float move = wantedMin - (axis == 0 ? content.X : content.Y);
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        velocity = Vector2.Zero;
        SetContentPosition(p);
    }

    /// <summary>Scrolls the least needed to show a descendant of the content whole (keyboard focus moves).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (Content is null || !target.IsChildOf(Content)) return;
        var toView = target.LocalToWorld * ViewRect.WorldToLocal;
        var r = target.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toView);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var view = ViewRect.Rect;
        var move = Vector2.Zero;
        if (max.Y > view.YMax) move.Y = view.YMax - max.Y;
        else if (min.Y < view.Y) move.Y = view.Y - min.Y;
        if (min.X < view.X) move.X = view.X - min.X;
        else if (max.X > view.XMax) move.X = view.XMax - max.X;
        if (move == Vector2.Zero) return;
        velocity = Vector2.Zero;
        SetContentPosition(Content.AnchoredPosition + move);
    }
}
