using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Draws a sprite into its rectangle (or a solid rectangle of its colour when it has none): stretched, as a
/// 9-slice panel from the sprite's border, or partly filled. A radial fill is drawn as horizontal strips
/// that follow the sweep, a few pixels tall, so the backend needs nothing but quads.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    /// <summary>Keeps the sprite's proportions, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect;
    /// <summary>Whether a sliced image draws its middle slice.</summary>
    public bool FillCenter = true;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>0..1 of the image shown by a filled image.</summary>
    public float FillAmount = 1f;
    public int FillOrigin;
    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise = true;
    /// <summary>Scales a sliced image's borders: 2 draws them half as large.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    // sprite shown instead while a selectable swaps sprites
    internal Sprite? overrideSprite;

    /// <summary>The sprite drawn now (a button's swapped sprite while pressed, else <see cref="Sprite"/>).</summary>
    public Sprite? ActiveSprite => overrideSprite ?? Sprite;

    /// <summary>Sizes the rectangle to the sprite's pixels at the canvas's reference pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } s) return;
        float refPpu = RectTransform.Canvas?.ReferencePixelsPerUnit ?? 100f;
        RectTransform.Size = s.Rect.Size * (refPpu / s.PixelsPerUnit);
    }

    internal override void Draw(in UIDrawContext context)
    {
        var m = LocalToScreen(context);
        var rect = RectTransform.Rect;
        var color = DrawnColor * new Color(1, 1, 1, context.Alpha);
        var sprite = ActiveSprite;
        if (sprite is null)
        {
            if (Type == ImageType.Filled) DrawFilled(context, m, rect, null, DrawEmitter.SolidSource, color);
            else DrawEmitter.Quad(context.List, m, rect, null, DrawEmitter.SolidSource, color, this, context.Clip);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                DrawSliced(context, m, rect, sprite, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, m, Fit(rect, sprite), sprite.Texture, sprite.Rect, color);
                break;
            default:
                DrawEmitter.Quad(context.List, m, Fit(rect, sprite), sprite.Texture, sprite.Rect, color, this, context.Clip);
                break;
        }
    }

    private RectF Fit(RectF rect, Sprite sprite)
    {
        if (!PreserveAspect || sprite.Rect.Height <= 0 || rect.Height <= 0) return rect;
        float spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        float rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new RectF(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new RectF(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
    }

    private void DrawSliced(in UIDrawContext context, in Matrix3x2 m, RectF rect, Sprite sprite, Color color)
    {
        // sprite pixels per canvas unit
        float ppu = sprite.PixelsPerUnit / context.ReferencePixelsPerUnit * MathF.Max(PixelsPerUnitMultiplier, 1e-3f);
        var b = sprite.Border; // left, bottom, right, top in sprite pixels
        float l = b.X / ppu, bo = b.Y / ppu, r = b.Z / ppu, t = b.W / ppu;
        // borders wider than the rectangle shrink together
        if (l + r > rect.Width && l + r > 0) { float k = rect.Width / (l + r); l *= k; r *= k; }
        if (bo + t > rect.Height && bo + t > 0) { float k = rect.Height / (bo + t); bo *= k; t *= k; }

        // on the stack: panels are drawn every frame
        ReadOnlySpan<float> xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + bo, rect.YMax - t, rect.YMax];
        var s = sprite.Rect;
        ReadOnlySpan<float> sxs = [s.X, s.X + b.X, s.XMax - b.Z, s.XMax];
        ReadOnlySpan<float> sys = [s.YMax, s.YMax - b.Y, s.Y + b.W, s.Y]; // texture rows run downwards
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                var part = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var src = new RectF(sxs[col], sys[row + 1], sxs[col + 1] - sxs[col], sys[row] - sys[row + 1]);
                DrawEmitter.Quad(context.List, m, part, sprite.Texture, src, color, this, context.Clip);
            }
        }
    }

    private void DrawFilled(in UIDrawContext context, in Matrix3x2 m, RectF rect, Texture? texture, RectF source, Color color)
    {
        float amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0) return;
        RectF part = rect;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * amount;
                part = FillOrigin == 1 ? new RectF(rect.XMax - w, rect.Y, w, rect.Height) : new RectF(rect.X, rect.Y, w, rect.Height);
                break;
            case FillMethod.Vertical:
                float h = rect.Height * amount;
                part = FillOrigin == 1 ? new RectF(rect.X, rect.YMax - h, rect.Width, h) : new RectF(rect.X, rect.Y, rect.Width, h);
                break;
            case FillMethod.Radial360 when amount < 1f:
                DrawRadial(context, m, rect, texture, source, color, amount);
                return;
        }
        var src = texture is null ? DrawEmitter.SolidSource : DrawEmitter.SubSource(rect, source, part);
        DrawEmitter.Quad(context.List, m, part, texture, src, color, this, context.Clip);
    }

    /// <summary>
    /// The swept part as a grid of cells about 3 screen pixels square, each row's covered cells merged into
    /// strips. The angle is measured in the image's own proportions, so a full sweep covers a non-square image.
    /// </summary>
    private void DrawRadial(in UIDrawContext context, in Matrix3x2 m, RectF rect, Texture? texture, RectF source, Color color, float amount)
    {
        var onScreen = DrawEmitter.BoundsOnScreen(m, rect);
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Max(onScreen.Width, onScreen.Height) / 3f), 8, 64);
        float start = (FillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0, 2 => MathF.PI / 2, _ => MathF.PI };
        float sweep = amount * MathF.Tau;
        float cw = rect.Width / n, ch = rect.Height / n;
        for (int row = 0; row < n; row++)
        {
            int runStart = -1;
            for (int col = 0; col <= n; col++)
            {
                bool covered = col < n && Covered((col + 0.5f) / n - 0.5f, (row + 0.5f) / n - 0.5f, start, sweep);
                if (covered && runStart < 0) runStart = col;
                if (!covered && runStart >= 0)
                {
                    var part = new RectF(rect.X + runStart * cw, rect.Y + row * ch, (col - runStart) * cw, ch);
                    var src = texture is null ? DrawEmitter.SolidSource : DrawEmitter.SubSource(rect, source, part);
                    DrawEmitter.Quad(context.List, m, part, texture, src, color, this, context.Clip);
                    runStart = -1;
                }
            }
        }
    }

    private bool Covered(float u, float v, float start, float sweep)
    {
        float a = MathF.Atan2(v, u) - start;               // counter-clockwise from the origin direction
        if (FillClockwise) a = -a;
        a %= MathF.Tau;
        if (a < 0) a += MathF.Tau;
        return a < sweep;
    }
}
