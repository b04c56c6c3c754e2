using System.Globalization;
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A panel that slides in from the right edge of the canvas to the centre, holds there 2 s and slides out
/// to the left, then hides itself and tells <see cref="_SlideEnd"/> once.
/// </summary>
public class SlideIn : Base
{
    public delegate void SlideEnd();

    private Vector2 canvsize;
    private Vector2 endv;
    /// <summary>0 idle, 1 sliding in, 2 holding, 3 sliding out.</summary>
    private int st;
    /// <summary>Canvas units per second.</summary>
    private readonly float speed = 1000f;
    public SlideEnd? _SlideEnd;

    public override void Start2() { }

    /// <summary>Slides the panel in, holds it and slides it out; a second call starts again from the right edge.</summary>
    public void Play()
    {
        // the hold of an earlier run must not cut this one short
        AddTimerActionClear();
        var canvasObject = GameObject.Find("Canvas");
        canvsize = canvasObject?.RectTransform is { } c ? c.Rect.Size : Vector2.Zero;
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"canvsize >- ({canvsize.X}, {canvsize.Y})"));
        endv = new Vector2(-canvsize.X, 0);
        GameObject.SetActive(true);
        if (GameObject.RectTransform is { } rt)
            rt.AnchoredPosition = new Vector2(canvsize.X, 0);
        st = 1;
    }

    public override void Update2()
    {
        if (GameObject.RectTransform is not { } rt)
            return;
        float max = speed * Time.DeltaTime;
        switch (st)
        {
            case 1:
                rt.AnchoredPosition = VectorMath.MoveTowards(rt.AnchoredPosition, Vector2.Zero, max);
                if (rt.AnchoredPosition.X == 0)
                {
                    st = 2;
                    AddTimerAction(() => st = 3, 2f);
                }
                break;
            case 3:
                rt.AnchoredPosition = VectorMath.MoveTowards(rt.AnchoredPosition, endv, max);
                if (rt.AnchoredPosition == endv)
                {
                    st = 0;
                    GameObject.SetActive(false);
                    var done = _SlideEnd;
                    _SlideEnd = null;
                    done?.Invoke();
                }
                break;
        }
    }
}
