using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// The per-frame input state. A host feeds devices at any time between frames (<see cref="SetPointer"/>,
/// <see cref="SetKey"/>, <see cref="SetGamepad"/>, …); at the start of each frame the module takes a snapshot,
/// so presses and releases are seen for exactly one frame even when shorter than a frame, and then its
/// <see cref="Events"/> deliver the pointer and navigation events. Read it through <see cref="Input"/>.
/// Positions are reference pixels with (0,0) at the bottom-left.
/// </summary>
public sealed class InputModule : RuntimeModule
{
    private const int MouseButtons = 3;
    private const int PadButtons = 16;

    private readonly ButtonTracker keys = new(Enum.GetValues<Key>().Length);
    private readonly ButtonTracker mouse = new(MouseButtons);
    private readonly ButtonTracker pad = new(PadButtons);

    private Vector2 rawPointer;
    private Vector2 lastFramePointer;
    private readonly List<(Vector2 position, bool down)> pointerSamples = new();
    private readonly List<(Vector2 position, bool down)> frameSamples = new();
    private Vector2 wheelLatch;
    private GamepadState rawPad;

    private readonly Dictionary<int, RawTouch> rawTouches = new();
    private readonly List<Touch> touches = new();
    private int primaryTouch = -1;

    private readonly Dictionary<string, float> smoothed = new();

    public InputModule() => Events = new EventSystem(this);

    /// <summary>Before physics and behaviours: input is the first thing a frame knows.</summary>
    public override int Order => -1000;

    public InputBindings Bindings { get; set; } = new();

    public EventSystem Events { get; }

    /// <summary>The input module of the current runtime, if the host added one.</summary>
    public static InputModule? Current => Runtime.CurrentOrNull?.GetModule<InputModule>();

    /// <summary>The runtime's input module, added when missing (call between frames, not from a behaviour).</summary>
    public static InputModule Of(Runtime runtime) => runtime.GetModule<InputModule>() ?? runtime.AddModule(new InputModule());

    // ---- fed by the host -------------------------------------------------------------------

