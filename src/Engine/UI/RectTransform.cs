using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Placement of an interface element inside its parent's rectangle: anchors (0..1 of the parent), pivot
/// (0..1 of the own rectangle, (0,0) bottom-left), size relative to the anchors and a position of the pivot
/// relative to the anchor point. Units are canvas pixels of the reference resolution.
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] internal Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 anchoredPosition;
    [SerializeField] internal Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Changed(); } }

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

    /// <summary>Recomputes the local position from the anchors (the pivot's place in the parent's rectangle).</summary>
    internal void ApplyAnchors()
    {
        if (parent is not RectTransform pr) return;
        var prect = pr.Rect;
        var anchorRef = new Vector2(
            prect.X + prect.Width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
            prect.Y + prect.Height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));
        var p = anchorRef + anchoredPosition;
        localPosition = new Vector3(p, localPosition.Z);
        MarkDirty();
    }

    private void Changed()
    {
        ApplyAnchors();
        foreach (var c in children)
            if (c is RectTransform r) r.Changed();
    }

    protected override void OnParentChanged() => Changed();

    /// <summary>Re-applies anchors down the tree (after a canvas resize).</summary>
    public void Refresh() => Changed();
}
