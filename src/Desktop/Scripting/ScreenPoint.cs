using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Desktop.Scripting;

/// <summary>Where an object is on the screen, for automation to click it: its middle in reference pixels, (0,0) bottom-left.</summary>
internal static class ScreenPoint
{
    public static Vector2? Of(GameObject go)
    {
        if (go.RectTransform is { } rect && go.GetComponentInParent<Canvas>() is { } canvas)
        {
            var middle = Vector2.Transform(rect.Rect.Center, rect.LocalToWorld);
            return canvas.WorldToScreenPoint(new Vector3(middle, 0));
        }
        if (Camera.Main is not { } camera) return null;
        // A world object is clicked where the physics picker finds it: on its collider, else its picture.
        RectF? bounds = go.GetComponent<Collider2D>() is { Enabled: true } collider ? collider.Bounds
            : go.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: not null } renderer ? renderer.Bounds
            : null;
        if (bounds is not { } b) return null;
        var screen = camera.WorldToScreenPoint(new Vector3(b.Center, 0));
        return new Vector2(screen.X, screen.Y);
    }
}
