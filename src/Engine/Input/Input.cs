using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// The current runtime's input, read the way game code expects. Without an <see cref="InputModule"/> every
/// query reports "nothing pressed". Mouse buttons: 0 left (the primary pointer, also the first touch), 1 right, 2 middle.
/// </summary>
public static class Input
{
    private static InputModule? M => InputModule.Current;

    public static bool GetKey(Key key) => M?.GetKey(key) ?? false;
    public static bool GetKeyDown(Key key) => M?.GetKeyDown(key) ?? false;
    public static bool GetKeyUp(Key key) => M?.GetKeyUp(key) ?? false;
    public static bool AnyKeyDown => M?.AnyKeyDown ?? false;

    public static bool GetMouseButton(int button) => M?.GetMouseButton(button) ?? false;
    public static bool GetMouseButtonDown(int button) => M?.GetMouseButtonDown(button) ?? false;
    public static bool GetMouseButtonUp(int button) => M?.GetMouseButtonUp(button) ?? false;

    /// <summary>The primary pointer in reference pixels, (0,0) bottom-left; z is 0.</summary>
    public static Vector3 MousePosition => M is { } m ? new Vector3(m.PointerPosition, 0) : Vector3.Zero;

    /// <summary>Wheel notches this frame; positive y is up.</summary>
    public static Vector2 MouseScrollDelta => M?.WheelDelta ?? Vector2.Zero;

    public static int TouchCount => M?.Touches.Count ?? 0;
    public static Touch GetTouch(int index) => M is { } m ? m.Touches[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public static IReadOnlyList<Touch> Touches => M?.Touches ?? [];

    /// <summary>"Horizontal" or "Vertical" (arrows, WASD, d-pad, left stick), or another axis of the bindings.</summary>
    public static float GetAxis(string name) => M?.GetAxis(name) ?? 0f;
    public static float GetAxisRaw(string name) => M?.GetAxisRaw(name) ?? 0f;

    /// <summary>A named action of the bindings ("Submit", "Cancel").</summary>
    public static bool GetButton(string action) => M?.GetAction(action) ?? false;
    public static bool GetButtonDown(string action) => M?.GetActionDown(action) ?? false;
    public static bool GetButtonUp(string action) => M?.GetActionUp(action) ?? false;

    public static bool GetButton(GamepadButton button) => M?.GetButton(button) ?? false;
    public static bool GetButtonDown(GamepadButton button) => M?.GetButtonDown(button) ?? false;
    public static bool GetButtonUp(GamepadButton button) => M?.GetButtonUp(button) ?? false;

    public static Vector2 LeftStick => M?.Stick(true) ?? Vector2.Zero;
    public static Vector2 RightStick => M?.Stick(false) ?? Vector2.Zero;
    public static bool GamepadConnected => M?.Gamepad.Connected ?? false;

    /// <summary>The player asked to go back this frame (Escape or the gamepad's B / Back).</summary>
    public static bool BackPressed => M?.BackPressed ?? false;
}
