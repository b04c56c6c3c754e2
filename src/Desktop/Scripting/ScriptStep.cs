using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Desktop.Scripting;

/// <summary>One command of an automation script, with the line it came from.</summary>
public sealed record ScriptStep(int Line, string Text, ScriptCommand Command)
{
    public float Seconds { get; init; }
    /// <summary>Object path (click, expect-active), scene name, file or the text of an expected error.</summary>
    public string Argument { get; init; } = "";
    public Key Key { get; init; }
    public Vector2 Stick { get; init; }

    public override string ToString() => $"line {Line} ({Text})";
}

public enum ScriptCommand { Wait, Click, Press, Hold, Stick, Screenshot, ExpectScene, ExpectActive, WaitResume, ExpectError, Quit }
