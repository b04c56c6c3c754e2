namespace BeetleGrove.Engine;

/// <summary>
/// Draws a texture (a picture loaded at run time) into its rectangle. <see cref="UvRect"/> picks the part
/// shown in 0..1 of the texture with (0,0) at the bottom-left; values beyond 1 repeat it when the backend
/// samples with wrapping.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;
    public RectF UvRect = new(0, 0, 1, 1);

    internal override void Draw(in UIDrawContext context)
    {
        var color = DrawnColor * new Color(1, 1, 1, context.Alpha);
        var source = DrawEmitter.SolidSource;
        if (Texture is { } t)
            source = new RectF(UvRect.X * t.Width, (1 - UvRect.Y - UvRect.Height) * t.Height, UvRect.Width * t.Width, UvRect.Height * t.Height);
        DrawEmitter.Quad(context.List, LocalToScreen(context), RectTransform.Rect, Texture, source, color, this, context.Clip);
    }
}
