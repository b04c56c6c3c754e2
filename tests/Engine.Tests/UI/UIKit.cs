using System.Numerics;

namespace BeetleGrove.Engine.Tests.UI;

/// <summary>Builds small interface trees for tests: a canvas and elements placed by anchors.</summary>
internal static class UIKit
{
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var c = GameObject.CreateUI(name).AddComponent<Canvas>();
        c.SortingOrder = order;
        return c;
    }

    /// <summary>An element anchored at one point of its parent (centre by default), pivot at its centre unless given.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = GameObject.CreateUI(name).RectTransform!;
        rt.SetParent(parent.Transform, false);
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Image(Component parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
        => Element(parent, name, position, size, anchor).GameObject.AddComponent<Image>();

    public static Button Button(Component parent, string name, Vector2 position, Vector2 size)
    {
        var image = Image(parent, name, position, size);
        return image.GameObject.AddComponent<Button>();
    }

    public static Texture Texture(int w = 64, int h = 64, string path = "Sprites/test") => new(path, null, w, h);

    /// <summary>Screen rectangle rounded to 1/100 pixel, for comparing in tables.</summary>
    public static (float x, float y, float w, float h) Rounded(RectF r)
        => (MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
