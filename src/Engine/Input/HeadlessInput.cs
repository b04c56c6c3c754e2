using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Scripted input for tests on a <see cref="HeadlessHost"/>, through the same path a real device takes: the
/// input module is fed between frames and frames are run. A click takes two frames (press, then release),
/// so code that polls the pointer sees the press and the release on separate frames, as with a real mouse.
/// </summary>
public static class HeadlessInput
{
    /// <summary>The host's input module (added on first use).</summary>
    public static InputModule Input(this HeadlessHost host) => InputModule.Of(host.Runtime);

    public static void MovePointer(this HeadlessHost host, Vector2 screen)
    {
        host.Input().SetPointerPosition(screen);
        host.Step();
    }

    public static void PointerDown(this HeadlessHost host, Vector2 screen)
    {
        host.Input().SetPointer(screen, true);
        host.Step();
    }

    public static void PointerUp(this HeadlessHost host, Vector2 screen)
    {
        host.Input().SetPointer(screen, false);
        host.Step();
    }

    /// <summary>Presses at a screen point (reference pixels, (0,0) bottom-left) and releases there a frame later.</summary>
    public static void Click(this HeadlessHost host, Vector2 screen)
    {
        host.Input().SetPointerPosition(screen);
        host.PointerDown(screen);
        host.PointerUp(screen);
    }

    /// <summary>
    /// Clicks the centre of an active object found by name or name path ("Canvas/Panel/OK"): an interface
    /// element, or a world object (the centre of its sprite). Throws when the object is missing or something
    /// else would take the click there, so a covered button fails the test instead of passing silently.
    /// </summary>
    public static GameObject ClickObject(this HeadlessHost host, string namePath)
    {
        var go = host.Runtime.Scenes.Find(namePath) ?? throw new InvalidOperationException($"No active object '{namePath}' to click");
        var point = host.ScreenPointOf(go);
        var hit = host.Input().Events.HitAt(point);
        if (hit is null || !hit.Transform.IsChildOf(go.Transform))
            throw new InvalidOperationException($"Clicking '{namePath}' at {point}: the pointer there hits {(hit is null ? "nothing" : $"'{hit.Transform.Path}'")}");
        host.Click(point);
        return go;
    }

    /// <summary>Where an object's centre is on the screen: an element's rectangle, a sprite's bounds, or the object's position.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, GameObject go)
    {
        Canvas.UpdateAll(host.Runtime);
        if (go.RectTransform is { } rt && rt.Canvas is not null) return rt.ScreenRect.Center;
        var camera = Camera.MainOf(host.Runtime) ?? throw new InvalidOperationException($"No camera shows '{go.Name}'");
        var world = go.GetComponent<SpriteRenderer>() is { Sprite: not null } sr ? new Vector3(sr.Bounds.Center, go.Transform.Position.Z) : go.Transform.Position;
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, and releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        host.Input().SetPointerPosition(from);
        host.PointerDown(from);
        for (int i = 1; i <= steps; i++) host.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
        host.PointerUp(to);
    }

    /// <summary>Turns the wheel over a point; positive notches scroll up.</summary>
    public static void Scroll(this HeadlessHost host, Vector2 at, float notches)
    {
        var input = host.Input();
        input.SetPointerPosition(at);
        input.AddWheel(new Vector2(0, notches));
        host.Step();
    }

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public static void PressKey(this HeadlessHost host, Key key)
    {
        host.Input().SetKey(key, true);
        host.Step();
        host.Input().SetKey(key, false);
        host.Step();
    }

    /// <summary>Holds a key down for a number of frames, then releases it (one more frame).</summary>
    public static void HoldKey(this HeadlessHost host, Key key, int frames)
    {
        host.Input().SetKey(key, true);
        host.RunFrames(frames);
        host.Input().SetKey(key, false);
        host.Step();
    }

    /// <summary>Sets the sticks of a connected gamepad (kept until changed); no frame is run.</summary>
    public static void SetStick(this HeadlessHost host, Vector2 left, Vector2 right = default)
    {
        var input = host.Input();
        input.SetGamepad(input.RawGamepad with { Connected = true, LeftStick = left, RightStick = right });
    }

    /// <summary>Presses gamepad buttons for one frame and releases them on the next.</summary>
    public static void PressButton(this HeadlessHost host, GamepadButton buttons)
    {
        var input = host.Input();
        input.SetGamepad(input.RawGamepad with { Connected = true, Buttons = input.RawGamepad.Buttons | buttons });
        host.Step();
        input.SetGamepad(input.RawGamepad with { Buttons = input.RawGamepad.Buttons & ~buttons });
        host.Step();
    }
}
