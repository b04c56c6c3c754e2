using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Placement of an interface element inside its parent's rectangle: anchors (0..1 of the parent), pivot
/// (0..1 of the own rectangle, (0,0) bottom-left), size relative to the anchors and a position of the pivot
/// relative to the anchor point. Units are canvas pixels of the reference resolution.
///
/// The anchored position is the source of truth; the local position follows it. When code moves the
/// transform directly (LocalPosition, Position), the move is taken over into the anchored position the next
/// time the anchors are applied, so it survives a resize of the parent.
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] internal Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 anchoredPosition;
    [SerializeField] internal Vector2 sizeDelta = new(100, 100);

    // where the anchors last put the local position, and the anchor point used then
    private bool applied;
    private Vector2 appliedLocal;
    private Vector2 appliedReference;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); anchoredPosition = value; Changed(); }
    }

    public Vector2 SizeDelta { get => sizeDelta; set { Sync(); sizeDelta = value; Changed(); } }

    /// <summary>The parent's rectangle size, or the canvas size for a root.</summary>
    private Vector2 ParentSize => (parent as RectTransform)?.Rect.Size ?? Vector2.Zero;

    /// <summary>The own rectangle in local coordinates (origin at the pivot).</summary>
    public RectF Rect
    {
        get
        {
            var ps = ParentSize;
            var size = (anchorMax - anchorMin) * ps + sizeDelta;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height, setting the size along the axes whose anchors are together.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            var ps = ParentSize;
            SizeDelta = value - (anchorMax - anchorMin) * ps;
        }
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor (stretched layouts).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            Sync();
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
            Changed();
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            Sync();
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
            Changed();
        }
    }

    /// <summary>Stretches the element over its parent, inset by the given margins; the pivot is kept.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        // with the rectangle inset by (left, bottom) and (right, top), the pivot sits at this offset from the anchor point
        anchoredPosition = new Vector2(left * (1 - pivot.X) - right * pivot.X, bottom * (1 - pivot.Y) - top * pivot.Y);
        Changed();
    }

    /// <summary>The canvas this element is drawn on (the top-most one up the hierarchy), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = this; t is not null; t = t.Parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        var z = Position.Z;
        return
        [
            new Vector3(Vector2.Transform(new Vector2(r.X, r.Y), m), z),
            new Vector3(Vector2.Transform(new Vector2(r.X, r.YMax), m), z),
            new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), z),
            new Vector3(Vector2.Transform(new Vector2(r.XMax, r.Y), m), z),
        ];
    }

    /// <summary>Local (y-up) to screen (reference pixels, y-up) for this element on its canvas.</summary>
    internal Matrix3x2 LocalToScreen => LocalToWorld * (Canvas?.WorldToScreenMatrix ?? Matrix3x2.Identity);

    /// <summary>The rectangle's bounds on screen in reference pixels, (0,0) bottom-left.</summary>
    public RectF ScreenRect
    {
        get
        {
            var r = Rect;
            var m = LocalToScreen;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>A screen point (reference pixels, y-up) in this element's local coordinates.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
        => Matrix3x2.Invert(LocalToScreen, out var inv) ? Vector2.Transform(screenPoint, inv) : Vector2.Zero;

    /// <summary>True when the screen point lies inside the rectangle (rotation and scale respected).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(screenPoint, inv));
    }

    /// <summary>The anchor point in the parent's local space, where an anchored position of zero puts the pivot.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform pr) return Vector2.Zero;
        var prect = pr.Rect;
        return new Vector2(
            prect.X + prect.Width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
            prect.Y + prect.Height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));
    }

    /// <summary>Takes a direct move of the local position over into the anchored position.</summary>
    private void Sync()
    {
        if (!applied || parent is not RectTransform) return;
        var local = new Vector2(localPosition.X, localPosition.Y);
        if (local == appliedLocal) return;
        anchoredPosition = local - appliedReference;
        appliedLocal = local;
    }

    /// <summary>Recomputes the local position from the anchors (the pivot's place in the parent's rectangle).</summary>
    internal void ApplyAnchors()
    {
        if (parent is not RectTransform) return;
        Sync();
        var reference = AnchorReference();
        var p = reference + anchoredPosition;
        bool moved = !applied || p != new Vector2(localPosition.X, localPosition.Y);
        localPosition = new Vector3(p, localPosition.Z);
        applied = true;
        appliedLocal = p;
        appliedReference = reference;
        if (moved) MarkDirty(); // the layout pass re-applies every frame: keep cached matrices when nothing moved
    }

    /// <summary>Moves the pivot to a point of the parent's local space, keeping anchors (layout groups).</summary>
    internal void SetLocalPivotPosition(Vector2 point)
    {
        Sync();
        var wanted = point - AnchorReference();
        if (applied && wanted == anchoredPosition && new Vector2(localPosition.X, localPosition.Y) == appliedLocal) return;
        anchoredPosition = wanted;
        ApplyAnchors();
    }

    private void Changed()
    {
        // the children's anchors refer to this rectangle: take their direct moves over before it changes
        ApplyAnchors();
        foreach (var c in children)
            if (c is RectTransform r) r.Changed();
    }

    protected override void OnParentChanged()
    {
        // A local position that changed with the new parent means the world placement was kept: take it
        // over. Otherwise (local values kept, or a fresh copy) the anchored position holds.
        if (parent is RectTransform && applied)
        {
            var local = new Vector2(localPosition.X, localPosition.Y);
            if (local != appliedLocal) anchoredPosition = local - AnchorReference();
        }
        applied = false;
        Changed();
    }

    protected internal override void OnCloned(Component original)
    {
        var o = (RectTransform)original;
        o.Sync();
        anchoredPosition = o.anchoredPosition;
        applied = false;
    }

    /// <summary>Re-applies anchors down the tree (after a canvas resize).</summary>
    public void Refresh() => Changed();
}
