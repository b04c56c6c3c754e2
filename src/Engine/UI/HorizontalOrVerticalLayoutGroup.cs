using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>Children in one row or one column, with spacing; optionally sized by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    /// <summary>Whether the group sets the children's widths / heights (to their preferred size, or to fill when expanding).</summary>
    public bool ChildControlWidth;
    public bool ChildControlHeight;
    /// <summary>Whether children share out the spare room (along the row or column) or fill the cross direction.</summary>
    public bool ChildForceExpandWidth;
    public bool ChildForceExpandHeight;
    /// <summary>Lays the children out from the last to the first.</summary>
    public bool ReverseArrangement;

    private protected abstract bool IsVertical { get; }

    private Vector2 ChildSize(RectTransform child)
    {
        var cur = child.Size;
        if (!ChildControlWidth && !ChildControlHeight) return cur; // no need to measure what the group leaves alone
        var pref = UILayout.PreferredSize(child);
        return new Vector2(ChildControlWidth ? pref.X : cur.X, ChildControlHeight ? pref.Y : cur.Y);
    }

    internal override Vector2 PreferredSize(RectTransform self)
    {
        var children = LayoutChildren(self);
        float main = 0, cross = 0;
        foreach (var c in children)
        {
            var s = ChildSize(c);
            main += IsVertical ? s.Y : s.X;
            cross = MathF.Max(cross, IsVertical ? s.X : s.Y);
        }
        if (children.Count > 1) main += Spacing * (children.Count - 1);
        Return(children);
        return IsVertical
            ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
            : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
    }

    internal override void Arrange(RectTransform self)
    {
        var children = LayoutChildren(self);
        try { Arrange(self, children); }
        finally { Return(children); }
    }

    private void Arrange(RectTransform self, List<RectTransform> children)
    {
        if (children.Count == 0) return;
        if (ReverseArrangement) children.Reverse();
        var inner = Inner(self);
        bool v = IsVertical;
        float innerMain = v ? inner.Height : inner.Width, innerCross = v ? inner.Width : inner.Height;
        bool controlMain = v ? ChildControlHeight : ChildControlWidth, controlCross = v ? ChildControlWidth : ChildControlHeight;
        bool expandMain = v ? ChildForceExpandHeight : ChildForceExpandWidth, expandCross = v ? ChildForceExpandWidth : ChildForceExpandHeight;

        Span<Vector2> sizes = children.Count <= 128 ? stackalloc Vector2[children.Count] : new Vector2[children.Count];
        float total = Spacing * (children.Count - 1);
        for (int i = 0; i < children.Count; i++)
        {
            sizes[i] = ChildSize(children[i]);
            total += v ? sizes[i].Y : sizes[i].X;
        }
        float spare = MathF.Max(0, innerMain - total);
        float extraEach = expandMain ? spare / children.Count : 0;
        if (expandMain) spare = 0;
        // free room along the row / column is placed by the alignment: upper/left first, lower/right last
        float along = spare * (v ? ChildAlignment.FromTop() : ChildAlignment.Horizontal());
        float crossShare = v ? ChildAlignment.Horizontal() : 1f - ChildAlignment.FromTop();

        for (int i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            float mainSize = (v ? s.Y : s.X) + (controlMain ? extraEach : 0);
            float slot = (v ? s.Y : s.X) + extraEach;
            float crossSize = controlCross && expandCross ? innerCross : v ? s.X : s.Y;
            float crossPos = (innerCross - crossSize) * crossShare;
            float mainPos = along + (slot - mainSize) * (v ? ChildAlignment.FromTop() : ChildAlignment.Horizontal());
            if (v)
            {
                float top = inner.YMax - mainPos;
                Place(children[i], inner.X + crossPos, top - mainSize, new Vector2(crossSize, mainSize), controlCross, controlMain);
            }
            else
            {
                Place(children[i], inner.X + mainPos, inner.Y + crossPos, new Vector2(mainSize, crossSize), controlMain, controlCross);
            }
            along += slot + Spacing;
        }
    }
}
