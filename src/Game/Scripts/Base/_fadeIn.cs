using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Shrinks an interface object step by step until it no longer exceeds 110 % of its parent in both directions.</summary>
public class _fadeIn : Base
{
    public override void Start2() { }

    public override void Update2() { }

    public override void TimeUpdate()
    {
        if (GameObject.RectTransform is not { } rt || rt.Parent is not RectTransform parent)
            return;
        var size = rt.Rect.Size;
        var scale = rt.LocalScale;
        var ps = parent.Rect.Size;
        if (size.Y * scale.Y > ps.Y * 1.1f && size.X * scale.X > ps.X * 1.1f)
            rt.LocalScale = scale * 0.9f;
    }
}
