using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Relays presses anywhere on the screen: the primary pointer, the right mouse button, and the right button held.</summary>
public class ClickEvent : Behaviour
{
    public delegate void ClickEventRightChu();

    public delegate void ClickEventRight();

    public delegate void ClickEventLeft();

    /// <summary>Every frame the right mouse button is held, the pressing frame included.</summary>
    public ClickEventRightChu? _ClickEventRightChu;
    /// <summary>The frame the right mouse button goes down.</summary>
    public ClickEventRight? _ClickEventRight;
    /// <summary>The frame the primary pointer goes down.</summary>
    public ClickEventLeft? _ClickEventLeft;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
            _ClickEventLeft?.Invoke();
        if (Input.GetMouseButtonDown(1))
            _ClickEventRight?.Invoke();
        if (Input.GetMouseButton(1))
            _ClickEventRightChu?.Invoke();
    }
}
