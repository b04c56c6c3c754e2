using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>One reading of the first gamepad. Sticks are −1..1 with y up; triggers 0..1.</summary>
public readonly record struct GamepadState(
    bool Connected,
    Vector2 LeftStick,
    Vector2 RightStick,
    GamepadButton Buttons,
    float LeftTrigger = 0f,
    float RightTrigger = 0f)
{
    public static readonly GamepadState Disconnected = default;

    public bool IsDown(GamepadButton button) => (Buttons & button) != 0;
}
