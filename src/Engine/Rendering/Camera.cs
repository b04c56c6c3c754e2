using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// An orthographic 2D camera: it shows <see cref="OrthographicSize"/> world units above and below its centre
/// (its object's position), as wide as the screen's aspect allows. The first enabled camera tagged
/// "MainCamera" (or any camera) is <see cref="Main"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Layers drawn by this camera (bit mask; all by default).</summary>
    public int CullingMask = -1;
    public int Depth;

    public static Camera? Main
    {
        get
        {
            var rt = Runtime.CurrentOrNull;
            if (rt is null) return null;
            Camera? any = null;
            foreach (var c in GameObject.FindObjectsOfType<Camera>())
            {
                if (!c.Enabled) continue;
                if (c.GameObject.Tag == "MainCamera") return c;
                any ??= c;
            }
            return any;
        }
    }

    private static Vector2 ScreenSize => Screen.Size;

    public float Aspect => ScreenSize.Y <= 0 ? 16f / 9f : ScreenSize.X / ScreenSize.Y;

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>Visible world rectangle.</summary>
    public RectF ViewRect
    {
        get
        {
            var c = Transform.Position;
            var h = HalfExtents;
            return new RectF(c.X - h.X, c.Y - h.Y, h.X * 2, h.Y * 2);
        }
    }

    /// <summary>Viewport point (0..1, (0,0) bottom-left) to world; z is kept.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = ViewRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var r = ViewRect;
        return new Vector3((world.X - r.X) / r.Width, (world.Y - r.Y) / r.Height, world.Z);
    }

    /// <summary>Screen pixels ((0,0) bottom-left, in the reference resolution) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = ScreenSize;
        return ViewportToWorldPoint(new Vector3(screen.X / s.X, screen.Y / s.Y, screen.Z));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = ScreenSize;
        return new Vector3(v.X * s.X, v.Y * s.Y, v.Z);
    }

    /// <summary>World to screen as a matrix (row vectors), for the drawing backend; screen y grows upward.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var r = ViewRect;
            var s = ScreenSize;
            return Matrix3x2.CreateTranslation(-r.X, -r.Y) * Matrix3x2.CreateScale(s.X / r.Width, s.Y / r.Height);
        }
    }
}
