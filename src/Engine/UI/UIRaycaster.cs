using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Hit testing of the interface: the top-most graphic under a screen point that is a raycast target,
/// looking at canvases from the last drawn to the first and, inside each, in reverse drawing order. Masks hide
/// what lies outside them, and canvas groups that do not block raycasts hide their subtrees.
/// </summary>
public static class UIRaycaster
{
    /// <summary>The top-most raycast target under the point (reference pixels, (0,0) bottom-left), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Raycast(Runtime.Current, screenPoint, null);

    /// <summary>As <see cref="Raycast(Vector2)"/>, ignoring the subtree of <paramref name="ignore"/> (a dragged object).</summary>
    internal static Graphic? Raycast(Runtime runtime, Vector2 screenPoint, GameObject? ignore)
    {
        var canvases = Canvas.RootsInDrawOrder(runtime);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            var hit = Hit(c.Transform, screenPoint, c.WorldToScreenMatrix, true, ignore);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? Hit(Transform t, Vector2 p, in Matrix3x2 canvasToScreen, bool blocks, GameObject? ignore)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed || ReferenceEquals(go, ignore)) return null;
        Graphic? graphic = null;
        bool clips = false;
        foreach (var c in go.components)
        {
            switch (c)
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case Graphic gr when gr.IsActiveAndEnabled:
                    graphic = gr;
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    clips = true;
                    break;
                case RectMask2D r when r.IsActiveAndEnabled:
                    clips = true;
                    break;
            }
        }
        if (clips && t is RectTransform rt && !Inside(rt, p, canvasToScreen)) return null;
        for (int i = t.children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(t.children[i], p, canvasToScreen, blocks, ignore);
            if (hit is not null) return hit;
        }
        if (graphic is not null && blocks && graphic.RaycastTarget && graphic.Hit(p, canvasToScreen)) return graphic;
        return null;
    }

    private static bool Inside(RectTransform rt, Vector2 p, in Matrix3x2 canvasToScreen)
        => Matrix3x2.Invert(rt.LocalToWorld * canvasToScreen, out var inv) && rt.Rect.Contains(Vector2.Transform(p, inv));
}
