using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;
using Vector2 = System.Numerics.Vector2;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// The one place where devices meet the engine's input model: pointers through the letterbox into reference
/// pixels (bottom-left origin), presses that begin on a black bar ignored, keys through <see cref="KeyMap"/>,
/// the gamepad only while the window has the focus.
/// </summary>
internal sealed class InputFeeder(Runtime runtime)
{
    private const float WheelNotch = 120f;

    private static readonly (XnaButtons Device, GamepadButton Engine)[] PadButtons =
    [
        (XnaButtons.A, GamepadButton.A), (XnaButtons.B, GamepadButton.B), (XnaButtons.X, GamepadButton.X), (XnaButtons.Y, GamepadButton.Y),
        (XnaButtons.LeftShoulder, GamepadButton.LeftShoulder), (XnaButtons.RightShoulder, GamepadButton.RightShoulder),
        (XnaButtons.Start, GamepadButton.Start), (XnaButtons.Back, GamepadButton.Back),
        (XnaButtons.DPadUp, GamepadButton.DPadUp), (XnaButtons.DPadDown, GamepadButton.DPadDown),
        (XnaButtons.DPadLeft, GamepadButton.DPadLeft), (XnaButtons.DPadRight, GamepadButton.DPadRight),
        (XnaButtons.LeftStick, GamepadButton.LeftStick), (XnaButtons.RightStick, GamepadButton.RightStick),
        (XnaButtons.LeftTrigger, GamepadButton.LeftTrigger), (XnaButtons.RightTrigger, GamepadButton.RightTrigger),
    ];

    private readonly bool[] deviceDown = new bool[3];
    private readonly bool[] pressBeganInside = new bool[3];
    private bool leftWasHeld;
    private readonly HashSet<int> fingersInside = new();
    private bool wasFocused = true;
    private int? lastWheel, lastHorizontalWheel;

    public void Feed(InputDevices devices, Letterbox letterbox, bool focused)
    {
        var input = InputModule.Of(runtime);
        if (!focused && wasFocused) input.ReleaseAll(); // keys released elsewhere never reach this window
        wasFocused = focused;

        bool touching = FeedTouches(input, devices.Touches, letterbox);
        // The system also turns touches into mouse events; the touches already drive the pointer.
        if (!touching) FeedMouse(devices.Mouse, letterbox);

        if (focused)
        {
            var keyboard = devices.Keyboard;
            foreach (var (device, key) in KeyMap.Pairs) input.SetKey(key, keyboard.IsKeyDown(device));
        }
        input.SetGamepad(ToEngine(devices.GamePad));
    }

    /// <summary>The mouse as the device reports it (window pixels) into the input model.</summary>
    internal void FeedMouse(MouseState m, Letterbox letterbox)
    {
        var input = InputModule.Of(runtime);
        bool inside = letterbox.TryWindowToReference(new Vector2(m.X, m.Y), out var reference);
        bool left = Track(0, m.LeftButton == ButtonState.Pressed, inside);
        // A drag that leaves the image keeps its button at the nearest edge, and its release still arrives.
        if (inside || left || leftWasHeld) input.SetPointer(ToInputSpace(reference), left);
        leftWasHeld = left;
        input.SetMouseButton(1, Track(1, m.RightButton == ButtonState.Pressed, inside));
        input.SetMouseButton(2, Track(2, m.MiddleButton == ButtonState.Pressed, inside));

        int wheel = m.ScrollWheelValue, horizontal = m.HorizontalScrollWheelValue;
        if (lastWheel is int lw && lastHorizontalWheel is int lh && inside && (wheel != lw || horizontal != lh))
            input.AddWheel(new Vector2((horizontal - lh) / WheelNotch, (wheel - lw) / WheelNotch));
        lastWheel = wheel;
        lastHorizontalWheel = horizontal;
    }

    /// <summary>A button counts as down only while a press that began over the game image lasts.</summary>
    private bool Track(int button, bool down, bool inside)
    {
        if (down && !deviceDown[button]) pressBeganInside[button] = inside;
        deviceDown[button] = down;
        return down && pressBeganInside[button];
    }

    private bool FeedTouches(InputModule input, TouchCollection touches, Letterbox letterbox)
    {
        bool any = false;
        foreach (var t in touches)
        {
            bool inside = letterbox.TryWindowToReference(new Vector2(t.Position.X, t.Position.Y), out var reference);
            var position = ToInputSpace(reference);
            switch (t.State)
            {
                case TouchLocationState.Pressed when inside:
                    fingersInside.Add(t.Id);
                    input.SetTouch(t.Id, position, true);
                    break;
                case TouchLocationState.Moved when fingersInside.Contains(t.Id):
                    input.SetTouch(t.Id, position, true);
                    break;
                case TouchLocationState.Released or TouchLocationState.Invalid when fingersInside.Remove(t.Id):
                    input.SetTouch(t.Id, position, false);
                    break;
            }
            any |= t.State != TouchLocationState.Invalid;
        }
        return any;
    }

    /// <summary>Reference pixels (top-left origin) to the input model's (bottom-left origin), kept on the image.</summary>
    private static Vector2 ToInputSpace(Vector2 reference) => new(
        Math.Clamp(reference.X, 0f, Screen.ReferenceWidth),
        Math.Clamp(Screen.ReferenceHeight - reference.Y, 0f, Screen.ReferenceHeight));

    private static GamepadState ToEngine(GamePadState pad)
    {
        if (!pad.IsConnected) return GamepadState.Disconnected;
        var buttons = GamepadButton.None;
        foreach (var (device, engine) in PadButtons)
            if (pad.IsButtonDown(device)) buttons |= engine;
        var l = pad.ThumbSticks.Left;
        var r = pad.ThumbSticks.Right;
        return new GamepadState(true, new Vector2(l.X, l.Y), new Vector2(r.X, r.Y), buttons, pad.Triggers.Left, pad.Triggers.Right);
    }
}
