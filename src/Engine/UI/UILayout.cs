using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// The layout pass of a canvas: first sizes, from the leaves up (size fitters, which read their children's
/// sizes), then placement from the root down (layout groups, then the anchors of every element), and last the
/// clamping of scroll views whose content changed size.
/// </summary>
internal static class UILayout
{
    public static void Run(RectTransform root)
    {
        Fit(root);
        Arrange(root);
    }

    /// <summary>What the element would like to be: its layout group's need, its text's size, or simply its size.</summary>
    public static Vector2 PreferredSize(RectTransform rt)
    {
        foreach (var c in rt.gameObject.components)
        {
            if (c is LayoutGroup g && g.IsActiveAndEnabled) return g.PreferredSize(rt);
        }
        foreach (var c in rt.gameObject.components)
        {
            if (c is Text t && t.IsActiveAndEnabled) return t.PreferredSize;
        }
        return rt.Size;
    }

    private static void Fit(RectTransform rt)
    {
        if (!rt.gameObject.activeSelf) return;
        foreach (var c in rt.children)
            if (c is RectTransform r) Fit(r);
        foreach (var c in rt.gameObject.components)
        {
            if (c is not ContentSizeFitter f || !f.IsActiveAndEnabled) continue;
            var pref = PreferredSize(rt);
            var cur = rt.Size;
            var size = new Vector2(
                f.HorizontalFit == ContentSizeFitter.FitMode.PreferredSize ? pref.X : cur.X,
                f.VerticalFit == ContentSizeFitter.FitMode.PreferredSize ? pref.Y : cur.Y);
            if (size != cur) rt.Size = size;
        }
    }

    private static void Arrange(RectTransform rt)
    {
        if (!rt.gameObject.activeSelf) return;
        ScrollRect? scroll = null;
        foreach (var c in rt.gameObject.components)
        {
            if (c is LayoutGroup g && g.IsActiveAndEnabled) g.Arrange(rt);
            else if (c is ScrollRect s && s.IsActiveAndEnabled) scroll = s;
        }
        foreach (var c in rt.children)
        {
            if (c is not RectTransform r) continue;
            r.ApplyAnchors();
            Arrange(r);
        }
        scroll?.AfterLayout();
    }
}
