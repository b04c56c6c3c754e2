using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// Executes a frame's <see cref="DrawList"/> with one SpriteBatch into the current render target, whose
/// pixels are <c>scale</c> times the reference pixels. Text is rasterised at its final pixel size, so it stays
/// sharp at any window size. Colours arrive with straight alpha and are premultiplied here, like the textures.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly FontLibrary fonts;
    private readonly Stack<Rectangle> clips = new();
    private float scale = 1f;
    private int targetWidth, targetHeight;

    public DrawListRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
        Textures = new TextureCache(device);
    }

    public TextureCache Textures { get; }

    /// <summary>Clears the current target and draws every command of <paramref name="list"/>.</summary>
    public void Execute(DrawList list, float renderScale)
    {
        scale = renderScale;
        var viewport = device.Viewport;
        targetWidth = viewport.Width;
        targetHeight = viewport.Height;
        clips.Clear();
        device.Clear(ToXna(list.ClearColor with { A = 1f }));
        device.ScissorRectangle = new Rectangle(0, 0, targetWidth, targetHeight);
        Begin();
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.Quad: DrawQuad(c); break;
                case DrawKind.Text: DrawText(c); break;
                case DrawKind.PushClip: PushClip(c.Clip); break;
                case DrawKind.PopClip: PopClip(); break;
            }
        }
        batch.End();
    }

    private void Begin() =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            Scissored, null, Matrix.CreateScale(scale, scale, 1f));

    private void DrawQuad(in DrawCommand c)
    {
        var color = ToXna(c.Color);
        if (color.A == 0) return;
        var src = c.Source;
        // A flip mirrors the picture inside its quad; the quad itself stays where it is.
        var effects = (c.FlipX ? SpriteEffects.FlipHorizontally : 0) | (c.FlipY ? SpriteEffects.FlipVertically : 0);
        var origin = new XnaVector2(c.Origin.X, c.Origin.Y);
        var position = new XnaVector2(c.Position.X, c.Position.Y);
        var scaleV = new XnaVector2(c.Scale.X, c.Scale.Y);
        if (c.Texture is null)
        {
            if (src.Width <= 0 || src.Height <= 0) return;
            batch.Draw(Textures.White, position, null, color, c.Rotation,
                new XnaVector2(origin.X / src.Width, origin.Y / src.Height),
                new XnaVector2(src.Width * scaleV.X, src.Height * scaleV.Y), effects, 0f);
            return;
        }
        var texture = Textures.Get(c.Texture);
        if (texture is null) return;
        var source = new Rectangle((int)MathF.Round(src.X), (int)MathF.Round(src.Y), (int)MathF.Round(src.Width), (int)MathF.Round(src.Height));
        if (source.Width <= 0 || source.Height <= 0) return;
        batch.Draw(texture, position, source, color, c.Rotation, origin, scaleV, effects, 0f);
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        var color = ToXna(c.Color);
        if (color.A == 0) return;
        // Glyphs are rasterised at the size they cover on the target, with the batch's scale undone for them;
        // the command's own scale is applied on top, so an animated scale never makes new glyph caches.
        var (font, fontScale) = fonts.Get(c.Font, c.FontSize * scale);
        var lineScale = c.Scale == System.Numerics.Vector2.Zero ? System.Numerics.Vector2.One : c.Scale;
        var s = new XnaVector2(fontScale / scale * lineScale.X, fontScale / scale * lineScale.Y);
        var position = new XnaVector2(c.Position.X, c.Position.Y);
        if (c.FlipX)
        {
            // Mirrored text is drawn backwards from its right edge, so it keeps its place.
            float width = font.MeasureString(c.Text).X * s.X;
            position += new XnaVector2(MathF.Cos(c.Rotation), MathF.Sin(c.Rotation)) * width;
            s.X = -s.X;
        }
        font.DrawText(batch, c.Text, position, color, c.Rotation, XnaVector2.Zero, s);
    }

    private void PushClip(RectF clip)
    {
        var r = ToTarget(clip);
        if (clips.Count > 0) r = Rectangle.Intersect(r, clips.Peek());
        clips.Push(r);
        SetScissor(r);
    }

    private void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        SetScissor(clips.Count > 0 ? clips.Peek() : new Rectangle(0, 0, targetWidth, targetHeight));
    }

    private void SetScissor(Rectangle r)
    {
        batch.End();
        device.ScissorRectangle = r;
        Begin();
    }

    /// <summary>A reference-pixel rectangle to whole target pixels, clamped to the target.</summary>
    private Rectangle ToTarget(RectF r)
    {
        int x0 = (int)MathF.Round(r.X * scale), y0 = (int)MathF.Round(r.Y * scale);
        int x1 = (int)MathF.Round(r.XMax * scale), y1 = (int)MathF.Round(r.YMax * scale);
        x0 = Math.Clamp(x0, 0, targetWidth);
        y0 = Math.Clamp(y0, 0, targetHeight);
        x1 = Math.Clamp(x1, x0, targetWidth);
        y1 = Math.Clamp(y1, y0, targetHeight);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Straight-alpha engine colour to the premultiplied colour the blend state expects.</summary>
    public static XnaColor ToXna(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        batch.Dispose();
        Textures.Dispose();
    }
}
