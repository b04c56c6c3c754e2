namespace BeetleGrove.Engine;

/// <summary>Draws a sprite at its object's placement in the world.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Name of the sorting layer (see <see cref="SortingLayers"/>); later layers draw on top.</summary>
    public string SortingLayer = "Default";
    /// <summary>Order within the layer; higher draws on top.</summary>
    public int SortingOrder;

    /// <summary>World bounds of the drawn sprite (ignoring rotation's growth).</summary>
    public RectF Bounds
    {
        get
        {
            if (Sprite is null) return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
            var lb = Sprite.LocalBounds;
            var s = Transform.LossyScale;
            var p = Transform.Position;
            float w = lb.Width * MathF.Abs(s.X), h = lb.Height * MathF.Abs(s.Y);
            float x = p.X + (s.X >= 0 ? lb.X * s.X : -(lb.XMax) * -s.X);
            float y = p.Y + (s.Y >= 0 ? lb.Y * s.Y : -(lb.YMax) * -s.Y);
            return new RectF(x, y, w, h);
        }
    }
}
