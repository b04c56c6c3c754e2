using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Flies its object along a quadratic Bézier curve from where it starts, through the control point
/// <see cref="middle"/>, to a fixed point or to a moving object, and reports its arrival once.
/// </summary>
public class BezCurv : Behaviour
{
    /// <summary>If set, its position at start becomes <see cref="middle"/>.</summary>
    public GameObject? gmiddle;
    /// <summary>If set, its position at start becomes <see cref="end"/>.</summary>
    public GameObject? gend;
    public Vector2 start;
    public Vector2 middle;
    public Vector2 end;
    /// <summary>The moving end, used once <see cref="gmMode"/> is set.</summary>
    public GameObject? endg;
    internal bool gmMode;
    /// <summary>Curve parameter gained per second.</summary>
    public float speedBair = 0.75f;
    /// <summary>The curve parameter; it grows without limit and is clamped when used.</summary>
    internal float time;
    /// <summary>Called once on arrival.</summary>
    public Action? _wcBezEnd;

    protected override void Start()
    {
        start = Flat(Transform.Position);
        if (gmiddle != null)
            middle = Flat(gmiddle.Transform.Position);
        if (gend != null)
            end = Flat(gend.Transform.Position);
    }

    protected override void Update()
    {
        time += Time.DeltaTime * speedBair;
        float u = Math.Clamp(time, 0f, 1f);
        // A moving end that is gone leaves the curve ending where it was last seen.
        if (gmMode && endg != null)
            end = Flat(endg.Transform.Position);
        var e = end;
        var p = Vector2.Lerp(Vector2.Lerp(start, middle, u), Vector2.Lerp(middle, e, u), u);
        Transform.Position = new Vector3(p, 0);
        if (Vector2.Distance(p, e) < 0.1f && _wcBezEnd is { } arrived)
        {
            _wcBezEnd = null; // cleared first: it runs once even if it fails
            arrived();
        }
    }

    /// <summary>The curve now ends on the moving object <paramref name="g"/>.</summary>
    public void endGO(GameObject g)
    {
        endg = g;
        gmMode = true;
    }

    /// <summary>Bends the curve beside <paramref name="trg"/>, ends it on <paramref name="EndTrg"/> and switches the flight on.</summary>
    public void endGO(GameObject my, GameObject trg, float distance, GameObject EndTrg)
    {
        SetMiddlePosi(my, trg, distance);
        endg = EndTrg;
        gmMode = true;
        Enabled = true;
    }

    /// <summary>Bends the curve through <paramref name="mdl"/>, ends it on <paramref name="EndTrg"/> and switches the flight on.</summary>
    public void endGO(Vector2 mdl, GameObject EndTrg)
    {
        middle = mdl;
        endg = EndTrg;
        gmMode = true;
        Enabled = true;
    }

    /// <summary>The control point <paramref name="distance"/> beside <paramref name="trg"/>, square to the line from <paramref name="my"/>.</summary>
    public void SetMiddlePosi(GameObject my, GameObject trg, float distance)
    {
        float a = Get角度(Flat(my.Transform.Position), Flat(trg.Transform.Position));
        var m = toMove先(trg, a, distance);
        middle = new Vector2(m.X, m.Y);
    }

    /// <summary>The angle in degrees of the line from <paramref name="p1"/> to <paramref name="p2"/>.</summary>
    public static float Get角度(Vector2 p1, Vector2 p2) => MathF.Atan2(p2.Y - p1.Y, p2.X - p1.X) * 180f / MathF.PI;

    /// <summary><paramref name="my"/>'s position moved <paramref name="distance"/> along <paramref name="Angle"/> + 90°.</summary>
    public static Vector3 toMove先(GameObject my, float Angle, float distance)
    {
        float r = (Angle + 90f) * MathF.PI / 180f;
        return my.Transform.Position + new Vector3(MathF.Cos(r), MathF.Sin(r), 0) * distance;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
