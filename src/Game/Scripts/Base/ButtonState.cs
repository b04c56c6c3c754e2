using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Latches the pointer's press and release on its object for code that polls: <see cref="IsDown"/> and
/// <see cref="IsUp"/> each report one edge once. It takes the object's pointer-down and pointer-up
/// notifications itself, on an interface element or on a world object the pointer picks.
/// </summary>
public class ButtonState : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool pressed;
    public bool down;
    public bool up;

    public void OnPointerDown()
    {
        Log.Info("OnPointerDown");
        if (!pressed)
            down = true;
        pressed = true;
    }

    public void OnPointerUp()
    {
        Log.Info("OnPointerUp");
        if (pressed)
            up = true;
        pressed = false;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => OnPointerDown();

    void IPointerUpHandler.OnPointerUp(PointerEventData e) => OnPointerUp();

    public bool IsPressed() => pressed;

    /// <summary>True once after a press; reading clears it.</summary>
    public bool IsDown()
    {
        bool d = down;
        down = false;
        return d;
    }

    /// <summary>True once after a release; reading clears it.</summary>
    public bool IsUp()
    {
        bool u = up;
        up = false;
        return u;
    }
}
