using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// A rectangle of a texture drawn as one picture. <see cref="Rect"/> is in texture pixels from the top-left;
/// <see cref="Pivot"/> is 0..1 of the rectangle with (0,0) at the bottom-left; one world unit is
/// <see cref="PixelsPerUnit"/> pixels. <see cref="Border"/> (left, bottom, right, top pixels) marks a 9-slice.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public RectF Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>World-unit bounds relative to the pivot.</summary>
    public RectF LocalBounds
    {
        get
        {
            var size = WorldSize;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>A sprite covering a whole texture, pivot at the centre.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f)
        => new(texture.AssetPath, texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string ToString() => $"Sprite {Name}";
}
