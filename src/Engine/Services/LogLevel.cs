namespace BeetleGrove.Engine;

/// <summary>Severity of a log line, lowest first.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
