using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Places the active children of its object (card lists, grids). It runs in the canvas's layout pass, before
/// drawing and before the pointer is handled; children keep their own anchors, only their anchored positions
/// (and, where the group controls it, their sizes) are set.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>The size the group needs for its children, padding included.</summary>
    internal abstract Vector2 PreferredSize(RectTransform self);

    internal abstract void Arrange(RectTransform self);

    [ThreadStatic] private static Stack<List<RectTransform>>? pool;

    /// <summary>
    /// Children that take part: active, not being destroyed, interface objects. The list comes from a pool
    /// (the layout pass runs every frame); hand it back with <see cref="Return"/>.
    /// </summary>
    internal static List<RectTransform> LayoutChildren(RectTransform self)
    {
        pool ??= new Stack<List<RectTransform>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<RectTransform>();
        foreach (var c in self.children)
            if (c is RectTransform r && r.gameObject.activeSelf && !r.gameObject.destroyed && !r.gameObject.destroyPending) list.Add(r);
        return list;
    }

    internal static void Return(List<RectTransform> list)
    {
        list.Clear();
        pool!.Push(list);
    }

    /// <summary>The area inside the padding, in the group's local space.</summary>
    internal RectF Inner(RectTransform self)
    {
        var r = self.Rect;
        return new RectF(r.X + Padding.Left, r.Y + Padding.Bottom, r.Width - Padding.Horizontal, r.Height - Padding.Vertical);
    }

    /// <summary>Puts a child's rectangle at (x, y) (its bottom-left corner in the group's local space), optionally sizing it.</summary>
    internal static void Place(RectTransform child, float x, float y, Vector2 size, bool setWidth, bool setHeight)
    {
        var current = child.Size;
        var target = new Vector2(setWidth ? size.X : current.X, setHeight ? size.Y : current.Y);
        if (target != current) child.Size = target;
        var pivotAt = new Vector2(x, y) + target * child.pivot;
        child.SetLocalPivotPosition(pivotAt);
    }
}
