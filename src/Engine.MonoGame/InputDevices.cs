using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// Reads mouse, keyboard, gamepad and touch once a frame. Automation (the script runner) can stand in
/// for a device by injecting its state; injected states then travel exactly the path real ones do.
/// </summary>
public sealed class InputDevices
{
    private readonly GameWindow window;
    private bool touchAvailable = true;

    public InputDevices(GameWindow window) => this.window = window;

    /// <summary>Replaces the mouse while set (window pixels, like the device reports).</summary>
    public MouseState? InjectedMouse { get; set; }

    /// <summary>Keys held down by automation in addition to the keyboard's.</summary>
    public HashSet<Keys> InjectedKeys { get; } = new();

    /// <summary>Replaces the first gamepad's left stick while set (x right, y up, -1..1).</summary>
    public Vector2? InjectedStick { get; set; }

    public MouseState Mouse { get; private set; }
    public MouseState PreviousMouse { get; private set; }
    public KeyboardState Keyboard { get; private set; }
    public KeyboardState PreviousKeyboard { get; private set; }
    public GamePadState GamePad { get; private set; }
    public TouchCollection Touches { get; private set; }

    /// <summary>Takes this frame's device states. Gamepads report while the window is in the background; that is ignored.</summary>
    public void Read(bool focused)
    {
        PreviousMouse = Mouse;
        PreviousKeyboard = Keyboard;
        Mouse = InjectedMouse ?? Microsoft.Xna.Framework.Input.Mouse.GetState(window);

        var keyboard = Microsoft.Xna.Framework.Input.Keyboard.GetState();
        if (InjectedKeys.Count > 0)
        {
            var keys = new HashSet<Keys>(keyboard.GetPressedKeys());
            keys.UnionWith(InjectedKeys);
            keyboard = new KeyboardState(keys.ToArray());
        }
        Keyboard = keyboard;

        var pad = focused ? Microsoft.Xna.Framework.Input.GamePad.GetState(PlayerIndex.One) : GamePadState.Default;
        if (InjectedStick is { } stick)
            pad = new GamePadState(new GamePadThumbSticks(stick, pad.ThumbSticks.Right), pad.Triggers, pad.Buttons, pad.DPad);
        GamePad = pad;

        Touches = ReadTouches();
    }

    public bool WasPressed(Keys key) => Keyboard.IsKeyDown(key) && !PreviousKeyboard.IsKeyDown(key);

    private TouchCollection ReadTouches()
    {
        if (!touchAvailable) return default;
        try
        {
            return TouchPanel.GetState();
        }
        catch (Exception e) when (e is NotSupportedException or NotImplementedException or InvalidOperationException)
        {
            touchAvailable = false;
            Log.Info($"No touch input on this system ({e.Message}).");
            return default;
        }
    }
}
