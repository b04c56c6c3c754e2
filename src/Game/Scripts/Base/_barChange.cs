using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A fixed-size interface bar (100 by 10) that fills from one fraction to another in one second, whatever the distance.</summary>
public class _barChange : Behaviour
{
    private const float Width = 100f;
    private const float Height = 10f;

    private Vector3 bsize;
    /// <summary>Length still to grow.</summary>
    private float sa;
    /// <summary>Length of the whole change.</summary>
    private float sab;

    protected override void Start()
    {
        if (GameObject.RectTransform is { } rt && bsize == Vector3.Zero)
            bsize = new Vector3(rt.Rect.Width, rt.Rect.Height, 0);
    }

    /// <summary>Shows <paramref name="start"/> of the bar at once and fills it to <paramref name="end"/> over one second.</summary>
    public void Set(float start, float end)
    {
        bsize = new Vector3(Width, Height, 0);
        Resize(Width * start);
        sa = sab = Width * (end - start);
    }

    protected override void Update()
    {
        if (sa <= 0 || GameObject.RectTransform is not { } rt)
            return;
        float step = sab * Time.DeltaTime;
        Resize(rt.Rect.Width + Math.Min(sa, step));
        sa = Math.Max(sa - step, 0);
    }

    private void Resize(float width)
    {
        if (GameObject.RectTransform is { } rt)
            rt.Size = new Vector2(width, bsize.Y);
    }
}
