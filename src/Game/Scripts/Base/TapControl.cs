using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Turns the primary pointer into a tap (a release with no movement since the previous frame) and, while it
/// is held, into per-frame moves: the pointer position, and the movement reversed and scaled by
/// <see cref="mouse_sensitivity"/> for moving an object against the finger.
/// </summary>
public class TapControl : Behaviour
{
    public delegate void cbTapNow(Vector3 vc);

    public delegate void cbTapObjMove(Vector3 vc);

    public delegate void cbTapOn();

    public float mouse_sensitivity = 0.001f;
    public bool tapon;
    /// <summary>The pointer on the previous frame (screen pixels).</summary>
    public Vector2 backPos;
    public cbTapNow? _cbTapNow;
    public cbTapObjMove? _cbTapObjMove;
    public cbTapOn? _cbTapOn;

    protected override void Update()
    {
        var p = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            tapon = true;
            backPos = new Vector2(p.X, p.Y);
            return;
        }
        if (!tapon)
            return;
        if (Input.GetMouseButtonUp(0))
        {
            if (MathF.Abs(p.X - backPos.X) < 0.1f && MathF.Abs(p.Y - backPos.Y) < 0.1f)
                _cbTapOn?.Invoke();
            tapon = false;
        }
        else if (Input.GetMouseButton(0))
        {
            _cbTapNow?.Invoke(p);
            _cbTapObjMove?.Invoke(new Vector3((backPos.X - p.X) * mouse_sensitivity, (backPos.Y - p.Y) * mouse_sensitivity, 0));
            backPos = new Vector2(p.X, p.Y);
        }
    }
}
