using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Engine.MonoGame;
using Microsoft.Xna.Framework.Input;

namespace BeetleGrove.Desktop.Scripting;

/// <summary>
/// Plays a <see cref="Script"/> against the real window, between frames. Input is injected into the host's
/// devices, so it takes exactly the path a player's does (letterbox, input model, event system). A failed
/// expectation, or any error in the log while the script runs, ends the game with exit code 1 and a message
/// naming the script line. Errors the script declares with expect-error are the exception: they may come at
/// any time (a failed ad load arrives when the network answers), and the line checks that one did.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Script script;
    private readonly WindowHost host;
    private readonly string[] expectedErrors;
    private readonly object errorGate = new();
    private readonly HashSet<string> errorsSeen = new();
    private int unexpectedErrors;
    private string? lastUnexpectedError;
    private ResumeCounter? resumeCounter;
    private int resumesBefore;
    private int next;
    private ScriptStep? current;
    private float remaining;
    private int phase;
    private ScriptStep? lastStarted;

    public ScriptRunner(Script script, WindowHost host)
    {
        this.script = script;
        this.host = host;
        expectedErrors = script.Steps.Where(s => s.Command == ScriptCommand.ExpectError).Select(s => s.Argument).Distinct().ToArray();
        Log.LineWritten += OnLogLine;
        host.BeforeFrame += OnFrame;
    }

    /// <summary>Set when the script failed; the message names the line.</summary>
    public string? Failure { get; private set; }

    public bool Finished => next >= script.Steps.Count && current is null;

    /// <summary>Errors written while the script ran that one of its expect-error lines allows.</summary>
    public int ExpectedErrorCount { get; private set; }

    private Runtime Runtime => host.Runtime;

    private void OnFrame(float dt)
    {
        if (Failure is not null) return;
        try
        {
            CheckLog();
            if (current is not null && !Continue(current, dt)) return;
            current = null;
            // Instant commands run back to back; one that takes time holds the rest until it is done.
            while (next < script.Steps.Count && !Runtime.Scenes.IsLoadPending)
            {
                var step = script.Steps[next++];
                lastStarted = step;
                if (!Start(step)) return;
                if (Failure is not null) return;
            }
        }
        catch (ScriptException e)
        {
            Fail(e.Message);
        }
    }

    // Lines may come from any thread.
    private void OnLogLine(LogLine line)
    {
        if (line.Level != LogLevel.Error) return;
        var allowed = expectedErrors.Where(e => line.Message.Contains(e, StringComparison.Ordinal)).ToList();
        lock (errorGate)
        {
            if (allowed.Count == 0)
            {
                unexpectedErrors++;
                lastUnexpectedError = line.Message;
                return;
            }
            ExpectedErrorCount++;
            errorsSeen.UnionWith(allowed);
        }
    }

    private void CheckLog()
    {
        string? error;
        lock (errorGate)
        {
            if (unexpectedErrors == 0) return;
            error = lastUnexpectedError;
        }
        var where = lastStarted is null ? "before its first command" : $"at {lastStarted}";
        throw new ScriptException($"{script.Name}: an error was logged {where}: {error ?? "(see the log)"}");
    }

    /// <summary>Begins a step; false when it needs more frames (it becomes <see cref="current"/>).</summary>
    private bool Start(ScriptStep step)
    {
        phase = 0;
        remaining = step.Seconds;
        switch (step.Command)
        {
            case ScriptCommand.Wait:
                break;
            case ScriptCommand.Click:
                Find(step); // fail at once on a wrong path
                break;
            case ScriptCommand.Press:
            case ScriptCommand.Hold:
                host.Input.InjectedKeys.Add(DeviceKey(step));
                break;
            case ScriptCommand.Stick:
                host.Input.InjectedStick = new Microsoft.Xna.Framework.Vector2(step.Stick.X, step.Stick.Y);
                break;
            case ScriptCommand.Screenshot:
                // Taken when this frame is drawn; the next command waits for that.
                host.RequestScreenshot(Path.Combine(script.Folder, step.Argument));
                break;
            case ScriptCommand.ExpectScene:
                if (Runtime.Scenes.ActiveSceneName != step.Argument)
                    throw Failed(step, $"the active scene is '{Runtime.Scenes.ActiveSceneName}'");
                return true;
            case ScriptCommand.ExpectActive:
                Find(step);
                return true;
            case ScriptCommand.ExpectError:
                lock (errorGate)
                    if (!errorsSeen.Contains(step.Argument)) throw Failed(step, $"no error containing '{step.Argument}' was logged");
                return true;
            case ScriptCommand.WaitResume:
                // Said in the log, so whoever minimises the window (a player, a test) knows the script waits for it.
                resumeCounter ??= Runtime.AddModule(new ResumeCounter());
                resumesBefore = resumeCounter.Resumes;
                Log.Info($"{script.Name}: line {step.Line} waits for the game to go to the background and come back");
                break;
            case ScriptCommand.Quit:
                Log.Info($"{script.Name}: finished at line {step.Line}");
                host.Quit(0);
                return true;
        }
        current = step;
        return false;
    }

    /// <summary>Advances a step that takes time; true when it is done.</summary>
    private bool Continue(ScriptStep step, float dt)
    {
        switch (step.Command)
        {
            case ScriptCommand.Wait:
                remaining -= dt;
                return remaining <= 0;
            case ScriptCommand.Press:
                host.Input.InjectedKeys.Remove(DeviceKey(step));
                return true;
            case ScriptCommand.Hold:
                remaining -= dt;
                if (remaining > 0) return false;
                host.Input.InjectedKeys.Remove(DeviceKey(step));
                return true;
            case ScriptCommand.Stick:
                remaining -= dt;
                if (remaining > 0) return false;
                host.Input.InjectedStick = null;
                return true;
            case ScriptCommand.Click:
                return Click(step);
            case ScriptCommand.WaitResume:
                return resumeCounter!.Resumes > resumesBefore;
            default:
                return true;
        }
    }

    /// <summary>
    /// A click over five frames: let the layout settle, move the mouse onto the object, press, release, and
    /// let the game handle it. The mouse stays where it was released, as a real one would.
    /// </summary>
    private bool Click(ScriptStep step)
    {
        phase++;
        if (phase == 1) return false;
        if (phase == 2)
        {
            var window = WindowPointOf(step);
            host.Input.InjectedMouse = Mouse(window, pressed: false);
            return false;
        }
        // Done the frame after the release, once the game has handled the click.
        if (phase == 5) return true;
        var at = host.Input.InjectedMouse!.Value;
        host.Input.InjectedMouse = Mouse(new Vector2(at.X, at.Y), pressed: phase == 3);
        return false;
    }

    private Vector2 WindowPointOf(ScriptStep step)
    {
        var go = Find(step);
        var screen = ScreenPoint.Of(go) ?? throw Failed(step, "the object has neither an interface rectangle nor a visible renderer or collider");
        // Screen points have the origin at the bottom-left; the window's at the top-left.
        var reference = new Vector2(screen.X, Screen.ReferenceHeight - screen.Y);
        if (reference.X < 0 || reference.Y < 0 || reference.X >= Screen.ReferenceWidth || reference.Y >= Screen.ReferenceHeight)
            throw Failed(step, $"the object is off the screen (at {screen.X:0}, {screen.Y:0})");
        return host.Letterbox.ReferenceToWindow(reference);
    }

    private static MouseState Mouse(Vector2 window, bool pressed) =>
        new((int)MathF.Round(window.X), (int)MathF.Round(window.Y), 0,
            pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    private GameObject Find(ScriptStep step) =>
        GameObject.Find(step.Argument) ?? throw Failed(step, $"no active object at '{step.Argument}'");

    private static Keys DeviceKey(ScriptStep step) =>
        KeyMap.ToDevice(step.Key) ?? throw Failed(step, $"the key {step.Key} has no device key");

    private static ScriptException Failed(ScriptStep step, string why) => new($"line {step.Line} ('{step.Text}') failed: {why}");

    private void Fail(string message)
    {
        Failure = message.StartsWith(script.Name, StringComparison.Ordinal) ? message : $"{script.Name}: {message}";
        Console.Error.WriteLine($"Script failed: {Failure}");
        Log.Warning($"Script failed: {Failure}");
        host.Quit(1);
    }
}