    /// <summary>Moves the primary pointer and sets its (left) button.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        if (position == rawPointer && down == mouse.RawDown(0)) return;
        rawPointer = position;
        mouse.Set(0, down);
        AddSample(position, down);
    }

    public void SetPointerPosition(Vector2 position)
    {
        if (position == rawPointer) return;
        rawPointer = position;
        AddSample(position, mouse.RawDown(0));
    }

    // the event system needs every press and release in order with its position; moves in between only
    // count by where they end, so they are merged (the list stays short even while frames are paused)
    private void AddSample(Vector2 position, bool down)
    {
        if (pointerSamples.Count > 0 && pointerSamples[^1].down == down) pointerSamples[^1] = (position, down);
        else pointerSamples.Add((position, down));
    }

    /// <summary>Mouse button 0 (left, the primary pointer), 1 (right) or 2 (middle).</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (button == 0) SetPointer(rawPointer, down);
        else mouse.Set(button, down);
    }

    /// <summary>Adds wheel travel in notches; positive y scrolls up (away from the user).</summary>
    public void AddWheel(Vector2 notches) => wheelLatch += notches;

    public void SetKey(Key key, bool down) => keys.Set((int)key, down);

    /// <summary>The gamepad as last set by the host (this frame's reading is <see cref="Gamepad"/>).</summary>
    public GamepadState RawGamepad => rawPad;

    public void SetGamepad(GamepadState state)
    {
        rawPad = state;
        for (int i = 0; i < PadButtons; i++) pad.Set(i, state.Connected && (state.Buttons & (GamepadButton)(1 << i)) != 0);
    }

    /// <summary>A finger touches (down) or leaves the screen. The first finger down also drives the primary pointer.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        if (down)
        {
            if (!rawTouches.TryGetValue(fingerId, out var t) || !t.Down)
                rawTouches[fingerId] = new RawTouch { Down = true, Position = position, LastPosition = position, Began = true };
            else
                t.Position = position;
            if (primaryTouch < 0 && !mouse.RawDown(0))
            {
                primaryTouch = fingerId;
                SetPointer(position, true);
            }
            else if (primaryTouch == fingerId) SetPointerPosition(position);
        }
        else if (rawTouches.TryGetValue(fingerId, out var t) && t.Down)
        {
            t.Down = false;
            t.Ended = true;
            t.Position = position;
            if (primaryTouch == fingerId)
            {
                primaryTouch = -1;
                SetPointer(position, false);
            }
        }
    }

    /// <summary>Lets go of everything (focus lost): nothing stays stuck down.</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        for (int b = 0; b < MouseButtons; b++) SetMouseButton(b, false);
        SetGamepad(rawPad with { Buttons = GamepadButton.None, LeftStick = Vector2.Zero, RightStick = Vector2.Zero });
        foreach (var id in rawTouches.Keys.ToList()) SetTouch(id, rawTouches[id].Position, false);
    }

    // ---- the frame's snapshot ----------------------------------------------------------------

    protected internal override void BeginFrame()
    {
        keys.Snapshot();
        mouse.Snapshot();
        pad.Snapshot();
        Gamepad = rawPad;
        PointerDelta = rawPointer - lastFramePointer;
        lastFramePointer = rawPointer;
        PointerPosition = rawPointer;
        WheelDelta = wheelLatch;
        wheelLatch = Vector2.Zero;
        SnapshotTouches();
        UpdateAxes(Runtime.Time.UnscaledDeltaTime);

        // handlers may feed the module while events run: work on this frame's copy
        frameSamples.Clear();
        if (pointerSamples.Count > 0) frameSamples.AddRange(pointerSamples);
        else frameSamples.Add((rawPointer, mouse.RawDown(0)));
        pointerSamples.Clear();
        Events.Process(frameSamples);
    }

    private void SnapshotTouches()
    {
        touches.Clear();
        if (rawTouches.Count == 0) return;
        foreach (var (id, t) in rawTouches.OrderBy(p => p.Key))
        {
            var phase = t.Began ? TouchPhase.Began : t.Ended || !t.Down ? TouchPhase.Ended : t.Position != t.LastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(id, t.Position, t.Position - t.LastPosition, phase));
            t.LastPosition = t.Position;
            t.Began = false;
            t.Ended = false;
        }
        foreach (var id in rawTouches.Where(p => !p.Value.Down).Select(p => p.Key).ToList()) rawTouches.Remove(id);
    }

    private void UpdateAxes(float dt)
    {
        foreach (var (name, axis) in Bindings.Axes)
        {
            float target = Digital(axis);
            smoothed.TryGetValue(name, out var v);
            if (!Bindings.SmoothKeyboardAxes) v = target;
            else if (target != 0)
            {
                if (v != 0 && MathF.Sign(v) != MathF.Sign(target)) v = 0; // reversing snaps through rest
                v = MoveTowards(v, target, Bindings.AxisSensitivity * dt);
            }
            else v = MoveTowards(v, 0, Bindings.AxisGravity * dt);
            smoothed[name] = v;
        }
    }

    private float Digital(InputBindings.AxisBinding axis)
    {
        float v = 0;
        if (AnyKey(axis.Positive, Edge.Held) || AnyPad(axis.PositiveButtons, Edge.Held)) v += 1;
        if (AnyKey(axis.Negative, Edge.Held) || AnyPad(axis.NegativeButtons, Edge.Held)) v -= 1;
        return v;
    }

    private bool AnyKey(Key[] list, Edge edge)
    {
        foreach (var k in list)
            if (keys.Is((int)k, edge)) return true;
        return false;
    }

    private bool AnyPad(GamepadButton buttons, Edge edge)
    {
        for (int i = 0; i < PadButtons; i++)
            if ((buttons & (GamepadButton)(1 << i)) != 0 && pad.Is(i, edge)) return true;
        return false;
    }

    private static float MoveTowards(float from, float to, float step)
        => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    // ---- queries -------------------------------------------------------------------------------

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel notches this frame; positive y is up.</summary>
    public Vector2 WheelDelta { get; private set; }

    public GamepadState Gamepad { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public bool GetKey(Key key) => keys.Held((int)key);
    public bool GetKeyDown(Key key) => keys.Pressed((int)key);
    public bool GetKeyUp(Key key) => keys.Released((int)key);
    public bool AnyKeyDown => keys.AnyPressed() || mouse.AnyPressed() || pad.AnyPressed();

    public bool GetMouseButton(int button) => mouse.Held(button);
    public bool GetMouseButtonDown(int button) => mouse.Pressed(button);
    public bool GetMouseButtonUp(int button) => mouse.Released(button);

    /// <summary>True when any of the given gamepad buttons is held.</summary>
    public bool GetButton(GamepadButton buttons) => AnyPad(buttons, Edge.Held);
    public bool GetButtonDown(GamepadButton buttons) => AnyPad(buttons, Edge.Pressed);
    public bool GetButtonUp(GamepadButton buttons) => AnyPad(buttons, Edge.Released);

    /// <summary>A stick with the dead zone taken out (0 inside it, then rescaled to reach 1).</summary>
    public Vector2 Stick(bool left)
    {
        var s = left ? Gamepad.LeftStick : Gamepad.RightStick;
        float len = s.Length(), dz = Bindings.StickDeadZone;
        if (!Gamepad.Connected || len <= dz) return Vector2.Zero;
        return s / len * MathF.Min(1f, (len - dz) / (1f - dz));
    }

    /// <summary>A virtual axis in −1..1: keys (smoothed when the bindings say so) or the stick, whichever is further out.</summary>
    public float GetAxis(string name) => Axis(name, smooth: true);

    /// <summary>A virtual axis without keyboard smoothing.</summary>
    public float GetAxisRaw(string name) => Axis(name, smooth: false);

    private float Axis(string name, bool smooth)
    {
        if (name == "Mouse ScrollWheel") return WheelDelta.Y;
        if (!Bindings.Axes.TryGetValue(name, out var axis)) return 0;
        float digital = smooth && smoothed.TryGetValue(name, out var s) ? s : Digital(axis);
        float stick = axis.Stick switch
        {
            InputBindings.StickAxis.LeftX => Stick(true).X,
            InputBindings.StickAxis.LeftY => Stick(true).Y,
            InputBindings.StickAxis.RightX => Stick(false).X,
            InputBindings.StickAxis.RightY => Stick(false).Y,
            _ => 0,
        };
        return Math.Clamp(MathF.Abs(digital) >= MathF.Abs(stick) ? digital : stick, -1f, 1f);
    }

    public bool GetAction(string name) => Action(name, Edge.Held);
    public bool GetActionDown(string name) => Action(name, Edge.Pressed);
    public bool GetActionUp(string name) => Action(name, Edge.Released);

    private bool Action(string name, Edge edge) => Bindings.Actions.TryGetValue(name, out var a) && Matches(a, edge);

    private bool Matches(InputBindings.ActionBinding a, Edge edge) => AnyKey(a.Keys, edge) || AnyPad(a.Buttons, edge);

    internal bool ActionHeld(InputBindings.ActionBinding a) => Matches(a, Edge.Held);
    internal bool ActionPressed(InputBindings.ActionBinding a) => Matches(a, Edge.Pressed);

    /// <summary>The player asked to go back this frame (Escape, or the gamepad's B or Back).</summary>
    public bool BackPressed => GetActionDown(InputBindings.Cancel);

    private sealed class RawTouch
    {
        public bool Down, Began, Ended;
        public Vector2 Position, LastPosition;
    }
}
