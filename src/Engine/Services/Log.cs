namespace BeetleGrove.Engine;

/// <summary>Minimal logger; replaced by the full facade.</summary>
public static class Log
{
    public static void Debug(string message) => Console.WriteLine("[DBG] " + message);
    public static void Info(string message) => Console.WriteLine("[INF] " + message);
    public static void Warning(string message, Exception? e = null) => Console.WriteLine("[WRN] " + message + (e is null ? "" : " " + e));
    public static void Error(string message, Exception? e = null) => Console.Error.WriteLine("[ERR] " + message + (e is null ? "" : " " + e));
}
