using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// An orthographic 2D camera: it shows <see cref="OrthographicSize"/> world units above and below its centre
/// (its object's position), as wide as the screen's aspect allows, and clears the frame with
/// <see cref="BackgroundColor"/>. The first enabled camera tagged "MainCamera" (or else the first enabled one)
/// is <see cref="Main"/>.
///
/// Screen points are reference pixels with (0,0) at the bottom-left; viewport points are 0..1. The z of a
/// screen or viewport point is the distance in front of the camera: <c>ScreenToWorldPoint</c> gives world
/// z = camera z + point z, and <c>WorldToScreenPoint</c> gives point z = world z − camera z.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Layers drawn by this camera (bit mask; all by default).</summary>
    public int CullingMask = -1;
    public int Depth;

    public static Camera? Main => Runtime.CurrentOrNull is { } rt ? MainOf(rt) : null;

    internal static Camera? MainOf(Runtime runtime)
    {
        Camera? any = null;
        foreach (var c in LiveComponents<Camera>.For(runtime))
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.GameObject.Tag == "MainCamera") return c;
            any ??= c;
        }
        // while a scene is being built or woken, its camera may not have been enabled yet: look it up the slow
        // way then, and only then (a scene without a camera would walk all its objects several times a frame)
        if (any is not null || !(runtime.IsWaking || runtime.Scenes.IsBuilding)) return any;
        foreach (var c in runtime.Scenes.FindObjectsOfType<Camera>(false))
        {
            if (!c.Enabled) continue;
            if (c.GameObject.Tag == "MainCamera") return c;
            any ??= c;
        }
        return any;
    }

    protected internal override void OnEnable() => LiveComponents<Camera>.Add(this);

    protected internal override void OnDisable() => LiveComponents<Camera>.Remove(this);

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

    /// <summary>World x of the view's left edge.</summary>
    public float Left => ViewRect.X;
    public float Right => ViewRect.XMax;
    public float Bottom => ViewRect.Y;
    public float Top => ViewRect.YMax;

    /// <summary>The view's lower-left corner in the world (viewport (0, 0, 0)).</summary>
    public Vector3 LeftBottom => ViewportToWorldPoint(Vector3.Zero);

    /// <summary>The view's upper-right corner in the world (viewport (1, 1, 0)).</summary>
    public Vector3 RightTop => ViewportToWorldPoint(new Vector3(1, 1, 0));

    /// <summary>True when the world point lies in the view, edges included.</summary>
    public bool Sees(Vector3 world)
    {
        var r = ViewRect;
        return world.X >= r.X && world.X <= r.XMax && world.Y >= r.Y && world.Y <= r.YMax;
    }

    /// <summary>Viewport point (0..1, (0,0) bottom-left) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = ViewRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, Transform.Position.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var r = ViewRect;
        return new Vector3((world.X - r.X) / r.Width, (world.Y - r.Y) / r.Height, world.Z - Transform.Position.Z);
    }

    /// <summary>Screen pixels ((0,0) bottom-left, in the reference resolution) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var s = ScreenSize;
        return new Vector3(screen.X / s.X, screen.Y / s.Y, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var s = ScreenSize;
        return new Vector3(viewport.X * s.X, viewport.Y * s.Y, viewport.Z);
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
