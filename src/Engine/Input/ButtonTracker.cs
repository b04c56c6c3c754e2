namespace BeetleGrove.Engine;

/// <summary>
/// Held / pressed / released state of a set of buttons. The host writes the raw state at any time; presses and
/// releases are latched until the next snapshot, so a press shorter than a frame still shows for one frame.
/// </summary>
internal sealed class ButtonTracker(int count)
{
    private readonly bool[] raw = new bool[count];
    private readonly bool[] pressedLatch = new bool[count];
    private readonly bool[] releasedLatch = new bool[count];
    private readonly bool[] held = new bool[count];
    private readonly bool[] pressed = new bool[count];
    private readonly bool[] released = new bool[count];

    public void Set(int index, bool down)
    {
        if ((uint)index >= (uint)raw.Length || raw[index] == down) return;
        raw[index] = down;
        if (down) pressedLatch[index] = true;
        else releasedLatch[index] = true;
    }

    public bool RawDown(int index) => (uint)index < (uint)raw.Length && raw[index];

    public void ReleaseAll()
    {
        for (int i = 0; i < raw.Length; i++) Set(i, false);
    }

    /// <summary>Starts a frame: the latched edges become this frame's presses and releases.</summary>
    public void Snapshot()
    {
        for (int i = 0; i < raw.Length; i++)
        {
            held[i] = raw[i];
            pressed[i] = pressedLatch[i];
            released[i] = releasedLatch[i];
            pressedLatch[i] = releasedLatch[i] = false;
        }
    }

    public bool Held(int index) => (uint)index < (uint)held.Length && held[index];

    public bool Pressed(int index) => (uint)index < (uint)pressed.Length && pressed[index];

    public bool Released(int index) => (uint)index < (uint)released.Length && released[index];

    public bool AnyPressed() => Array.IndexOf(pressed, true) >= 0;

    public bool Is(int index, Edge edge) => edge switch
    {
        Edge.Pressed => Pressed(index),
        Edge.Released => Released(index),
        _ => Held(index),
    };
}

/// <summary>Which per-frame state of a button a query asks about.</summary>
internal enum Edge { Held, Pressed, Released }
