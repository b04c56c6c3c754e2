using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// An interface bar inside a frame (its parent): it shows a value out of a whole at once (<see cref="Set"/>,
/// <see cref="ChangeNow"/>) or grows or shrinks toward it over <see cref="tmWari"/> ticks (<see cref="Change"/>).
/// </summary>
public class _BarCtrl : Base
{
    /// <summary>The full-size frame: the bar's parent.</summary>
    [NonSerialized] public GameObject? bsBar;
    /// <summary>The bar runs along its height instead of its width.</summary>
    public bool Vertical;
#pragma warning disable CS0414 // the last values given, kept for inspection
    private float bkNxtVal;
    private float bsVal;
#pragma warning restore CS0414
    private float sx;
    private float nx;
    private float mxx;
    /// <summary>Ticks a change takes.</summary>
    public int tmWari = 10;

    public override void Start2()
    {
        bsBar = Transform.Parent?.GameObject;
        if (Rect is { } rt && FrameSize is { } full)
            rt.Size = full;
        // full until told otherwise: the ticks keep it so
        nx = mxx = FrameLength(Vertical);
    }

    public override void Update2() { }

    private RectTransform? Rect => GameObject.RectTransform;

    private System.Numerics.Vector2? FrameSize => (bsBar ?? Transform.Parent?.GameObject)?.RectTransform?.Rect.Size;

    private float FrameLength(bool vertical) => FrameSize is { } s ? (vertical ? s.Y : s.X) : 0;

    // an empty whole shows an empty bar rather than an endless one
    private static float Fraction(float whole, float part) => whole == 0 ? 0 : part / whole;

    /// <summary>Shows <paramref name="nxtVal"/> out of <paramref name="bsVal"/> at once, always along the width.</summary>
    public void Set(float bsVal, float nxtVal)
    {
        Remember(bsVal, nxtVal);
        nx = mxx = Fraction(bsVal, nxtVal) * FrameLength(false);
        Show(nx, vertical: false);
    }

    /// <summary>Moves from the bar's current length to <paramref name="nxtVal"/> out of <paramref name="bsVal"/> over <see cref="tmWari"/> ticks.</summary>
    public void Change(float bsVal, float nxtVal)
    {
        Begin(bsVal, nxtVal);
        sx = (mxx - nx) / Math.Max(tmWari, 1);
    }

    /// <summary>Shows <paramref name="nxtVal"/> out of <paramref name="bsVal"/> at once along the bar's own axis.</summary>
    public void ChangeNow(float bsVal, float nxtVal)
    {
        Begin(bsVal, nxtVal);
        sx = mxx - nx;
        nx = Step(nx + sx);
        Show(nx, Vertical);
    }

    private void Begin(float bsVal, float nxtVal)
    {
        Remember(bsVal, nxtVal);
        nx = Rect is { } rt ? (Vertical ? rt.Rect.Height : rt.Rect.Width) : 0;
        mxx = Fraction(bsVal, nxtVal) * FrameLength(Vertical);
    }

    private void Remember(float bsVal, float nxtVal)
    {
        this.bsVal = bsVal;
        bkNxtVal = nxtVal;
    }

    // a growing bar stops on its target, and so does a shrinking one
    private float Step(float next) => sx >= 0 ? Math.Min(next, mxx) : Math.Max(next, mxx);

    public override void TimeUpdate()
    {
        nx = Step(nx + sx);
        Show(nx, Vertical);
    }

    private void Show(float length, bool vertical)
    {
        if (Rect is not { } rt || FrameSize is not { } full)
            return;
        rt.Size = vertical ? new System.Numerics.Vector2(full.X, length) : new System.Numerics.Vector2(length, full.Y);
    }
}
