/*
 * Walks a canvas's transform tree depth first, turning it into commands on a shared DrawList. Draw
 * builds the starting context, and Node scans an object's components before drawing, so their
 * order does not affect alpha or clipping. Each call gets its context by value, so changes to
 * alpha and clip reach descendants but not siblings.
 */
using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Adds a canvas's drawing commands in hierarchy order: an element's graphic, then its children (so later
/// siblings and children draw on top), masks as a clip pushed around their children.
/// </summary>
internal static class UIRenderer
{
    public static void Draw(Canvas canvas, DrawList list, ITextMeasurer measurer)
    {
        var context = new UIDrawContext(list, canvas.WorldToScreenMatrix, 1f, DrawEmitter.ScreenClip, measurer, canvas.ReferencePixelsPerUnit);
        Node(canvas.Transform, context);
    }

    private static void Node(Transform t, UIDrawContext context)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        float alpha = context.Alpha;
        Graphic? graphic = null;
        bool clips = false, showGraphic = true;
        foreach (var c in go.components)
        {
            switch (c)
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    // With 0.5 from above and a group alpha of 0.4, the result is 0.2, or 0.4 when
                    // parent groups are ignored.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case Graphic gr when gr.IsActiveAndEnabled:
                    graphic = gr;
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    clips = true;
                    showGraphic = m.ShowMaskGraphic;
                    break;
                case RectMask2D r when r.IsActiveAndEnabled:
                    clips = true;
                    break;
            }
        }
        // Ends the whole subtree, so a deeper group that ignores its parents cannot reappear under
        // a fully faded one.
        if (alpha <= 0) return;
        context = new UIDrawContext(context.List, context.CanvasToScreen, alpha, context.Clip, context.Measurer, context.ReferencePixelsPerUnit);
        if (graphic is not null && showGraphic && t is RectTransform) graphic.Draw(context);
        if (t.children.Count == 0) return;

        if (clips && t is RectTransform rt)
        {
            var clip = DrawEmitter.BoundsOnScreen(rt.LocalToWorld * context.CanvasToScreen, rt.Rect);
            context.List.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = clip, Owner = rt });
            // The pushed command carries this mask's own bounds, while the context holds the
            // intersection with outer clips, which graphics use to leave out commands.
            var inner = new UIDrawContext(context.List, context.CanvasToScreen, alpha, DrawEmitter.Intersect(context.Clip, clip), context.Measurer, context.ReferencePixelsPerUnit);
            foreach (var child in t.children) Node(child, inner);
            // Must pair with the push above; childless nodes return before either is added.
            context.List.Add(new DrawCommand { Kind = DrawKind.PopClip, Owner = rt });
            return;
        }
        foreach (var child in t.children) Node(child, context);
    }
}
