/*
 * Checks how keys, mouse buttons, touches, the stick and gamepad buttons look to game code that
 * polls the static Input class. The tests that poll feed changes into a headless host and step it,
 * while a Poll behaviour adds one string per Update; the whole list is then compared, so a value
 * lasting one frame too long fails as surely as a missing one. Changes made between two steps
 * belong to the next frame. Poller has to run before input is fed, because it sets up the input
 * module and clears the list.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Input;

using Input = BeetleGrove.Engine.Input;

public class InputModuleTests
{
    /// <summary>Writes what game code polling the input sees in each frame's Update.</summary>
    private sealed class Poll : Behaviour
    {
        public readonly List<string> Frames = new();
        public Func<string> Read = () => "";
        protected internal override void Update() => Frames.Add(Read());
    }

    /// <summary>
    /// Asks the host for its input module before the behaviour exists, then spends one step on
    /// Start and clears the list. The first string a test sees therefore belongs to the first step
    /// it runs itself.
    /// </summary>
    private static Poll Poller(HeadlessHost host, Func<string> read)
    {
        host.Input();
        var p = new GameObject("poll").AddComponent<Poll>();
        p.Read = read;
        host.Step(); // Start
        p.Frames.Clear();
        return p;
    }

    /// <summary>
    /// Joins the three key states into one word list: a fresh press reads "down held", a release
    /// "up", an idle key "". Trim removes the space left when "up" is absent.
    /// </summary>
    private static string Key(Key k) => $"{(Input.GetKeyDown(k) ? "down " : "")}{(Input.GetKey(k) ? "held " : "")}{(Input.GetKeyUp(k) ? "up" : "")}".Trim();

    [Fact]
    public void APressShorterThanAFrameIsSeenForExactlyOneFrame()
    {
        using var host = new HeadlessHost();
        var poll = Poller(host, () => Key(Engine.Key.Space));
        var input = host.Input();
        // Both changes fall before the step, so the frame reports the two edges together, "down
        // up", but not "held", and the next frame is empty.
        input.SetKey(Engine.Key.Space, true);
        input.SetKey(Engine.Key.Space, false);
        host.RunFrames(2);
        input.SetKey(Engine.Key.Space, true);
        host.RunFrames(2);
        input.SetKey(Engine.Key.Space, false);
        host.RunFrames(2);
        Assert.Equal(["down up", "", "down held", "held", "up", ""], poll.Frames);
    }

    [Fact]
    public void MouseButtonsAndTheFirstTouchDriveThePrimaryPointer()
    {
        using var host = new HeadlessHost();
        // The order of the conditions matters: the edges are asked before the held state, so a
        // frame of pressing reads "down" even if the button also counts as held.
        var poll = Poller(host, () => $"{(Input.GetMouseButtonDown(0) ? "down" : Input.GetMouseButtonUp(0) ? "up" : Input.GetMouseButton(0) ? "held" : "-")} {Input.MousePosition.X} touches {Input.TouchCount}"
            + string.Concat(Input.Touches.Select(t => $" {t.FingerId}:{t.Phase}")));
        var input = host.Input();
        input.SetTouch(7, new Vector2(100, 50), true);
        host.Step();
        input.SetTouch(9, new Vector2(500, 50), true);   // a second finger does not move the pointer
        input.SetTouch(7, new Vector2(120, 50), true);
        host.Step();
        // A lifted finger stays in the list for one frame as Ended, so the count is still 2. It
        // drops to 1 in the step after, while the pointer keeps its last x of 130.
        input.SetTouch(7, new Vector2(130, 50), false);
        host.Step();
        host.Step();
        Assert.Equal([
            "down 100 touches 1 7:Began",
            "held 120 touches 2 7:Moved 9:Began",
            "up 130 touches 2 7:Ended 9:Stationary",
            "- 130 touches 1 9:Stationary"], poll.Frames);
    }

    [Fact]
    public void AxesCombineKeysAndStickWithADeadZoneAndRampKeysSmoothly()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var poll = Poller(host, () => FormattableString.Invariant($"{Input.GetAxis("Horizontal"):0.##} {Input.GetAxisRaw("Horizontal"):0.##} {Input.GetAxis("Vertical"):0.##}"));
        host.Input().SetKey(Engine.Key.D, true);
        host.RunFrames(4);                         // 3 units per second: 0.3, 0.6, 0.9, 1
        host.Input().SetKey(Engine.Key.D, false);
        // The smoothed value goes from 1 straight to -0.3, not down to 0.7, while the raw value is
        // -1 at once.
        host.Input().SetKey(Engine.Key.Left, true); // reversing snaps through zero
        host.Step();
        host.Input().SetKey(Engine.Key.Left, false);
        host.SetStick(new Vector2(0.15f, 0));     // inside the dead zone; the key falls back at 3 per second
        host.Step();
        // The stick is not ramped: 0.5 shows in the first frame, where a key would have reached
        // only 0.3.
        host.SetStick(new Vector2(0, 0.6f));      // rescaled past the dead zone: (0.6 − 0.2) / 0.8
        host.Step();
        Assert.Equal(["0.3 1 0", "0.6 1 0", "0.9 1 0", "1 1 0", "-0.3 -1 0", "0 0 0", "0 0 0.5"], poll.Frames);
    }

    [Fact]
    public void EscapeAndTheGamepadsBackButtonsAskToGoBack()
    {
        using var host = new HeadlessHost();
        var poll = Poller(host, () => Input.BackPressed ? "back" : "-");
        // Each press helper adds two entries, the press and a frame after it, so four calls give
        // eight strings. Backspace is the counterexample and adds only "-".
        host.PressKey(Engine.Key.Escape);
        host.PressButton(GamepadButton.B);
        host.PressButton(GamepadButton.Back);
        host.PressKey(Engine.Key.Backspace);
        Assert.Equal(["back", "-", "back", "-", "back", "-", "-", "-"], poll.Frames);
    }

    [Fact]
    public void WithoutAnInputModuleNothingIsPressed()
    {
        using var host = new HeadlessHost();
        // host.Input() is not called here, so the static class has no module behind it and must
        // answer with neutral values instead of throwing.
        Assert.False(Input.GetKey(Engine.Key.A));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(Vector3.Zero, Input.MousePosition);
        Assert.Null(EventSystem.Current);
    }

    [Fact]
    public void ReleasingAllOnFocusLossLeavesNothingStuck()
    {
        using var host = new HeadlessHost();
        var poll = Poller(host, () => Key(Engine.Key.W) + (Input.GetMouseButton(1) ? " right" : ""));
        var input = host.Input();
        input.SetKey(Engine.Key.W, true);
        input.SetMouseButton(1, true);
        host.Step();
        // The key still gets its ordinary "up" frame, so game code waiting for a release is told
        // of it.
        input.ReleaseAll();
        host.Step();
        Assert.Equal(["down held right", "up"], poll.Frames);
    }
}
