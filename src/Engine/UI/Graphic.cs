using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// An interface element that draws into its <see cref="RectTransform"/>: a colour, and whether it takes part
/// in hit testing (<see cref="RaycastTarget"/>; even a fully transparent graphic blocks the pointer).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    // press/hover tint set by a selectable; multiplies the colour when drawn, never changes it
    internal Color tint = Color.White;

    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Transform.Path}' needs an interface object (GameObject.CreateUI)");

    /// <summary>The colour as drawn before canvas-group alpha: colour times the selectable's tint.</summary>
    public Color DrawnColor => Color * tint;

    internal abstract void Draw(in UIDrawContext context);

    /// <summary>Whether the screen point (reference pixels, y up) hits this graphic.</summary>
    internal virtual bool Hit(Vector2 screenPoint, in Matrix3x2 canvasToScreen)
    {
        if (GameObject.RectTransform is not { } rt) return false;
        return Matrix3x2.Invert(rt.LocalToWorld * canvasToScreen, out var inv) && rt.Rect.Contains(Vector2.Transform(screenPoint, inv));
    }

    internal Matrix3x2 LocalToScreen(in UIDrawContext context) => Transform.LocalToWorld * context.CanvasToScreen;
}
