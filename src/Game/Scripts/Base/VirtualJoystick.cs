using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// An on-screen stick. Pressing and dragging on it moves the knob inside the base and reports the knob's
/// offset as <see cref="Horizontal"/> and <see cref="Vertical"/>, each in −1..1; letting go centres it.
/// A floating stick sits on a larger touch area and moves its base to where the finger comes down.
/// </summary>
public class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The base jumps to the press point inside this object's area.</summary>
    public bool Floating;
    /// <summary>The base (its half width is full deflection).</summary>
    public RectTransform? Background;
    /// <summary>The knob, a child of the base.</summary>
    public RectTransform? Handle;
    /// <summary>Share of the base's radius the knob may travel.</summary>
    public float HandleRange = 1f;
    /// <summary>Deflections below this share of full count as none.</summary>
    public float DeadZone = 0.05f;

    private Vector2 input;
    private Vector2 restPosition;

    public float Horizontal => input.X;
    public float Vertical => input.Y;

    protected override void Awake()
    {
        if (Background is not null)
            restPosition = Background.AnchoredPosition;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (Floating && Background is not null && GameObject.RectTransform is { } area)
        {
            // The base's anchored position is measured from the area's pivot when both anchors sit there.
            Background.AnchoredPosition = area.ScreenToLocalPoint(e.Position) - AnchorOffset(area, Background);
        }
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (Background is null)
            return;
        float radius = Background.Size.X / 2;
        if (radius <= 0)
            return;
        var v = Background.ScreenToLocalPoint(e.Position) / radius;
        if (v.Length() > 1)
            v = Vector2.Normalize(v);
        input = v.Length() < DeadZone ? Vector2.Zero : v;
        if (Handle is not null)
            Handle.AnchoredPosition = input * radius * HandleRange;
    }

    public void OnPointerUp(PointerEventData e) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        input = Vector2.Zero;
        if (Handle is not null)
            Handle.AnchoredPosition = Vector2.Zero;
        if (Floating && Background is not null)
            Background.AnchoredPosition = restPosition;
    }

    // Where an anchored position of zero puts the base, in the area's local coordinates.
    private static Vector2 AnchorOffset(RectTransform area, RectTransform child)
    {
        var r = area.Rect;
        var anchor = (child.AnchorMin + child.AnchorMax) / 2;
        return new Vector2(r.X + anchor.X * r.Width, r.Y + anchor.Y * r.Height);
    }
}
