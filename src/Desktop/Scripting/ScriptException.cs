namespace BeetleGrove.Desktop.Scripting;

/// <summary>A script line that cannot be read or whose expectation failed; the message names the line.</summary>
public sealed class ScriptException(string message) : Exception(message);
