namespace BeetleGrove.Engine;

/// <summary>
/// Every key and button the engine maps to a meaning, in one place: the movement axes, submit and back, and
/// the keys that move the keyboard focus between buttons. A game or a settings screen may change them.
/// </summary>
public sealed class InputBindings
{
    public enum StickAxis { None, LeftX, LeftY, RightX, RightY }

    /// <summary>A virtual axis: −1 while a negative key is held, +1 for a positive one, or the stick's value.</summary>
    public sealed record AxisBinding(Key[] Negative, Key[] Positive, GamepadButton NegativeButtons, GamepadButton PositiveButtons, StickAxis Stick);

    /// <summary>A virtual button: any of its keys or gamepad buttons.</summary>
    public sealed record ActionBinding(Key[] Keys, GamepadButton Buttons);

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    public Dictionary<string, AxisBinding> Axes { get; } = new()
    {
        [Horizontal] = new([Key.Left, Key.A], [Key.Right, Key.D], GamepadButton.DPadLeft, GamepadButton.DPadRight, StickAxis.LeftX),
        [Vertical] = new([Key.Down, Key.S], [Key.Up, Key.W], GamepadButton.DPadDown, GamepadButton.DPadUp, StickAxis.LeftY),
    };

    public Dictionary<string, ActionBinding> Actions { get; } = new()
    {
        [Submit] = new([Key.Enter], GamepadButton.A),
        [Cancel] = new([Key.Escape], GamepadButton.B | GamepadButton.Back),
    };

    /// <summary>Keys and buttons that move the interface focus (never WASD, which games use to steer).</summary>
    public ActionBinding NavigateUp { get; set; } = new([Key.Up], GamepadButton.DPadUp);
    public ActionBinding NavigateDown { get; set; } = new([Key.Down], GamepadButton.DPadDown);
    public ActionBinding NavigateLeft { get; set; } = new([Key.Left], GamepadButton.DPadLeft);
    public ActionBinding NavigateRight { get; set; } = new([Key.Right], GamepadButton.DPadRight);

    /// <summary>Stick travel below this counts as rest; the rest of the range is rescaled to 0..1.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>Stick travel that counts as a navigation step.</summary>
    public float StickNavigationThreshold { get; set; } = 0.5f;

    /// <summary>Keyboard axes ramp up and fall back instead of jumping between −1, 0 and 1.</summary>
    public bool SmoothKeyboardAxes { get; set; } = true;

    /// <summary>Units per second a keyboard axis moves towards its target, and falls back to rest.</summary>
    public float AxisSensitivity { get; set; } = 3f;
    public float AxisGravity { get; set; } = 3f;

    /// <summary>Seconds before a held navigation key repeats, and between repeats.</summary>
    public float NavigationRepeatDelay { get; set; } = 0.4f;
    public float NavigationRepeatInterval { get; set; } = 0.12f;
}
