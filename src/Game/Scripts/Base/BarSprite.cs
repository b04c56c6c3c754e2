using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A bar drawn as a world sprite: <see cref="Set"/> stretches it horizontally about its pivot to a fraction of its full length.</summary>
public class BarSprite : Behaviour
{
#pragma warning disable CS0414 // kept with the bar's creation state; the scale is what the bar needs
    private Vector3 start;
    private Vector3 size;
#pragma warning restore CS0414
    private Vector3 scale;
    private SpriteRenderer? sr;

    protected override void Start()
    {
        start = Transform.Position;
        scale = Transform.LocalScale;
        sr = GetComponent<SpriteRenderer>();
        if (sr?.Sprite is { } sprite)
            size = new Vector3(sprite.LocalBounds.Width, sprite.LocalBounds.Height, 0);
    }

    /// <summary>Shows the fraction <paramref name="v"/> of the full bar.</summary>
    public void Set(float v) => Transform.LocalScale = new Vector3(scale.X * v, scale.Y, 0);
}
